/*
 * Loads a project folder for the order check: it parses the C# files, collects the types declared
 * by .proto files, and has FolderReferences look up each file's uses of other folders. Every file
 * is parsed before the first lookup, because a name may resolve to a type from any of them.
 */
namespace FolderOrder;

/// <summary>Reads a project folder's C# files (build output left out) and the types its .proto files generate.</summary>
public static class GameSources
{
    public static (List<SourceFile> Files, List<Reference> References) Load(string projectDir)
    {
        var files = Enumerate(projectDir, "*.cs")
            .Select(path => SourceFile.Parse(Relative(projectDir, path), File.ReadAllText(path))).ToList();
        var generated = Enumerate(projectDir, "*.proto")
            .SelectMany(path => ProtoFile.Types(FolderOf(Relative(projectDir, path)), File.ReadAllText(path)));
        var finder = new FolderReferences(files, generated);
        return (files, [.. files.SelectMany(finder.In)]);
    }

    private static IEnumerable<string> Enumerate(string dir, string pattern) =>
        Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories)
            .Where(path => FolderOf(Relative(dir, path)) is not ("bin" or "obj"))
            .Order(StringComparer.Ordinal);

    private static string Relative(string dir, string path) => Path.GetRelativePath(dir, path).Replace('\\', '/');

    /// <summary>
    /// The first path segment: "ui/menus/Panel.cs" gives "ui", and a file at the root gives "". It
    /// relies on the forward slashes from Relative.
    /// </summary>
    private static string FolderOf(string relative)
    {
        int slash = relative.IndexOf('/');
        return slash < 0 ? "" : relative[..slash];
    }
}
