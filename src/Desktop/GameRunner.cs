using Engine;
using Engine.RaylibBackend;
using Game;
using SharedLibary;

namespace Desktop;

/// <summary>Starts the game in the way the command line asks: window, screenshot, headless or benchmark.</summary>
public static class GameRunner
{
    public const string Title = "灯下归途";

    public static int Run(CommandLine options)
    {
        if (options.dataDir != null) PathUtils.SetPersistentDataPath(options.dataDir);
        var gameOptions = new GameOptions { dev = options.dev, startLevel = options.level };
        // Benchmarks print figures; their log lines go to the file only.
        using var log = new LogFile(Path.Combine(PathUtils.PersistentDataPath, "game.log"), echoToConsole: !options.bench && !options.verifyLevels);
        try
        {
            if (options.bench) return Benchmarks.Run(Console.Out, options.dataDir);
            if (options.verifyLevels) return LevelCheck.Run(Console.Out);
            if (options.headless) return RunHeadless(options, gameOptions);
            return RunWindow(options, gameOptions);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 1;
        }
    }

    private static int RunHeadless(CommandLine options, GameOptions gameOptions)
    {
        var host = HeadlessHost.Start(options: gameOptions, dataDir: options.dataDir);
        host.Step(options.frames ?? 60);
        return 0;
    }

    private static int RunWindow(CommandLine options, GameOptions gameOptions)
    {
        using var window = new RaylibWindow(Title);
        AudioSource.device = window.Audio;
        if (!GameBoot.Start(options: gameOptions, dataDir: options.dataDir)) return 1;
        // Build the glyph atlas once for every story text, so no text brings a rebuild hitch later.
        foreach (var row in TextTable.GetConfigs()) window.Font.Include(row.text_content ?? "");
        var frames = options.screenshot != null ? options.frames ?? 120 : options.frames;
        for (var frame = 0; !window.ShouldClose && (frames == null || frame < frames); frame++)
        {
            window.BeginFrame();
            GameLoop.Frame(window.FrameTime, window.Input);
            if (Input.GetKeyDown(Key.F11)) window.ToggleFullscreen();
            window.Draw();
        }
        var ok = options.screenshot == null || window.TakeScreenshot(options.screenshot);
        GameBoot.Shutdown();
        AudioSource.device = null;
        return ok ? 0 : 1;
    }
}
