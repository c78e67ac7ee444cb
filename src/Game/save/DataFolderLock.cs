namespace LSave;

/// <summary>
/// One running game per data folder: a lock file held open for the run. A second game on the same folder
/// cannot take it and so knows to leave the first one's save and log alone. Only a lock another process
/// holds means another game: a full disk or a read-only folder is the save's own trouble, told as such.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "game.lock";

    private static Stream? s_held;
    private static string? s_folder;

    /// <summary>
    /// Takes the folder's lock for this process (keeping it if already held here; a lock on another folder is
    /// let go). False only when another process holds it.
    /// </summary>
    public static bool Hold(string folder) => Hold(new SaveDisk(folder));

    /// <inheritdoc cref="Hold(string)"/>
    public static bool Hold(SaveDisk disk)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(disk.LocalRoot));
        if (s_held != null && s_folder == full) return true;
        Release();
        try
        {
            disk.CreateFolder();
            s_held = disk.OpenExclusive(Path.Combine(full, FileName));
            s_folder = full;
        }
        catch (Exception e) when (SaveTroubles.IsStorageError(e))
        {
            // No lock file can be made here (no folder, no room, no permission): the save meets and tells
            // that cause itself. Only a held lock means another game.
            return SaveTroubles.Of(e) != SaveTrouble.Held;
        }
        try
        {
            // Who holds it, for a person looking at the folder; unbuffered, so nothing is left to fail later.
            s_held.SetLength(0);
            s_held.Write(System.Text.Encoding.ASCII.GetBytes("pid " + Environment.ProcessId + "\n"));
        }
        catch (Exception e) when (SaveTroubles.IsStorageError(e)) { }
        return true;
    }

    public static void Release()
    {
        try { s_held?.Dispose(); }
        catch (Exception e) when (SaveTroubles.IsStorageError(e)) { }
        s_held = null;
        s_folder = null;
    }
}
