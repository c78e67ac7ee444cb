using Engine;

namespace SharedLibary;

/// <summary>Whole-file reading into memory and small file operations.</summary>
public static class FileUtils
{
    public static MemoryStream? ReadTable(string fileName) => ReadFileByBytes(fileName);

    /// <summary>
    /// The whole file as an in-memory stream at position 0, or none. On the desktop the streaming-assets folder
    /// is an ordinary folder, so there is no packaged-file request to fall back on.
    /// </summary>
    public static MemoryStream? ReadFileByBytes(string name)
    {
        if (!File.Exists(name)) return null;
        try
        {
            return new MemoryStream(File.ReadAllBytes(name), writable: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ReadFileByBytes " + name + ": " + e.Message);
            return null;
        }
    }

    public static MemoryStream? ReadFileByBytesFromLocal(string fileFullPath) => ReadFileByBytes(fileFullPath);

    public static void InternalCopyTo(Stream source, Stream destination, long bufferSize)
    {
        var buffer = new byte[Math.Max(1, bufferSize)];
        int read;
        while ((read = source.Read(buffer, 0, buffer.Length)) != 0) destination.Write(buffer, 0, read);
    }

    public static void FileDelete(string fileName)
    {
        try { if (File.Exists(fileName)) File.Delete(fileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
