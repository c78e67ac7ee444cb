using Xunit;

namespace Desktop.Tests.Screenshots;

/// <summary>A test that opens a window: skipped, saying why, when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run under xvfb-run -a (.ci/run does)";
    }
}
