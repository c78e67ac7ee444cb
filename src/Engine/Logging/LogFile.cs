namespace Engine;

/// <summary>
/// Writes log lines to standard output and to a file, with a time stamp and the level. The file is buffered
/// (a write call per line cost more than the line) and flushed at every error, by a timer within half a second
/// of any line (so a killed or hung game still leaves its log), on <see cref="Flush"/> and when the log is closed.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>How long a line may wait in the buffer before the timer writes it out.</summary>
    public static readonly TimeSpan FlushDelay = TimeSpan.FromMilliseconds(500);

    private readonly StreamWriter? _writer;
    private readonly bool _echo;
    private readonly bool _echoOnlyProblems;
    private readonly Timer? _flushTimer;
    // Lines come from the timer and may come from a worker as well (the title is built while the window opens).
    private readonly object _lock = new();
    private bool _unflushed;
    private bool _disposed;

    /// <param name="echoToConsole">Also write the lines to standard output.</param>
    /// <param name="echoOnlyProblems">Standard output gets only warnings and errors (the file still gets every line).</param>
    public LogFile(string? path, bool echoToConsole = true, bool echoOnlyProblems = false)
    {
        _echo = echoToConsole;
        _echoOnlyProblems = echoOnlyProblems;
        if (path != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false };
                _flushTimer = new Timer(_ => FlushIfWaiting(), null, FlushDelay, FlushDelay);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"log file {path} could not be opened: {e.Message}");
            }
        }
        Log.AddSink(Write);
    }

    private void Write(LogLevel level, string text)
    {
        lock (_lock) WriteLocked(level, text);
    }

    private void WriteLocked(LogLevel level, string text)
    {
        if (_disposed) return;
        // The line is put together in the writer's buffer, not as a string of its own: a line costs no allocation.
        Span<char> stamp = stackalloc char[12];
        DateTime.Now.TryFormat(stamp, out var n, "HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        if (_echo && (!_echoOnlyProblems || level is LogLevel.Error or LogLevel.Warning)) WriteLine(Console.Out, stamp[..n], level, text);
        try
        {
            if (_writer == null) return;
            WriteLine(_writer, stamp[..n], level, text);
            _unflushed = true;
            // What led to an error must be on disk even if the process dies right after it.
            if (level == LogLevel.Error) FlushLocked();
        }
        catch (IOException) { }
    }

    /// <summary>Writes every buffered line to the file now (a signal handler does, before the process ends).</summary>
    public void Flush()
    {
        lock (_lock) FlushLocked();
    }

    private void FlushIfWaiting()
    {
        lock (_lock)
        {
            if (_unflushed) FlushLocked();
        }
    }

    private void FlushLocked()
    {
        if (_disposed || _writer == null) return;
        try
        {
            _writer.Flush();
            _unflushed = false;
        }
        catch (IOException) { }
    }

    private static void WriteLine(TextWriter to, ReadOnlySpan<char> stamp, LogLevel level, string text)
    {
        to.Write(stamp);
        to.Write(" [");
        to.Write(Label(level));
        to.Write("] ");
        to.WriteLine(text);
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN",
        LogLevel.Debug => "debug",
        _ => "info",
    };

    public void Dispose()
    {
        Log.RemoveSink(Write);
        _flushTimer?.Dispose();
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
            _writer?.Dispose();
        }
    }
}
