namespace Tools.Tests;

/// <summary>A throwaway folder of small source files, written from (relative path, text) pairs.</summary>
public sealed class SourceFixture : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("folder-order-").FullName;

    public SourceFixture(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(Root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
