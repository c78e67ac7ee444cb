using Xunit;

namespace Desktop.Tests.Raylib;

/// <summary>A table of cases that opens a real window; skipped where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.SkipReason;
}
