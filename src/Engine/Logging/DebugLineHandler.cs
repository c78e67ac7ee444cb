using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Builds a debug line from an interpolated string only when debug lines are wanted: with them off, a
/// <c>Log.Debug($"...")</c> in a hot path formats nothing and allocates nothing.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLineHandler
{
    private DefaultInterpolatedStringHandler _inner;
    public bool isEnabled { get; }

    public DebugLineHandler(int literalLength, int formattedCount, out bool shouldAppend)
    {
        isEnabled = shouldAppend = Log.debugEnabled;
        _inner = shouldAppend ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string s) => _inner.AppendLiteral(s);
    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);

    internal string ToStringAndClear() => _inner.ToStringAndClear();
}
