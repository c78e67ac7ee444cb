/*
 * Drives a PlayerLevels store through adding, copying, renaming, marking and deleting, then looks
 * at both its answers and the files it leaves on disk. Two temporary folders are in play: one
 * holds the game's item table, which is loaded before the store is made, and the other is the
 * parent of the store's own folder. Both are new for each test and removed in Dispose.
 */
using Game.Tests.util;
using Xunit;

namespace Game.Tests.config;

/// <summary>The player's levels folder: saved in the table format, renamed, copied, deleted, marked; nothing written outside it.</summary>
public class PlayerLevelsTests : IDisposable
{
    private readonly TableFolder _tables = new();
    private readonly TempFolder _data = new();
    private readonly PlayerLevels _store;

    /// <summary>
    /// TableFolder's constructor, run as a field initializer, has already reset the managers and
    /// pointed the game at the temporary tables, so the copy must come next and the load after it.
    /// </summary>
    public PlayerLevelsTests()
    {
        _tables.CopyReal("item_type.csv");
        csvCtr.Singleton.LoadTables();
        // The store gets a subfolder that does not fill _data, so a file written beside it would
        // show up in _data's listing.
        _store = new PlayerLevels(Path.Combine(_data.path, PlayerLevels.FolderName));
    }

    public void Dispose()
    {
        _data.Dispose();
        _tables.Dispose();
    }

    /// <summary>
    /// The board is the same for every name, so two levels made here differ only by name.
    /// </summary>
    private static LevelLayout Level(string name)
    {
        var l = LevelEditor.Blank();
        l.Name = name;
        l.Items.Add(new LayoutItem(5, new CellPos(0, 2), 8, true, true, 1));
        return l;
    }

    [Fact]
    public void Levels_are_kept_in_table_files_read_back_by_the_loader_and_changed_only_as_asked()
    {
        var a = _store.Add(Level("河边"), out _)!.Value;
        var b = _store.Copy(a)!.Value;
        Assert.Equal((PlayerLevels.FirstId, PlayerLevels.FirstId + 1), (a, b));
        Assert.True(_store.Rename(b, "桥上"));
        Assert.Equal(new[] { "河边", "桥上" }, _store.List().Select(l => l.Name));
        Assert.Equal(ShareCode.Encode(_store.Layout(a, out _)!) , ShareCode.Encode(Level("河边")));
        // The name takes no part in the comparison. The copy b has this board too, and the answer
        // is a, the first of the two.
        Assert.Equal(a, _store.SameBoard(Level("别的名字")));
        Assert.Equal(b, _store.Named("桥上"));

        // Marks rise and stay apart from the main progress; deleting takes the level's files and marks.
        _store.MarkWon(b, perfect: false);
        // The three wins give perfect as false, true, false; the flag must stay true after the
        // last one.
        _store.MarkWon(b, perfect: true);
        _store.MarkWon(b, perfect: false);
        Assert.Equal((true, true), (_store.List()[1].Won, _store.List()[1].Perfect));
        Assert.True(_store.Delete(b));
        Assert.Equal(new[] { a }, _store.List().Select(l => l.Id));
        // Files 10002, which belonged to b, are gone, while those of a and the shared levels,
        // marks and names tables remain.
        Assert.Equal(new[] { "items_10001.csv", "levels.csv", "map_10001.csv", "marks.csv", "names.csv" },
            Directory.GetFiles(_store.Folder).Select(Path.GetFileName).Order());
        Assert.False(_store.Delete(b));
        Assert.False(_store.Delete(101)); // a shipped level is no player's level
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("levels.csv")]
    [InlineData("a,b\nc")]
    public void A_name_is_never_a_path_and_one_the_tables_cannot_hold_is_refused(string name)
    {
        var cleaned = LevelEditor.CleanName(name);
        var saved = _store.Add(Level(name), out var refusal);
        // Add either refuses the raw name or keeps it letter for letter; it must not alter it
        // silently.
        if (saved == null) Assert.Equal(RefusalReason.BadName, refusal?.Reason);
        else Assert.Equal(name, _store.Name(saved.Value));
        // A cleaned name must be accepted whatever it came from: a refusal would give null, and
        // Value would throw.
        var id = _store.Add(Level(cleaned), out _)!.Value;
        Assert.Equal(cleaned, _store.Name(id));
        // Whatever the names, the folder holds only its own files, and nothing lies beside it.
        Assert.All(Directory.GetFiles(_store.Folder), f => Assert.Matches(@"^(levels|names|(map|items)_\d+)\.csv$", Path.GetFileName(f)));
        Assert.Equal(new[] { PlayerLevels.FolderName }, Directory.GetFileSystemEntries(_data.path).Select(Path.GetFileName));
    }
}
