using System.Text;
using SharedLibary;

namespace Game.Tests.config;

/// <summary>
/// A temporary streaming-assets folder with a vellumHall/table folder, made the game's for the test's length,
/// with fresh managers.
/// </summary>
public sealed class TableFolder : IDisposable
{
    private readonly util.TempFolder _dir = new();

    public TableFolder()
    {
        ManagerRegistry.ResetAll();
        Directory.CreateDirectory(tablePath);
        PathUtils.SetStreamingAssetsPath(_dir.path);
    }

    public string tablePath => Path.Combine(_dir.path, "vellumHall", "table");

    public string Path_(string name) => PathUtils.CombinePath(tablePath, name);

    public string Write(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    public string Write(string name, byte[] bytes)
    {
        var path = Path_(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Copies one of the game's real tables here.</summary>
    public byte[] CopyReal(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(RealTables, name));
        Write(name, bytes);
        return bytes;
    }

    public static string RealTables => Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets", "vellumHall", "table");

    public void Dispose()
    {
        PathUtils.SetStreamingAssetsPath(null);
        ManagerRegistry.ResetAll();
        _dir.Dispose();
    }
}
