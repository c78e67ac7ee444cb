using Engine.Testing;

namespace Game.Tests;

/// <summary>
/// The headless loop with the game booted in it: every manager and object of a previous run is forgotten.
/// Without options the rules' introduction cards stay away, so a scripted run plays its levels at once.
/// </summary>
public sealed class HeadlessHost : HeadlessLoop
{
    private HeadlessHost() : base(() => GameBoot.quitRequested) { }

    public static HeadlessHost Start(string? assetsDir = null, GameOptions? options = null, string? dataDir = null)
    {
        options ??= new GameOptions { introductions = false };
        var host = new HeadlessHost();
        if (!GameBoot.Start(assetsDir, options, dataDir)) throw new InvalidOperationException(GameBoot.startProblem ?? "the title scene could not be loaded");
        return host;
    }
}
