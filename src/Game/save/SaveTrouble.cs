namespace LSave;

/// <summary>Why the disk refused the save, told apart so the player hears the true cause.</summary>
public enum SaveTrouble
{
    /// <summary>Not a file error at all: the database itself failed.</summary>
    None,
    DiskFull,
    /// <summary>A read-only disk or mount.</summary>
    ReadOnly,
    /// <summary>No permission to write (or a folder where a file must be).</summary>
    Denied,
    /// <summary>Another process holds the file.</summary>
    Held,
    /// <summary>A file error of another kind.</summary>
    Other,
}

/// <summary>Reads a file error's cause from the error the system gave.</summary>
public static class SaveTroubles
{
    // Unix reports the errno itself; Windows its own error numbers.
    private const int UnixNoSpace = 28, UnixReadOnly = 30, UnixWouldBlock = 11;
    private const int WinSharing = 32, WinLock = 33, WinDiskFull = 112, WinHandleDiskFull = 39, WinWriteProtect = 19;

    public static SaveTrouble Of(Exception e)
    {
        if (e is UnauthorizedAccessException) return SaveTrouble.Denied;
        if (e is not IOException io) return e.InnerException != null ? Of(e.InnerException) : SaveTrouble.None;
        if (io.InnerException is IOException inner && inner.HResult != io.HResult) return Of(inner);
        var code = io.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows())
        {
            return code switch
            {
                WinDiskFull or WinHandleDiskFull => SaveTrouble.DiskFull,
                WinWriteProtect => SaveTrouble.ReadOnly,
                WinSharing or WinLock => SaveTrouble.Held,
                _ => SaveTrouble.Other,
            };
        }
        return io.HResult switch
        {
            UnixNoSpace => SaveTrouble.DiskFull,
            UnixReadOnly => SaveTrouble.ReadOnly,
            UnixWouldBlock => SaveTrouble.Held,
            _ => SaveTrouble.Other,
        };
    }

    public static bool IsStorageError(Exception e) => e is IOException or UnauthorizedAccessException;
}
