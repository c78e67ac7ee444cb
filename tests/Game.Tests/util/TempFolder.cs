using Xunit;
namespace Game.Tests.util;

/// <summary>A fresh folder under the system temp folder (or another), removed with everything in it at the end.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string? under = null)
    {
        path = Path.Combine(under ?? Path.GetTempPath(), "lamplit-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
