namespace Engine;

/// <summary>
/// Writes log lines to standard output and to a file, with a time stamp and the level. The file is buffered
/// (a write call per line cost more than the line) and flushed at every error and when the log is closed.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly bool _echo;
    // Lines may come from a worker as well (the title is built while the window opens).
    private readonly object _lock = new();

    public LogFile(string? path, bool echoToConsole = true)
    {
        _echo = echoToConsole;
        if (path != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false };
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
        // The line is put together in the writer's buffer, not as a string of its own: a line costs no allocation.
        Span<char> stamp = stackalloc char[12];
        DateTime.Now.TryFormat(stamp, out var n, "HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        if (_echo) WriteLine(Console.Out, stamp[..n], level, text);
        try
        {
            if (_writer != null) WriteLine(_writer, stamp[..n], level, text);
            // What led to an error must be on disk even if the process dies right after it.
            if (level == LogLevel.Error) _writer?.Flush();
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
        LogLevel.Debug => "debug",
        _ => "info",
    };

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (_lock) _writer?.Dispose();
    }
}
