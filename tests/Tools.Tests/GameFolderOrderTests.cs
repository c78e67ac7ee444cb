/*
 * Runs the folder-order check on small source trees written to a temporary folder, and once on the
 * real game sources. Every test takes the same path: GameSources.Load turns a root folder into
 * sources and references, and the theory and the last test pass these to OrderCheck.Violations
 * with LayerOrder.GameFolders. The theory compares messages, while the test on places stops at the
 * references and checks where a use was found.
 */
using FolderOrder;
using Xunit;

namespace Tools.Tests;

/// <summary>The folder check on small made-up games: what counts as a use, and which uses break the order.</summary>
public class GameFolderOrderTests
{
    /// <summary>
    /// Show is static so that the cases can reach the panel by its full name and import it with a
    /// using static line.
    /// </summary>
    private const string Panel = "namespace Game.ui;\npublic class Panel { public static void Show() { } }\n";
    private const string Block = "namespace Game.board;\npublic class Block { }\n";

    /// <summary>
    /// Each row holds a description, the files and the exact messages expected, with an empty list
    /// for a clean tree. The folder comes from the path and not from the namespace: with everything
    /// in the flat namespace Game, board/Block.cs naming Panel still counts as 'board' using 'ui'.
    /// In the order, "=" puts folders on one level, where one-way use is allowed and mutual use is
    /// a cycle. A use that points upward and also closes a loop gives two messages, the upward one
    /// first, as with 'core' and 'app'.
    /// </summary>
    public static TheoryData<string, (string, string)[], string[]> Cases => new()
    {
        { "a panel may use the board below it",
            [("ui/Panel.cs", "using Game.board;\nnamespace Game.ui;\npublic class Panel { Block b; }\n"), ("board/Block.cs", Block)],
            [] },
        { "the board names a panel type",
            [("board/Block.cs", "using Game.ui;\nnamespace Game.board;\npublic class Block { Panel p; }\n"), ("ui/Panel.cs", Panel)],
            ["'board' uses 'ui', which stands above it"] },
        { "a using line alone imports the folder",
            [("board/Block.cs", "using Game.ui;\nnamespace Game.board;\npublic class Block { }\n"), ("ui/Panel.cs", Panel)],
            ["'board' uses 'ui', which stands above it"] },
        { "a name written with its namespace",
            [("board/Block.cs", "namespace Game.board;\npublic class Block { void F() => Game.ui.Panel.Show(); }\n"), ("ui/Panel.cs", Panel)],
            ["'board' uses 'ui', which stands above it"] },
        { "a using static line",
            [("board/Block.cs", "using static Game.ui.Panel;\nnamespace Game.board;\npublic class Block { }\n"), ("ui/Panel.cs", Panel)],
            ["'board' uses 'ui', which stands above it"] },
        { "one flat namespace across folders",
            [("board/Block.cs", "namespace Game;\npublic class Block { Panel p; }\n"), ("ui/Panel.cs", "namespace Game;\npublic class Panel { }\n")],
            ["'board' uses 'ui', which stands above it"] },
        { "a type of another namespace that is not imported is another type",
            [("board/Block.cs", "namespace Game.board;\npublic class Block { Panel p; }\npublic class Panel { }\n"), ("ui/Panel.cs", Panel)],
            [] },
        { "panels named only in comments and texts",
            [("board/Block.cs", "namespace Game;\n// Panel\n/* Panel */\npublic class Block\n{\n    string a = \"Panel\", b = @\"Panel \"\"x\"\"\", c = $\"{1} Panel\";\n" +
                "    string d = \"\"\"\n    Panel\n    \"\"\";\n    char e = '\\'';\n    string f = \"Panel\";\n}\n"),
             ("ui/Panel.cs", "namespace Game;\npublic class Panel { }\n")],
            [] },
        { "a message generated from a .proto file belongs to the folder of the .proto",
            [("core/Cell.cs", "using Game.Message;\nnamespace Game.core;\npublic class Cell { Progress p; }\n"),
             ("save/messages.proto", "syntax = \"proto3\";\npackage game.msg;\noption csharp_namespace = \"Game.Message\";\nmessage Progress { int32 level = 1; }\n")],
            ["'core' uses 'save', which stands above it"] },
        { "a folder the order does not name",
            [("extras/Audio.cs", "namespace Game.extras;\npublic class Audio { }\n")],
            ["'extras' has no place in the order core < services < config = save < board = items < role < input < ui = editor < app"] },
        { "blocks and items on one level, used one way",
            [("items/Lamp.cs", "using Game.board;\nnamespace Game.items;\npublic class Lamp { Block b; }\n"), ("board/Block.cs", Block)],
            [] },
        { "blocks and items that use each other",
            [("items/Lamp.cs", "using Game.board;\nnamespace Game.items;\npublic class Lamp { Block b; }\n"),
             ("board/Block.cs", "using Game.items;\nnamespace Game.board;\npublic class Block { Lamp l; }\n")],
            ["cycle between 'board', 'items'"] },
        { "a cycle through a folder above",
            [("core/Cell.cs", "namespace Game;\npublic class Cell { App a; }\n"), ("app/App.cs", "namespace Game;\npublic class App { Cell c; }\n")],
            ["'core' uses 'app', which stands above it", "cycle between 'app', 'core'"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindsTheBreaches(string why, (string, string)[] files, string[] expected)
    {
        using var game = new SourceFixture(files);
        var (sources, references) = GameSources.Load(game.Root);
        // The folders are passed beside the references because a folder can be a breach without
        // any use: 'extras' has one file that refers to nothing, yet it must be reported for
        // having no place.
        var found = OrderCheck.Violations(sources.Select(f => f.Folder), references, LayerOrder.GameFolders);
        // SequenceEqual makes number and order of the messages count. The text names the case and
        // prints both lists, which a bare true/false check would not show.
        Assert.True(expected.SequenceEqual(found.Select(v => v.Message)),
            $"{why}: expected [{string.Join("; ", expected)}], found [{string.Join("; ", found.Select(v => v.Message))}]");
    }

    [Fact]
    public void APlaceNamesTheFileLineAndTypeAfterMultiLineTextsAndComments()
    {
        using var game = new SourceFixture(
            ("board/Block.cs", "namespace Game;\n/* one\ntwo */\npublic class Block\n{\n    string s = \"\"\"\n    x\n    \"\"\";\n    Panel p;\n}\n"),
            ("ui/Panel.cs", "namespace Game;\npublic class Panel { }\n"),
            ("obj/Generated.cs", "namespace Game;\npublic class Stale { Panel p; }\n"));
        var (_, references) = GameSources.Load(game.Root);
        // Exactly one reference may come back, so this also proves that obj/Generated.cs is passed
        // over, though it names Panel too.
        var place = Assert.Single(references);
        // The values are the using folder, the used folder, the file relative to the root with
        // forward slashes, the line counted from 1, and the type.
        Assert.Equal(new Reference("board", "ui", "board/Block.cs", 9, "Panel"), place);
    }

    [Fact]
    public void TheGameFoldersStandInOrder()
    {
        // Reads the checkout itself, so the test must run from binaries below the folder with
        // Lamplit.slnx; otherwise RepositoryRoot throws.
        var (sources, references) = GameSources.Load(Path.Combine(RepositoryRoot.Path, "src", "Game"));
        var found = OrderCheck.Violations(sources.Select(f => f.Folder), references, LayerOrder.GameFolders);
        // The report goes into a string so that a failure lists the breaches instead of only a
        // count.
        var report = new StringWriter();
        ViolationReport.Write(report, found);
        Assert.True(found.Count == 0, report.ToString());
    }
}
