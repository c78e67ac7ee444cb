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
    public bool bench { get; private set; }
    public bool verifyLevels { get; private set; }
    public bool help { get; private set; }

    public const string Usage = """
        usage: Desktop [options]
          (no option)            open the game in a window
          --screenshot FILE      run --frames N frames (default 120) in the window, save it as PNG and exit
          --headless             run without a window (with --frames N, default 60)
          --frames N             number of frames to run before exiting
          --data-dir DIR         keep saves and logs in DIR instead of the user's data folder
          --dev                  developer keys (L erases progress while held, N goes to the next level)
          --level N              with --dev: open level N at start
          --bench                print timing medians and exit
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
                case "--verify-levels": c.verifyLevels = true; break;
                case "--help" or "-h": c.help = true; break;
                case "--frames":
                    if (!TryInt(Next(), out var f) || f < 0) { error = "--frames needs a number of frames"; return c; }
                    c.frames = f;
                    break;
                case "--level":
                    if (!TryInt(Next(), out var l) || l <= 0) { error = "--level needs a level number"; return c; }
                    c.level = l;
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
        return c;
    }

    private static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
