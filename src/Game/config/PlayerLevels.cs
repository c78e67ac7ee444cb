using System.Globalization;
using System.Text;
using Engine;
using SharedLibary;

namespace Tarn.Config;

/// <summary>
/// The player's own levels, kept in a "levels" folder beside the save in the game's table format: one
/// "levels.csv" with a row per level, "map_N.csv" and "items_N.csv" per level, "names.csv" with their names and
/// "marks.csv" with won and perfect marks. Files are named by level number only, so no name or code can lead a
/// write outside the folder; every file is written whole beside its place and then moved over it.
/// </summary>
public sealed class PlayerLevels
{
    public const string FolderName = "levels";
    /// <summary>Players' level numbers, apart from the shipped chapters' numbers.</summary>
    public const int FirstId = 10001;
    public const int LastId = 19999;
    private const string NamesHeader = "ID,text_content\nINT,STRING\n";
    private const string MarksHeader = "ID,won,perfect\nINT,INT,INT\n";

    private readonly string _folder;

    public PlayerLevels(string folder) => _folder = Path.GetFullPath(folder);

    /// <summary>The folder in the persistent-data folder.</summary>
    public static PlayerLevels InDataFolder() => new(PathUtils.CombinePath(PathUtils.PersistentDataPath, FolderName));

    public string Folder => _folder;

    public static bool IsPlayerLevel(int id) => id is >= FirstId and <= LastId;

    /// <summary>The levels in their table's order, with names and marks.</summary>
    public IReadOnlyList<PlayerLevel> List()
    {
        var names = Names();
        var marks = Marks();
        return Rows().Select(r => new PlayerLevel(r.ID, names.GetValueOrDefault(r.ID, ""),
            marks.TryGetValue(r.ID, out var m) && m.won == 1, marks.TryGetValue(r.ID, out var p) && p.perfect == 1)).ToList();
    }

    public string? Name(int id) => Rows().Any(r => r.ID == id) ? Names().GetValueOrDefault(id, "") : null;

    /// <summary>The level's tables read and checked by the table loader; none when it is not there or its files are refused.</summary>
    public LevelTables? Tables(int id, out LevelRefusal? refusal)
    {
        refusal = null;
        var row = Rows().FirstOrDefault(r => r.ID == id);
        if (row == null || !IsPlayerLevel(id)) return null;
        var map = new Table<MapTable>();
        var items = new Table<ItemTable>();
        map.LoadFile(FilePath(MapFile(id)), MapFile(id), () => new MapTable());
        items.LoadFile(FilePath(ItemsFile(id)), ItemsFile(id), () => new ItemTable());
        if (map.Rejected + items.Rejected > 0)
        {
            refusal = new LevelRefusal(RefusalReason.TablesRejected, $"level {id}");
            return null;
        }
        return new LevelTables(row, map.GetValues(), items.GetValues());
    }

    /// <summary>The level's layout with its name; none when it is not there or the game cannot hold it.</summary>
    public LevelLayout? Layout(int id, out LevelRefusal? refusal)
    {
        var tables = Tables(id, out refusal);
        if (tables == null) return null;
        var layout = LevelLayout.FromTables(tables, Name(id) ?? "", out refusal);
        refusal ??= layout?.Check();
        return refusal == null ? layout : null;
    }

    /// <summary>The level already here with the same board (names aside), if any.</summary>
    public int? SameBoard(LevelLayout layout)
    {
        var board = BoardCode(layout);
        foreach (var level in List())
            if (Layout(level.Id, out _) is { } there && BoardCode(there) == board) return level.Id;
        return null;
    }

    public int? Named(string name) => List().FirstOrDefault(l => l.Name == name.Trim())?.Id;

    private static string BoardCode(LevelLayout layout)
    {
        var c = layout.Clone();
        c.Name = "";
        return ShareCode.Encode(c);
    }

    /// <summary>Saves a new level under the next free number; its number, or none with the reason.</summary>
    public int? Add(LevelLayout layout, out LevelRefusal? refusal)
    {
        var used = Rows().Select(r => r.ID).ToHashSet();
        var id = Enumerable.Range(FirstId, LastId - FirstId + 1).FirstOrDefault(n => !used.Contains(n));
        if (id == 0)
        {
            refusal = new LevelRefusal(RefusalReason.TooManyItems, "no free level number");
            return null;
        }
        return Save(id, layout, out refusal) ? id : null;
    }

    /// <summary>Writes a level under a number, new or already there; false with the reason when the game cannot hold it.</summary>
    public bool Save(int id, LevelLayout layout, out LevelRefusal? refusal)
    {
        if (!IsPlayerLevel(id)) throw new ArgumentOutOfRangeException(nameof(id), id, "not a player's level number");
        var canonical = layout.Canonical();
        var tables = canonical.ToTables(id, out refusal);
        if (tables == null) return false;
        Directory.CreateDirectory(_folder);
        WriteFile(MapFile(id), tables.MapText());
        WriteFile(ItemsFile(id), tables.ItemsText());
        var levels = new StringBuilder(LevelTables.LevelsHeader);
        var replaced = false;
        foreach (var r in Rows())
        {
            if (r.ID == id) { levels.Append(tables.LevelsLine()); replaced = true; }
            else levels.Append(new LevelTables(r, Array.Empty<MapTable>(), Array.Empty<ItemTable>()).LevelsLine());
        }
        if (!replaced) levels.Append(tables.LevelsLine());
        WriteFile("levels.csv", levels.ToString());
        var names = Names();
        names[id] = canonical.Name;
        WriteNames(names);
        Log.Info("我的关卡 " + id.ToString(CultureInfo.InvariantCulture) + " 已保存");
        return true;
    }

    public bool Rename(int id, string name)
    {
        if (Layout(id, out _) is not { } layout) return false;
        layout.Name = name;
        return Save(id, layout, out _);
    }

    /// <summary>A copy under a new number; its number, or none.</summary>
    public int? Copy(int id) => Layout(id, out _) is { } layout ? Add(layout, out _) : null;

    public bool Delete(int id)
    {
        var rows = Rows();
        if (!IsPlayerLevel(id) || rows.All(r => r.ID != id)) return false;
        var levels = new StringBuilder(LevelTables.LevelsHeader);
        foreach (var r in rows.Where(r => r.ID != id))
            levels.Append(new LevelTables(r, Array.Empty<MapTable>(), Array.Empty<ItemTable>()).LevelsLine());
        WriteFile("levels.csv", levels.ToString());
        var names = Names();
        names.Remove(id);
        WriteNames(names);
        var marks = Marks();
        if (marks.Remove(id)) WriteMarks(marks);
        foreach (var file in new[] { MapFile(id), ItemsFile(id) })
            if (File.Exists(FilePath(file))) File.Delete(FilePath(file));
        return true;
    }

    /// <summary>Keeps a win of the level (and a perfect one); marks only ever rise.</summary>
    public void MarkWon(int id, bool perfect)
    {
        if (!IsPlayerLevel(id)) return;
        var marks = Marks();
        var was = marks.GetValueOrDefault(id);
        marks[id] = (1, was.perfect == 1 || perfect ? 1 : 0);
        WriteMarks(marks);
    }

    private List<LevelTable> Rows()
    {
        var table = new Table<LevelTable>();
        if (File.Exists(FilePath("levels.csv"))) table.LoadFile(FilePath("levels.csv"), "levels.csv", () => new LevelTable());
        return table.GetValues().Where(r => IsPlayerLevel(r.ID)).ToList();
    }

    private Dictionary<int, string> Names()
    {
        var table = new Table<TextTable>();
        if (File.Exists(FilePath("names.csv"))) table.LoadFile(FilePath("names.csv"), "names.csv", () => new TextTable());
        return table.GetValues().ToDictionary(r => r.ID, r => r.text_content ?? "");
    }

    private Dictionary<int, (int won, int perfect)> Marks()
    {
        var table = new Table<PlayerLevelMark>();
        if (File.Exists(FilePath("marks.csv"))) table.LoadFile(FilePath("marks.csv"), "marks.csv", () => new PlayerLevelMark());
        return table.GetValues().ToDictionary(r => r.ID, r => (r.won, r.perfect));
    }

    private void WriteNames(Dictionary<int, string> names)
    {
        var text = new StringBuilder(NamesHeader);
        foreach (var (id, name) in names.OrderBy(n => n.Key))
            text.Append(id.ToString(CultureInfo.InvariantCulture)).Append(',').Append(name).Append('\n');
        WriteFile("names.csv", text.ToString());
    }

    private void WriteMarks(Dictionary<int, (int won, int perfect)> marks)
    {
        var text = new StringBuilder(MarksHeader);
        foreach (var (id, m) in marks.OrderBy(n => n.Key))
            text.Append(string.Join(",", id, m.won, m.perfect)).Append('\n');
        WriteFile("marks.csv", text.ToString());
    }

    private static string MapFile(int id) => "map_" + id.ToString(CultureInfo.InvariantCulture) + ".csv";
    private static string ItemsFile(int id) => "items_" + id.ToString(CultureInfo.InvariantCulture) + ".csv";

    /// <summary>A file of the folder; the names are the fixed ones above, never a player's text.</summary>
    private string FilePath(string file)
    {
        var path = Path.GetFullPath(Path.Combine(_folder, file));
        if (Path.GetDirectoryName(path) != _folder) throw new ArgumentException("not a file of the levels folder: " + file);
        return path;
    }

    private void WriteFile(string file, string text)
    {
        Directory.CreateDirectory(_folder);
        var path = FilePath(file);
        var temp = path + ".new";
        File.WriteAllText(temp, text, new UTF8Encoding(false));
        File.Move(temp, path, overwrite: true);
    }
}
