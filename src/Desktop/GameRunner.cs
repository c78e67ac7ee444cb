using Engine;
using Engine.RaylibBackend;
using Game.app;
using Game.board.generate;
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
        var gameOptions = new GameOptions
        {
            dev = options.dev, startLevel = options.level, showHint = options.hint, windowGiven = options.size != null,
            editor = options.editor, language = options.language, systemLocale = SystemLanguage.Locale(),
        };
        // A second game on the same folder leaves the first one's log alone; its own lines go to the terminal.
        var ownsFolder = DataFolderLock.Hold(PathUtils.PersistentDataPath);
        var logPath = Path.Combine(PathUtils.PersistentDataPath, "game.log");
        if (ownsFolder) LogRotation.KeepPrevious(logPath);
        // The level check prints its report, and a share code or a proof is the whole output: their log lines go
        // to the file only. A player's terminal shows the warnings and errors (every line with --verbose, or when
        // there is no file to hold them).
        var quiet = options.verifyLevels || options.shareLevel != null || options.importLevel != null || options.daily != null || options.generate;
        using var log = new LogFile(ownsFolder ? logPath : null, echoToConsole: !quiet || !ownsFolder,
            echoOnlyProblems: ownsFolder && !options.verbose);
        using var debugLines = options.debugLog ? Log.EnableDebug() : null;
        if (!ownsFolder) Log.Error("另一个游戏正在使用数据文件夹 " + PathUtils.PersistentDataPath + "：本次不写它的存档和日志");
        if (moved is { level: LogLevel.Info } m) Log.Info(m.text);
        else if (moved is { } problem) Log.Warning(problem.text);
        using var signals = quiet ? null : new StopSignals(log);
        try
        {
            if (options.verifyLevels) return LevelCheck.Run(Console.Out);
            if (options.shareLevel is { } share) return LevelShare.Share(share, Console.Out, Console.Error);
            if (options.importLevel != null) return LevelShare.Import(options.importLevel, options.replace, ownsFolder, Console.Out, Console.Error);
            if (options.daily is { } day) return GenerateCheck.Run(Console.Out, () => DailyPuzzle.Make(day));
            if (options.generate)
                return GenerateCheck.Run(Console.Out, () => LevelGenerator.Generate(options.seed!.Value, new GenerateTarget(
                    options.kinds ?? new List<int> { Game.board.model.ItemTypes.Lamp, Game.board.model.ItemTypes.Flashlight },
                    options.gestures!.Value.low, options.gestures.Value.high, options.detour), 1));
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

    /// <summary>The game's texts as shipped, whose characters the font must have; none when the table cannot be read.</summary>
    private static string GameTexts()
    {
        // Every language's table: the font must draw the English lines as well as the Chinese.
        var tables = Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets", "vellumHall", "table");
        try { return string.Concat(Directory.EnumerateFiles(tables, "texts*.csv").Order().Select(File.ReadAllText)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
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
        // An empty or damaged font, or one without the game's characters, stops it the same way.
        var fontProblem = File.Exists(FontAtlas.DefaultPath) ? FontFileCheck.Problem(FontAtlas.DefaultPath, WindowIdentity.Title, GameTexts()) : "its font is missing, " + FontAtlas.DefaultPath;
        var fontMissing = fontProblem != null;
        if (fontMissing) Log.Error("游戏的字体无法使用，无法开始: " + fontProblem);
        // Opening the window takes longest of the start, and needs nothing of the game: the title is built,
        // and its pictures read from their files, alongside. It lays out for the size asked; the window
        // corrects that if the system gives another.
        Screen.SetSize(width, height);
        var title = fontMissing ? Task.FromResult(false) : Task.Run(() => BuildTitle(gameOptions, dataDir));
        // Without a size asked for, the first window is sized from the screen (a kept size replaces it at once).
        using var window = new RaylibWindow(WindowIdentity.Title, width, height, msaa: options.msaa, windowClass: WindowIdentity.ClassName,
            sizeFromScreen: options.size == null);
        window.SetIcons(WindowIdentity.WindowIconSizes.Select(WindowIdentity.IconPath));
        AudioSource.device = window.Audio;
        if (!title.GetAwaiter().GetResult())
        {
            var problem = fontMissing ? "The game cannot start: " + fontProblem
                : GameBoot.startProblem ?? "The game cannot start: the title scene could not be loaded";
            Console.Error.WriteLine(problem);
            StopSignals.MarkSaved();
            window.Show();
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
            window.Font.BuildAhead(csvCtr.Singleton.EveryText());
        }
        var ok = options.screenshot == null || window.TakeScreenshot(options.screenshot);
        if (!ok) Log.Error("截图无法写入 " + options.screenshot);
        GameBoot.Shutdown();
        StopSignals.MarkSaved();
        AudioSource.device = null;
        return ok ? 0 : 1;
    }
}
