using Engine;
using Game;

namespace Desktop;

/// <summary>Starts the game in the way the command line asks: window, screenshot, headless or benchmark.</summary>
public static class GameRunner
{
    public const string Title = "灯下归途";

    public static int Run(CommandLine options)
    {
        var gameOptions = new GameOptions { dev = options.dev, startLevel = options.level };
        if (options.headless) return RunHeadless(options, gameOptions);
        Console.Error.WriteLine("the window is not available in this build yet; use --headless");
        return 1;
    }

    private static int RunHeadless(CommandLine options, GameOptions gameOptions)
    {
        using var log = new LogFile(null);
        var host = HeadlessHost.Start(options: gameOptions);
        host.Step(options.frames ?? 60);
        return 0;
    }
}
