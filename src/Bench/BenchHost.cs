using Engine.Testing;
using Game.app;

namespace Bench;

/// <summary>The headless loop with the game booted in it, as the benchmarks drive it (no introduction cards).</summary>
public sealed class BenchHost : HeadlessLoop
{
    private BenchHost() : base(() => GameBoot.quitRequested) { }

    public static BenchHost Start(string? dataDir = null)
    {
        var host = new BenchHost();
        if (!GameBoot.Start(options: new GameOptions { introductions = false }, dataDir: dataDir)) throw new InvalidOperationException(GameBoot.startProblem ?? "the title scene could not be loaded");
        return host;
    }
}
