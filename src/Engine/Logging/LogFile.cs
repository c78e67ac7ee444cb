namespace Engine;

/// <summary>Writes log lines to standard output and to a file, with a time stamp and the level.</summary>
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
                _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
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
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{(level == LogLevel.Error ? "ERROR" : "info")}] {text}";
        if (_echo) Console.WriteLine(line);
        try { _writer?.WriteLine(line); } catch (IOException) { }
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        _writer?.Dispose();
    }
}
