using Engine;

namespace Desktop.Tests;

/// <summary>The game booted without a window at the headless loop's screen, for tests that only need its state.</summary>
public static class HeadlessGame
{
    public static void Boot(string dataDir)
    {
        Screen.SetSize(HeadlessLoop.Width, HeadlessLoop.Height);
        Screen.ResetWindow();
        Time.SetFixedRate(60);
        if (!GameBoot.Start(options: new GameOptions { introductions = false }, dataDir: dataDir))
            throw new InvalidOperationException(GameBoot.startProblem ?? "the title scene could not be loaded");
    }
}
