namespace Engine;

/// <summary>
/// Writes log lines to standard output and to a file, with a time stamp and the level. The file is buffered
/// (a write call per line cost more than the line) and flushed at every error and when the log is closed.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly bool _echo;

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
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{Label(level)}] {text}";
        if (_echo) Console.WriteLine(line);
        try
        {
            _writer?.WriteLine(line);
            // What led to an error must be on disk even if the process dies right after it.
            if (level == LogLevel.Error) _writer?.Flush();
        }
        catch (IOException) { }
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
        _writer?.Dispose();
    }
}
