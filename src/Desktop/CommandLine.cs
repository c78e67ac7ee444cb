/*
 * Turns the argument array into one object of options, whose setters are private so that only
 * Parse fills them. Parse walks the arguments once, stops at the first unknown option or bad
 * value, and after the walk checks the options that depend on each other. It touches no file;
 * CheckPaths does that part later, on a parsed object, by creating the folders the run will write
 * to. Both report trouble as a text to show the user, with null meaning that nothing is wrong.
 * GameRunner then reads the properties to choose what to run.
 */
using System.Globalization;

namespace Desktop;

/// <summary>The options of the game's executable.</summary>
public sealed class CommandLine
{
    public bool headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, and each way of running then picks its own length: 60
    /// frames headless, 120 for a screenshot, no limit for a plain window. Zero is a valid value
    /// and runs no frame.
    /// </summary>
    public int? frames { get; private set; }
    public string? screenshot { get; private set; }
    /// <summary>
    /// When set, it wins over the environment variable that CheckPaths looks at, and GameRunner
    /// neither chooses the system's save folder nor moves an old save.
    /// </summary>
    public string? dataDir { get; private set; }
    public bool dev { get; private set; }
    public int? level { get; private set; }
    public bool hint { get; private set; }
    /// <summary>Print the game's version and exit.</summary>
    public bool version { get; private set; }
    /// <summary>The terminal shows every log line, not only warnings and errors.</summary>
    public bool verbose { get; private set; }
    /// <summary>4× multisampling: smoother edges on turned sprites, at about twice the drawing cost on a software GL.</summary>
    public bool msaa { get; private set; }
    /// <summary>Print how long after the process began the first frame was shown (read by the start-up benchmark).</summary>
    public bool timeMark { get; private set; }
    /// <summary>Also log the lines written on every small change (lit counts, each step of a move).</summary>
    public bool debugLog { get; private set; }
    /// <summary>
    /// GameRunner tests this before the other ways of running, so it wins when several are given
    /// together.
    /// </summary>
    public bool verifyLevels { get; private set; }
    /// <summary>The date whose puzzle `--daily` prints.</summary>
    public DateOnly? daily { get; private set; }
    public bool generate { get; private set; }
    public ulong? seed { get; private set; }
    /// <summary>
    /// Both ends are inclusive, and Parse only stores a pair that TryRange accepted, so low is
    /// never above high.
    /// </summary>
    public (int low, int high)? gestures { get; private set; }
    /// <summary>
    /// Null when not given, in which case GameRunner asks the generator for lamp and flashlight. A
    /// list stored here is never empty and holds no kind twice.
    /// </summary>
    public List<int>? kinds { get; private set; }
    public bool detour { get; private set; }
    /// <summary>Print the share code of this level (shipped or the player's) and exit.</summary>
    public int? shareLevel { get; private set; }
    /// <summary>Read a share code from this file into the player's levels, print its proof and exit.</summary>
    public string? importLevel { get; private set; }
    /// <summary>With --import-level: replace a level of the same name instead of refusing.</summary>
    public bool replace { get; private set; }
    /// <summary>Open the level editor at start.</summary>
    public bool editor { get; private set; }
    public bool help { get; private set; }
    /// <summary>The window's opening size in pixels, from --size WxH; the default window when none.</summary>
    public (int width, int height)? size { get; private set; }
    /// <summary>The language for this run, from --lang: it wins over the kept choice and the system's.</summary>
    public string? language { get; private set; }

    /// <summary>
    /// The raw string drops the indentation of its closing quotes from every line, so moving those
    /// quotes changes how far the printed text is indented. A new option needs a line here as well
    /// as a case in Parse.
    /// </summary>
    public const string Usage = """
        usage: lamplit-way [options]
          (no option)            open the game in a window
          --screenshot FILE      run --frames N frames (default 120) in the window, save it as PNG and exit
          --headless             run without a window (with --frames N, default 60)
          --frames N             number of frames to run before exiting
          --data-dir DIR         keep saves and logs in DIR instead of the user's data folder
          --dev                  developer keys (L erases progress while held, N goes to the next level)
          --level N              with --dev: open level N at start
          --hint                 with --dev: show a hint once the level takes input (to look at one)
          --msaa                 smooth the edges of turned pictures (4x multisampling; slower drawing)
          --size WxH             open the window at W by H pixels (to look at other screen shapes)
          --verbose              show every log line in the terminal (else only warnings and errors)
          --lang zh|en           show the game in Chinese or English this run (default: as chosen, else the system's)
          --debug-log            also log every small change (lit counts, each step of a move)
          --time-mark            print the milliseconds from process start to the first frame
          --verify-levels        solve every level of the table, print what each needs, exit 1 on a bad level
          --version              print the version and exit
          --daily YYYY-MM-DD     make that day's puzzle and print its proof
          --generate             make a level for --seed S --gestures A-B [--kinds lamp,flashlight,corner,
                                 spotlight,mirror,heat] [--detour: the perfect ending needs one] and print its
                                 proof; exit 1 when none is found
          --share-level ID       print the share code of a shipped level or one of the player's levels
          --import-level FILE    add the level whose code FILE holds to the player's levels, print its proof
          --replace              with --import-level: replace the player's level of the same name
          --editor               open the level editor at start
        """;

    /// <summary>Reads the arguments; an unknown option or a bad value gives an error text.</summary>
    public static CommandLine Parse(string[] args, out string? error)
    {
        // The object is returned even when an error is set, holding only what was read up to that
        // point, so a caller has to look at the error before using it.
        var c = new CommandLine();
        error = null;
        // An option given twice overwrites its earlier value, so the last one wins. The index also
        // moves inside the body, when an option takes a value.
        for (var i = 0; i < args.Length; i++)
        {
            // Takes the following argument and steps over it, so the loop does not read it again
            // as an option. It gives null at the end of the array. The value is not inspected: in
            // "--screenshot --dev" the text "--dev" becomes the file name.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--headless": c.headless = true; break;
                case "--dev": c.dev = true; break;
                case "--version": c.version = true; break;
                case "--verbose": c.verbose = true; break;
                case "--msaa": c.msaa = true; break;
                case "--time-mark": c.timeMark = true; break;
                case "--debug-log": c.debugLog = true; break;
                case "--verify-levels": c.verifyLevels = true; break;
                case "--replace": c.replace = true; break;
                case "--editor": c.editor = true; break;
                case "--share-level":
                    // A missing value arrives as null, which TryInt refuses, so it gets the same
                    // message as a word, zero or a negative number.
                    if (!TryInt(Next(), out var share) || share <= 0) { error = "--share-level needs a level number"; return c; }
                    c.shareLevel = share;
                    break;
                case "--import-level":
                    c.importLevel = Next();
                    if (string.IsNullOrEmpty(c.importLevel)) { error = "--import-level needs a file holding a level code"; return c; }
                    break;
                case "--hint": c.hint = true; break;
                case "--generate": c.generate = true; break;
                case "--detour": c.detour = true; break;
                case "--daily":
                    // Only the exact form passes: "2027-1-4" is refused for its missing zeros, and
                    // so is a day that is not in the calendar.
                    if (!DateOnly.TryParseExact(Next(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                    { error = "--daily needs a date such as 2027-01-04"; return c; }
                    c.daily = day;
                    break;
                case "--seed":
                    // The seed is unsigned and 64 bits wide, so it does not go through TryInt; a
                    // negative or larger number fails the parse.
                    if (!ulong.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    { error = "--seed needs a whole number"; return c; }
                    c.seed = seed;
                    break;
                case "--gestures":
                    if (!TryRange(Next(), out var range)) { error = "--gestures needs a range such as 4-6"; return c; }
                    c.gestures = range;
                    break;
                case "--kinds":
                    // A missing value becomes an empty text, which TryKinds refuses because it
                    // yields no kind.
                    if (!GenerateCheck.TryKinds(Next() ?? "", out var kinds))
                    { error = "--kinds needs kinds such as lamp,flashlight (also corner, spotlight, mirror, heat)"; return c; }
                    c.kinds = kinds;
                    break;
                case "--help" or "-h": c.help = true; break;
                case "--frames":
                    // Zero is let through here, unlike for the level numbers, which start at 1.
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
                case "--lang":
                    c.language = Next();
                    // Tests only the shape, two to eight lower-case ASCII letters, so "EN" and
                    // "zh-cn" are refused. A null from a missing value fails the pattern too.
                    if (c.language is not { Length: >= 2 and <= 8 } lang || !lang.All(char.IsAsciiLetterLower))
                    {
                        error = "--lang needs a language code: zh or en";
                        return c;
                    }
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
        // Checks between options wait until the whole array is read, so "--level 3 --dev" and
        // "--dev --level 3" are equally good.
        if (c.level != null && !c.dev) error = "--level is a developer option: add --dev";
        // One text is reported per run: a match in this chain replaces the text set just above,
        // and the first matching branch ends the chain. The generate branches matter beyond the
        // message, because GameRunner reads the seed and the gestures without testing them for
        // null.
        if (c.hint && !c.dev) error = "--hint is a developer option: add --dev";
        else if (c.generate && (c.seed == null || c.gestures == null)) error = "--generate needs --seed S and --gestures A-B";
        else if (!c.generate && (c.seed != null || c.gestures != null || c.kinds != null || c.detour)) error = "--seed, --gestures, --kinds and --detour go with --generate";
        else if (c.replace && c.importLevel == null) error = "--replace goes with --import-level";
        else if (c.headless && c.screenshot != null) error = "--screenshot needs the window: it cannot go with --headless";
        return c;
    }

    /// <summary>
    /// Reads "4-6" as (4, 6). On failure the range stays at its default and the caller reports the
    /// error.
    /// </summary>
    private static bool TryRange(string? s, out (int low, int high) range)
    {
        range = default;
        var parts = s?.Split('-');
        // A null text gives null parts and fails the pattern. A leading minus adds a part, so
        // "-4-6" splits into three and is refused.
        if (parts is not { Length: 2 } || !TryInt(parts[0], out var low) || !TryInt(parts[1], out var high)) return false;
        // Accepts 2 to 20 with equal ends allowed: "5-5" passes, while "6-4", "1-3" and "4-21" do
        // not.
        if (low < 2 || high < low || high > 20) return false;
        range = (low, high);
        return true;
    }

    /// <summary>
    /// Reads "2560x1080" or "2560X1080" as (2560, 1080), width first.
    /// </summary>
    private static bool TrySize(string? s, out (int width, int height) size)
    {
        size = default;
        var parts = s?.Split('x', 'X');
        if (parts is not { Length: 2 } || !TryInt(parts[0], out var w) || !TryInt(parts[1], out var h)) return false;
        // The smallest size accepted is 320x180 and the largest 16384x16384, both included.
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
        // The variable below is looked at only when no option names a folder, so a bad variable
        // does not stop a run that has its own --data-dir. An empty variable counts as unset.
        if (dataDir != null)
        {
            // Asked before creating, so that the user reads this plain reason rather than the
            // system's message.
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
            // The full path is taken first because a bare name such as "shot.png" has no folder
            // part; it resolves to the current folder, which then counts as the one to make.
            var folder = Path.GetDirectoryName(Path.GetFullPath(screenshot))!;
            var made = MakeFolder(folder);
            if (made != null) return $"--screenshot {screenshot}: its folder {folder} cannot be created: {made}";
        }
        return null;
    }

    /// <summary>
    /// Null means success and a text is the reason for failure. A folder that already exists is a
    /// success, since CreateDirectory leaves it as it is. Exceptions outside the filter go on to
    /// the caller.
    /// </summary>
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

    /// <summary>
    /// The invariant culture makes a number read the same under every system language. Null, empty,
    /// non-numeric and overflowing texts return false; a sign and surrounding spaces are accepted,
    /// so callers check the range themselves.
    /// </summary>
    private static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
