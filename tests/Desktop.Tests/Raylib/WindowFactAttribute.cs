using Xunit;

namespace Desktop.Tests.Raylib;

/// <summary>A test that opens a real window; skipped where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Why a window test cannot run here; none when a display exists.</summary>
    public static string? SkipReason => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        ? "needs a window, and there is no display ($DISPLAY is empty); run under xvfb-run"
        : null;

    public WindowFactAttribute() => Skip = SkipReason;
}
