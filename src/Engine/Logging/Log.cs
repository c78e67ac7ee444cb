namespace Engine;

public enum LogLevel { Info, Error, Debug, Warning }

/// <summary>
/// The game's log: one line per decision, at info, warning or error level, sent to every sink. Lines written on every
/// small change (a lit count, each step of a move) are at debug level, off unless asked for.
/// </summary>
public static class Log
{
    // Copied on change, so that writing a line never copies the list.
    private static Action<LogLevel, string>[] s_sinks = Array.Empty<Action<LogLevel, string>>();
    private static readonly object s_lock = new();
    private static int s_debugRequests;

    /// <summary>Whether debug lines are written (off by default: they come many times a frame).</summary>
    public static bool debugEnabled => Volatile.Read(ref s_debugRequests) > 0;

    /// <summary>Turns debug lines on until the returned handle is disposed; handles nest.</summary>
    public static IDisposable EnableDebug()
    {
        Interlocked.Increment(ref s_debugRequests);
        return new DebugRequest();
    }

    public static void AddSink(Action<LogLevel, string> sink) { lock (s_lock) s_sinks = [.. s_sinks, sink]; }
    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (s_lock)
        {
            var i = Array.IndexOf(s_sinks, sink);
            if (i >= 0) s_sinks = [.. s_sinks[..i], .. s_sinks[(i + 1)..]];
        }
    }
    public static void ClearSinks() { lock (s_lock) s_sinks = Array.Empty<Action<LogLevel, string>>(); }

    /// <summary>A line about a small change; formatted only when debug lines are on.</summary>
    public static void Debug(ref DebugLineHandler line)
    {
        if (line.isEnabled) Write(LogLevel.Debug, line.ToStringAndClear());
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    /// <summary>Something went wrong that the game works around (a player's terminal shows these with the errors).</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, string message)
    {
        foreach (var s in Volatile.Read(ref s_sinks)) s(level, message);
    }

    private sealed class DebugRequest : IDisposable
    {
        private int _disposed;
        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0) Interlocked.Decrement(ref s_debugRequests);
        }
    }
}
