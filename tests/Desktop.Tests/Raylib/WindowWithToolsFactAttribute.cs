using Xunit;

namespace Desktop.Tests.Raylib;

/// <summary>A window test that also runs desktop tools; skipped, naming them, where a display or a tool is missing.</summary>
public sealed class WindowWithToolsFactAttribute : FactAttribute
{
    public WindowWithToolsFactAttribute(params string[] tools)
    {
        var missing = tools.Where(t => Find(t) == null).ToArray();
        Skip = WindowFactAttribute.SkipReason
            ?? (missing.Length > 0 ? "needs " + string.Join(" and ", missing) + " on the PATH (.ci/run installs them)" : null);
    }

    /// <summary>The tool's path on the PATH, or none.</summary>
    public static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
}
