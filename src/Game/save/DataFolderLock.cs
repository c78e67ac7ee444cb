namespace LSave;

/// <summary>
/// One running game per data folder: a lock file held open for the run. A second game on the same folder
/// cannot take it and so knows to leave the first one's save and log alone.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "game.lock";

    private static FileStream? s_held;
    private static string? s_folder;

    /// <summary>
    /// Takes the folder's lock for this process (keeping it if already held here; a lock on another folder is
    /// let go). False when another process holds it.
    /// </summary>
    public static bool Hold(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (s_held != null && s_folder == full) return true;
        Release();
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder to share: the save reports that on its own.
            return true;
        }
        try
        {
            s_held = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            s_folder = full;
            // Who holds it, for a person looking at the folder.
            s_held.SetLength(0);
            s_held.Write(System.Text.Encoding.ASCII.GetBytes("pid " + Environment.ProcessId + "\n"));
            s_held.Flush();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            // A folder we cannot write to cannot be shared badly either; the save reports it on its own.
            return true;
        }
    }

    public static void Release()
    {
        s_held?.Dispose();
        s_held = null;
        s_folder = null;
    }
}
