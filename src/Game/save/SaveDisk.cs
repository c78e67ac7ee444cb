namespace LSave;

/// <summary>
/// Every file operation of the save, in one place a test can replace: a full disk, a read-only folder, or a
/// disk that keeps only what was made durable (to model a power cut). Names are relative to the data folder.
/// A write is durable only once its file is synced; a rename or a new file only once the folder is.
/// </summary>
public class SaveDisk
{
    public SaveDisk(string root) => LocalRoot = root.EndsWith('/') ? root : root + "/";

    /// <summary>The data folder, ending in "/": file names are appended to it as they are.</summary>
    public string LocalRoot { get; }

    /// <summary>Opens (creating if needed) a file of the folder, unbuffered; shared for reading by others.</summary>
    public virtual Stream OpenFile(string fullName, FileAccess access) => access == FileAccess.Read
        ? new FileStream(fullName, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1)
        : new FileStream(fullName, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 1);

    /// <summary>Opens a file no other process may open while it is held (the folder's lock).</summary>
    public virtual Stream OpenExclusive(string fullName) =>
        new FileStream(fullName, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);

    public virtual bool Exists(string name) => File.Exists(LocalRoot + name);

    /// <summary>The file's length; 0 when there is none.</summary>
    public virtual long Length(string name)
    {
        var info = new FileInfo(LocalRoot + name);
        return info.Exists ? info.Length : 0;
    }

    public virtual void Move(string from, string to) => File.Move(LocalRoot + from, LocalRoot + to, overwrite: true);

    public virtual void Delete(string name) => File.Delete(LocalRoot + name);

    public virtual void CreateFolder() => Directory.CreateDirectory(LocalRoot);

    /// <summary>Waits until what was written to the open file is on the disk itself.</summary>
    public virtual void SyncFile(Stream file)
    {
        if (file is FileStream f) f.Flush(flushToDisk: true);
        else file.Flush();
    }

    /// <summary>Waits until the folder's names (new files, renames, deletions) are on the disk itself.</summary>
    public virtual void SyncFolder()
    {
        // Windows keeps a folder's names durable with its files, and .NET opens no folder as a file.
        if (OperatingSystem.IsWindows()) return;
        var fd = open(LocalRoot, OpenReadOnly);
        if (fd < 0) return;
        try { fsync(fd); }
        finally { close(fd); }
    }

    // A folder opens read-only like a file; its descriptor is what fsync takes.
    private const int OpenReadOnly = 0;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int close(int fd);

    /// <summary>Replaces the file's bytes durably: a temporary file, synced, renamed over it, the folder synced.</summary>
    public void ReplaceDurably(string name, ReadOnlySpan<byte> bytes)
    {
        var temp = name + ".tmp";
        if (Exists(temp)) Delete(temp);
        using (var stream = OpenFile(LocalRoot + temp, FileAccess.ReadWrite))
        {
            stream.Write(bytes);
            SyncFile(stream);
        }
        Move(temp, name);
        SyncFolder();
    }

    public byte[] ReadAll(string name)
    {
        using var stream = OpenFile(LocalRoot + name, FileAccess.Read);
        var bytes = new byte[stream.Length];
        var n = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return n == bytes.Length ? bytes : bytes[..n];
    }
}
