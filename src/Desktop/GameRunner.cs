using Engine;
using Engine.RaylibBackend;
using Game.app;
using LSave;
using SharedLibary;
using Tarn.Config;

namespace Desktop;

/// <summary>Starts the game in the way the command line asks: window, screenshot, headless or benchmark.</summary>
public static class GameRunner
{
    public const string Title = "灯下归途";

    public static int Run(CommandLine options)
    {
        if (options.bareReference != null) return Bench.BareApp.Run(options.bareReference);
        if (options.dataDir != null) PathUtils.SetPersistentDataPath(options.dataDir);
        var gameOptions = new GameOptions { dev = options.dev, startLevel = options.level, showHint = options.hint, windowGiven = options.size != null };
        // A second game on the same folder leaves the first one's log alone; its own lines go to the terminal.
        var ownsFolder = DataFolderLock.Hold(PathUtils.PersistentDataPath);
        var logPath = Path.Combine(PathUtils.PersistentDataPath, "game.log");
        if (ownsFolder) LogRotation.KeepPrevious(logPath);
        // Benchmarks print figures; their log lines go to the file only.
        using var log = new LogFile(ownsFolder ? logPath : null, echoToConsole: !(options.bench || options.verifyLevels) || !ownsFolder);
        using var debugLines = options.debugLog ? Log.EnableDebug() : null;
        if (!ownsFolder) Log.Error("另一个游戏正在使用数据文件夹 " + PathUtils.PersistentDataPath + "：本次不写它的存档和日志");
        try
        {
            if (options.bench) return Bench.Benchmarks.Run(Console.Out, options.dataDir, Environment.ProcessPath, Title);
            if (options.verifyLevels) return LevelCheck.Run(Console.Out);
            if (options.headless) return RunHeadless(options, gameOptions);
            return RunWindow(options, gameOptions);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            // Whatever ended the run, the progress waiting to be saved is written first.
            try { GameBoot.Shutdown(); }
            catch (Exception again) { Log.Exception(again); }
            return 1;
        }
        finally
        {
            DataFolderLock.Release();
        }
    }

    /// <summary>The game's texts as shipped, whose characters the font must have; none when the table cannot be read.</summary>
    private static string GameTexts()
    {
        try { return File.ReadAllText(Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets", "vellumHall", "table", "texts.csv")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    /// <summary>The real frame loop without a window: a 1280x720 screen, frames of exactly 1/60 s, no input.</summary>
    private static int RunHeadless(CommandLine options, GameOptions gameOptions)
    {
        Screen.SetSize(HeadlessWidth, HeadlessHeight);
        Time.SetFixedRate(60);
        if (!GameBoot.Start(options: gameOptions, dataDir: options.dataDir))
        {
            Console.Error.WriteLine(GameBoot.startProblem ?? "the title scene could not be loaded");
            return 1;
        }
        var input = new IdleInput();
        for (var frame = 0; frame < (options.frames ?? 60) && !GameBoot.quitRequested; frame++) GameLoop.Frame(1f / 60, input);
        GameBoot.Shutdown();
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

    private static int RunWindow(CommandLine options, GameOptions gameOptions)
    {
        var (width, height) = options.size ?? (RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
        // Not waited for: it only has to be done before the first level is played.
        FullOptimizationWarmUp.Start(typeof(GameBoot).Assembly);
        // Without its font the game's Chinese texts cannot be read: that stops the start like a missing template.
        // An empty or damaged font, or one without the game's characters, stops it the same way.
        var fontProblem = File.Exists(FontAtlas.DefaultPath) ? FontFileCheck.Problem(FontAtlas.DefaultPath, Title, GameTexts()) : "its font is missing, " + FontAtlas.DefaultPath;
        var fontMissing = fontProblem != null;
        if (fontMissing) Log.Error("游戏的字体无法使用，无法开始: " + fontProblem);
        // Opening the window takes longest of the start, and needs nothing of the game: the title is built,
        // and its pictures read from their files, alongside. It lays out for the size asked; the window
        // corrects that if the system gives another.
        Screen.SetSize(width, height);
        var title = fontMissing ? Task.FromResult(false) : Task.Run(() => BuildTitle(gameOptions, options.dataDir));
        using var window = new RaylibWindow(Title, width, height, msaa: options.msaa);
        AudioSource.device = window.Audio;
        if (!title.GetAwaiter().GetResult())
        {
            var problem = fontMissing ? "The game cannot start: " + fontProblem
                : GameBoot.startProblem ?? "The game cannot start: the title scene could not be loaded";
            Console.Error.WriteLine(problem);
            StartFailureScreen.Show(problem, options.screenshot != null ? options.frames ?? 120 : options.frames, options.screenshot);
            return 1;
        }
        var frames = options.screenshot != null ? options.frames ?? 120 : options.frames;
        for (var frame = 0; !window.ShouldClose && !GameBoot.quitRequested && (frames == null || frame < frames); frame++)
        {
            window.BeginFrame();
            GameLoop.Frame(window.FrameTime, window.Input);
            if (Input.GetKeyDown(Key.F11)) window.ToggleFullscreen();
            window.Draw();
            if (frame != 0) continue;
            if (options.timeMark) Bench.TimeMark.Print(Console.Out);
            // Once the title shows, the glyph atlas is built once more with every story text, so no text brings
            // a rebuild later; the frame that does it still fits in a frame's time.
            foreach (var row in TextTable.GetConfigs()) window.Font.Include(row.text_content ?? "");
        }
        var ok = options.screenshot == null || window.TakeScreenshot(options.screenshot);
        if (!ok) Log.Error("截图无法写入 " + options.screenshot);
        GameBoot.Shutdown();
        AudioSource.device = null;
        return ok ? 0 : 1;
    }
}
