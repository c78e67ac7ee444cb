using Engine;

namespace Engine.Testing;

/// <summary>Collects log lines, debug lines included, while it is alive; tests use it to assert the decisions a run logged.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string text)> _lines = new();

    private readonly IDisposable _debug;

    public LogCapture()
    {
        _debug = Log.EnableDebug();
        Log.AddSink(OnLine);
    }

    public IReadOnlyList<(LogLevel level, string text)> lines => _lines;
    public int Count(string text) => _lines.Count(l => l.text == text);
    public bool Contains(string text) => _lines.Any(l => l.text.Contains(text, StringComparison.Ordinal));
    public IEnumerable<string> errors => _lines.Where(l => l.level == LogLevel.Error).Select(l => l.text);

    private void OnLine(LogLevel level, string text) { lock (_lines) _lines.Add((level, text)); }
    public void Dispose()
    {
        Log.RemoveSink(OnLine);
        _debug.Dispose();
    }
}
