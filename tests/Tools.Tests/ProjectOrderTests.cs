/*
 * Checks the order between whole projects, using only the references in their .csproj files. The
 * theory writes four tiny projects and varies what Game refers to; the last test loads the real
 * src folder. Both pass the result of ProjectReferences.Load to OrderCheck.Violations with
 * LayerOrder.Projects.
 */
using FolderOrder;
using Xunit;

namespace Tools.Tests;

/// <summary>The project check: the engine at the bottom, its backend and the game beside each other, the executable on top.</summary>
public class ProjectOrderTests
{
    /// <summary>
    /// Each name becomes a sibling path, so "Engine" gives ../Engine/Engine.csproj; no names give
    /// an empty ItemGroup.
    /// </summary>
    private static string Project(params string[] references) =>
        "<Project Sdk=\"Microsoft.NET.Sdk\">\n  <ItemGroup>\n" +
        string.Concat(references.Select(r => $"    <ProjectReference Include=\"../{r}/{r}.csproj\" />\n")) +
        "  </ItemGroup>\n</Project>\n";

    /// <summary>
    /// The first list is added to Game's own reference to Engine. Desktop already refers to Game,
    /// so adding Desktop there breaks the order and closes a cycle, hence two messages.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        { "the layers as they should be", [], [] },
        { "the game sees the backend", ["Engine.Raylib"], ["'Game' uses 'Engine.Raylib', which stands beside it"] },
        { "the game uses the executable", ["Desktop"], ["'Game' uses 'Desktop', which stands above it", "cycle between 'Desktop', 'Game'"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindsTheBreaches(string why, string[] extraGameReferences, string[] expected)
    {
        using var src = new SourceFixture(
            ("Engine/Engine.csproj", Project()),
            ("Engine.Raylib/Engine.Raylib.csproj", Project("Engine")),
            ("Game/Game.csproj", Project(["Engine", .. extraGameReferences])),
            ("Desktop/Desktop.csproj", Project("Engine", "Engine.Raylib", "Game")));
        var (projects, references) = ProjectReferences.Load(src.Root);
        var found = OrderCheck.Violations(projects, references, LayerOrder.Projects);
        Assert.True(expected.SequenceEqual(found.Select(v => v.Message)),
            $"{why}: expected [{string.Join("; ", expected)}], found [{string.Join("; ", found.Select(v => v.Message))}]");
    }

    [Fact]
    public void TheSourceProjectsReferenceOnlyDownward()
    {
        var (projects, references) = ProjectReferences.Load(Path.Combine(RepositoryRoot.Path, "src"));
        // The full list is pinned in ordinal order, so adding, renaming or removing a project
        // under src means changing it here.
        Assert.Equal(["BareApp", "Bench", "Desktop", "Engine", "Engine.Raylib", "Engine.Testing", "Game"], projects.Order(StringComparer.Ordinal));
        var found = OrderCheck.Violations(projects, references, LayerOrder.Projects);
        var report = new StringWriter();
        ViolationReport.Write(report, found);
        Assert.True(found.Count == 0, report.ToString());
    }
}
