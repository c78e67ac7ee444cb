using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>
/// A line a started process prints when its first frame is shown, with the milliseconds since the process
/// began, so that the start-up benchmark can read how long the start took from the outside.
/// </summary>
public static class TimeMark
{
    public const string Prefix = "time-mark first-frame-ms ";

    public static void Print(TextWriter output)
    {
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        output.WriteLine(Prefix + ms.ToString("0.0", CultureInfo.InvariantCulture));
        output.Flush();
    }

    /// <summary>The milliseconds of the mark in a process's output, if it printed one.</summary>
    public static double? Read(string output)
    {
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(Prefix, StringComparison.Ordinal)
                && double.TryParse(line[Prefix.Length..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                return ms;
        return null;
    }
}
