namespace Tools.Tests;

/// <summary>The checkout the tests were built from: the nearest folder above the test binaries holding Lamplit.slnx.</summary>
public static class RepositoryRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Lamplit.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no Lamplit.slnx above " + AppContext.BaseDirectory);
    }
}
