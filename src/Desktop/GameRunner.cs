using Engine;
using Engine.RaylibBackend;
using Game.app;
using LSave;
using SharedLibary;
using Tarn.Config;

namespace Desktop;

/// <summary>Starts the game in the way the command line asks: window, screenshot, headless or level check.</summary>
public static class GameRunner
{
    public static int Run(CommandLine options)
    {
        // Where this system keeps a game's saves, unless the command line names a folder; a save left in the
        // folder older builds used on Windows moves there first, before anything opens files in it.
        var dataDir = options.dataDir ?? SaveFolder.Choose(SaveFolder.Current);
        var moved = options.dataDir == null ? SaveFolder.MoveOldWindowsSave(SaveFolder.Current, dataDir) : null;
        PathUtils.SetPersistentDataPath(dataDir);
        var gameOptions = new GameOptions { dev = options.dev, startLevel = options.level, showHint = options.hint, windowGiven = options.size != null };
        // A second game on the same folder leaves the first one's log alone; its own lines go to the terminal.
        var ownsFolder = DataFolderLock.Hold(PathUtils.PersistentDataPath);
        var logPath = Path.Combine(PathUtils.PersistentDataPath, "game.log");
        if (ownsFolder) LogRotation.KeepPrevious(logPath);
        // The level check prints its report; its log lines go to the file only. A player's terminal shows the
        // warnings and errors (every line with --verbose, or when there is no file to hold them).
        using var log = new LogFile(ownsFolder ? logPath : null, echoToConsole: !options.verifyLevels || !ownsFolder,
            echoOnlyProblems: ownsFolder && !options.verbose);
        using var debugLines = options.debugLog ? Log.EnableDebug() : null;
        if (!ownsFolder) Log.Error("另一个游戏正在使用数据文件夹 " + PathUtils.PersistentDataPath + "：本次不写它的存档和日志");
        if (moved is { level: LogLevel.Info } m) Log.Info(m.text);
        else if (moved is { } problem) Log.Warning(problem.text);
        using var signals = options.verifyLevels ? null : new StopSignals(log);
        try
        {
            if (options.verifyLevels) return LevelCheck.Run(Console.Out);
            if (options.headless) return RunHeadless(options, gameOptions, dataDir);
            return RunWindow(options, gameOptions, dataDir);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            // Whatever ended the run, the progress waiting to be saved is written first.
            try { GameBoot.Shutdown(); }
            catch (Exception again) { Log.Exception(again); }
            StopSignals.MarkSaved();
            return 1;
        }
        finally
        {
            DataFolderLock.Release();
            StopSignals.MarkFinished();
        }
    }

    /// <summary>The real frame loop without a window: a 1280x720 screen, frames of exactly 1/60 s, no input.</summary>
    private static int RunHeadless(CommandLine options, GameOptions gameOptions, string dataDir)
    {
        Screen.SetSize(HeadlessWidth, HeadlessHeight);
        Time.SetFixedRate(60);
        if (!GameBoot.Start(options: gameOptions, dataDir: dataDir))
        {
            Console.Error.WriteLine(GameBoot.startProblem ?? "the title scene could not be loaded");
            return 1;
        }
        var input = new IdleInput();
        for (var frame = 0; frame < (options.frames ?? 60) && !GameBoot.quitRequested && !StopSignals.requested; frame++) GameLoop.Frame(1f / 60, input);
        GameBoot.Shutdown();
        StopSignals.MarkSaved();
        return 0;
    }

    /// <summary>The title scene, built on a worker while the window opens; false when it could not be.</summary>
    private static bool BuildTitle(GameOptions gameOptions, string? dataDir)
    {
        if (!GameBoot.Start(options: gameOptions, dataDir: dataDir)) return false;
        PicturesAhead.StartForScene();
        return true;
    }

    private const int HeadlessWidth = 1280;
    private const int HeadlessHeight = 720;

    private static int RunWindow(CommandLine options, GameOptions gameOptions, string dataDir)
    {
        var (width, height) = options.size ?? (RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
        // Not waited for: it only has to be done before the first level is played.
        FullOptimizationWarmUp.Start(typeof(GameBoot).Assembly);
        // Without its font the game's Chinese texts cannot be read: that stops the start like a missing template.
        var fontMissing = !File.Exists(FontAtlas.DefaultPath);
        if (fontMissing) Log.Error("游戏缺少必需的文件，无法开始: " + FontAtlas.DefaultPath);
        // Opening the window takes longest of the start, and needs nothing of the game: the title is built,
        // and its pictures read from their files, alongside. It lays out for the size asked; the window
        // corrects that if the system gives another.
        Screen.SetSize(width, height);
        var title = fontMissing ? Task.FromResult(false) : Task.Run(() => BuildTitle(gameOptions, dataDir));
        using var window = new RaylibWindow(WindowIdentity.Title, width, height, msaa: options.msaa, windowClass: WindowIdentity.ClassName);
        window.SetIcons(WindowIdentity.WindowIconSizes.Select(WindowIdentity.IconPath));
        AudioSource.device = window.Audio;
        if (!title.GetAwaiter().GetResult())
        {
            var problem = fontMissing ? "The game cannot start: its font is missing, " + FontAtlas.DefaultPath
                : GameBoot.startProblem ?? "The game cannot start: the title scene could not be loaded";
            Console.Error.WriteLine(problem);
            StopSignals.MarkSaved();
            StartFailureScreen.Show(problem, options.screenshot != null ? options.frames ?? 120 : options.frames, options.screenshot);
            return 1;
        }
        var frames = options.screenshot != null ? options.frames ?? 120 : options.frames;
        for (var frame = 0; !window.ShouldClose && !GameBoot.quitRequested && !StopSignals.requested && (frames == null || frame < frames); frame++)
        {
            window.BeginFrame();
            GameLoop.Frame(window.FrameTime, window.Input);
            if (Input.GetKeyDown(Key.F11)) window.ToggleFullscreen();
            window.Draw();
            if (frame != 0) continue;
            if (options.timeMark) TimeMark.Print(Console.Out);
            // Once the title shows, the glyph atlas is built once more with every story text, so no text brings
            // a rebuild later; it is rendered on a worker, and the frames go on meanwhile.
            window.Font.BuildAhead(TextTable.GetConfigs().Select(row => row.text_content ?? ""));
        }
        var ok = options.screenshot == null || window.TakeScreenshot(options.screenshot);
        if (!ok) Log.Error("截图无法写入 " + options.screenshot);
        GameBoot.Shutdown();
        StopSignals.MarkSaved();
        AudioSource.device = null;
        return ok ? 0 : 1;
    }
}
