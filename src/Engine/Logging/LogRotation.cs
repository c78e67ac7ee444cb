namespace Engine;

/// <summary>The previous run's log is kept as "game.log.1" (one generation), so a start never erases what the last run said.</summary>
public static class LogRotation
{
    public static void KeepPrevious(string path)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > 0) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file {path} could not be kept as {path}.1: {e.Message}");
        }
    }
}
