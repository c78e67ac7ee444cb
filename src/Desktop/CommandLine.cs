using System.Globalization;

namespace Desktop;

/// <summary>The options of the game's executable.</summary>
public sealed class CommandLine
{
    public bool headless { get; private set; }
    public int? frames { get; private set; }
    public string? screenshot { get; private set; }
    public string? dataDir { get; private set; }
    public bool dev { get; private set; }
    public int? level { get; private set; }
    public bool hint { get; private set; }
    public bool bench { get; private set; }
    /// <summary>4× multisampling: smoother edges on turned sprites, at about twice the drawing cost on a software GL.</summary>
    public bool msaa { get; private set; }
    /// <summary>Print how long after the process began the first frame was shown (read by the start-up benchmark).</summary>
    public bool timeMark { get; private set; }
    /// <summary>Also log the lines written on every small change (lit counts, each step of a move).</summary>
    public bool debugLog { get; private set; }
    /// <summary>Run the bare Raylib reference app of the benchmark instead of the game, writing this screenshot.</summary>
    public string? bareReference { get; private set; }
    public bool verifyLevels { get; private set; }
    public bool help { get; private set; }
    /// <summary>The window's opening size in pixels, from --size WxH; the default window when none.</summary>
    public (int width, int height)? size { get; private set; }

    public const string Usage = """
        usage: Desktop [options]
          (no option)            open the game in a window
          --screenshot FILE      run --frames N frames (default 120) in the window, save it as PNG and exit
          --headless             run without a window (with --frames N, default 60)
          --frames N             number of frames to run before exiting
          --data-dir DIR         keep saves and logs in DIR instead of the user's data folder
          --dev                  developer keys (L erases progress while held, N goes to the next level)
          --level N              with --dev: open level N at start
          --hint                 with --dev: show a hint once the level takes input (to look at one)
          --msaa                 smooth the edges of turned pictures (4x multisampling; slower drawing)
          --bench                print timing medians and exit
          --size WxH             open the window at W by H pixels (to look at other screen shapes)
          --debug-log            also log every small change (lit counts, each step of a move)
          --time-mark            print the milliseconds from process start to the first frame
          --bare-reference FILE  the benchmark's bare Raylib app: one frame, screenshot to FILE, exit
          --verify-levels        solve every level of the table, print what each needs, exit 1 on a bad level
        """;

    /// <summary>Reads the arguments; an unknown option or a bad value gives an error text.</summary>
    public static CommandLine Parse(string[] args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--headless": c.headless = true; break;
                case "--dev": c.dev = true; break;
                case "--bench": c.bench = true; break;
                case "--msaa": c.msaa = true; break;
                case "--time-mark": c.timeMark = true; break;
                case "--debug-log": c.debugLog = true; break;
                case "--bare-reference":
                    c.bareReference = Next();
                    if (string.IsNullOrEmpty(c.bareReference)) { error = "--bare-reference needs a file name"; return c; }
                    break;
                case "--verify-levels": c.verifyLevels = true; break;
                case "--hint": c.hint = true; break;
                case "--help" or "-h": c.help = true; break;
                case "--frames":
                    if (!TryInt(Next(), out var f) || f < 0) { error = "--frames needs a number of frames"; return c; }
                    c.frames = f;
                    break;
                case "--level":
                    if (!TryInt(Next(), out var l) || l <= 0) { error = "--level needs a level number"; return c; }
                    c.level = l;
                    break;
                case "--size":
                    if (!TrySize(Next(), out var size)) { error = "--size needs a size such as 2560x1080"; return c; }
                    c.size = size;
                    break;
                case "--screenshot":
                    c.screenshot = Next();
                    if (string.IsNullOrEmpty(c.screenshot)) { error = "--screenshot needs a file name"; return c; }
                    break;
                case "--data-dir":
                    c.dataDir = Next();
                    if (string.IsNullOrEmpty(c.dataDir)) { error = "--data-dir needs a folder"; return c; }
                    break;
                default:
                    error = $"unknown option {args[i]}";
                    return c;
            }
        }
        if (c.level != null && !c.dev) error = "--level is a developer option: add --dev";
        if (c.hint && !c.dev) error = "--hint is a developer option: add --dev";
        else if (c.headless && c.screenshot != null) error = "--screenshot needs the window: it cannot go with --headless";
        return c;
    }

    private static bool TrySize(string? s, out (int width, int height) size)
    {
        size = default;
        var parts = s?.Split('x', 'X');
        if (parts is not { Length: 2 } || !TryInt(parts[0], out var w) || !TryInt(parts[1], out var h)) return false;
        if (w < 320 || h < 180 || w > 16384 || h > 16384) return false;
        size = (w, h);
        return true;
    }

    /// <summary>
    /// Makes the folders the options name (the data folder, the screenshot's folder) so a run does not fail
    /// at its end; an error text when one is a file or cannot be made.
    /// </summary>
    public string? CheckPaths()
    {
        if (dataDir != null)
        {
            if (File.Exists(dataDir)) return $"--data-dir {dataDir} is a file, not a folder";
            var made = MakeFolder(dataDir);
            if (made != null) return $"--data-dir {dataDir} cannot be created: {made}";
        }
        // The variable is refused as the option is: a data folder that is a file would run without saves.
        else if (Environment.GetEnvironmentVariable(SharedLibary.PathUtils.DataDirVariable) is { Length: > 0 } fromVariable)
        {
            var name = SharedLibary.PathUtils.DataDirVariable;
            if (File.Exists(fromVariable)) return $"{name}={fromVariable} is a file, not a folder";
            var made = MakeFolder(fromVariable);
            if (made != null) return $"{name}={fromVariable} cannot be created: {made}";
        }
        if (screenshot != null)
        {
            if (Directory.Exists(screenshot)) return $"--screenshot {screenshot} is a folder, not a file";
            var folder = Path.GetDirectoryName(Path.GetFullPath(screenshot))!;
            var made = MakeFolder(folder);
            if (made != null) return $"--screenshot {screenshot}: its folder {folder} cannot be created: {made}";
        }
        return null;
    }

    private static string? MakeFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
