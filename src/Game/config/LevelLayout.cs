using System.Globalization;
using System.Text;
using Game.core;

namespace Tarn.Config;

/// <summary>
/// A level in the form a person draws and a share code carries: a board of 4 rows and up to 8 columns of
/// blocks, the start and the exit with their directions, the items, the placing stocks and a name. It turns
/// into the game's tables and back; <see cref="Check"/> says whether the game can hold it.
/// </summary>
public sealed class LevelLayout
{
    public const int Rows = 4;
    public const int MaxColumns = 8;
    public const int MaxItems = 12;
    public const int MaxStock = 8;
    public const int MaxNameLength = 24;
    /// <summary>A linked spotlight pair shares at most this much length.</summary>
    public const int MaxPairLength = 10;
    /// <summary>The kinds a level's item table may hold: flashlight, street lamp, corner lamp, linked spotlight, heating tile.</summary>
    public static readonly int[] PlacedKinds = { (int)ItemKind.Flashlight, (int)ItemKind.Lamp, (int)ItemKind.CornerLamp, (int)ItemKind.Spotlight, (int)ItemKind.Heat };
    public static readonly int[] StraightDirs = { 2, 4, 6, 8 };
    public static readonly int[] CornerDirs = { 1, 3, 7, 9 };

    public string Name { get; set; } = "";
    /// <summary>Block kinds by row and column: 0 none, 1 road, 2 grass, 3 score block.</summary>
    public int[,] Blocks { get; } = new int[Rows, MaxColumns];
    public CellPos Start { get; set; }
    public int StartDir { get; set; } = 6;
    public CellPos Exit { get; set; }
    public int ExitDir { get; set; } = 6;
    public int MirrorStock { get; set; }
    public int HeatStock { get; set; }
    public List<LayoutItem> Items { get; } = new();

    /// <summary>The columns the blocks span from the left edge (trailing empty columns are not part of the board).</summary>
    public int Columns
    {
        get
        {
            for (var y = MaxColumns - 1; y >= 0; y--)
                for (var x = 0; x < Rows; x++)
                    if (Blocks[x, y] != 0) return y + 1;
            return 0;
        }
    }

    public int BlockAt(CellPos p) => OnGrid(p) ? Blocks[p.x, p.y] : 0;

    public static bool OnGrid(CellPos p) => p.x >= 0 && p.x < Rows && p.y >= 0 && p.y < MaxColumns;

    public LevelLayout Clone()
    {
        var c = new LevelLayout { Name = Name, Start = Start, StartDir = StartDir, Exit = Exit, ExitDir = ExitDir, MirrorStock = MirrorStock, HeatStock = HeatStock };
        Array.Copy(Blocks, c.Blocks, Blocks.Length);
        c.Items.AddRange(Items);
        return c;
    }

    /// <summary>
    /// The same level in one fixed form: items in block order (a heating tile after the light it shares a block
    /// with), partners renumbered to match, unused fields of a heating tile cleared, the name trimmed. Two
    /// drawings of one level give equal canonical forms whatever order they were drawn in.
    /// </summary>
    public LevelLayout Canonical()
    {
        var c = Clone();
        c.Name = Name.Trim();
        var items = Items.Select((item, i) => (item: Normal(item), i)).ToList();
        items.Sort((a, b) => Order(a.item).CompareTo(Order(b.item)) is var o and not 0 ? o : a.i.CompareTo(b.i));
        var newIndex = new int[Items.Count];
        for (var k = 0; k < items.Count; k++) newIndex[items[k].i] = k;
        c.Items.Clear();
        foreach (var (item, _) in items)
            c.Items.Add(item with { Partner = item.Partner >= 0 && item.Partner < Items.Count ? newIndex[item.Partner] : -1 });
        return c;
    }

    private static LayoutItem Normal(LayoutItem item) =>
        item.Type == (int)ItemKind.Heat ? item with { Dir = 0, On = true, CanTurn = false, Length = 0, Partner = -1 }
            : item.Type == (int)ItemKind.Spotlight ? item : item with { Partner = -1 };

    private static (int, int, int, int, int, int, int) Order(LayoutItem i) =>
        (i.Cell.x, i.Cell.y, i.Type == (int)ItemKind.Heat ? 1 : 0, i.Type, i.Dir, (i.On ? 2 : 0) + (i.CanTurn ? 1 : 0), i.Length);

    /// <summary>Whether the game can hold this level; the first fault found, or none.</summary>
    public LevelRefusal? Check()
    {
        if (Name.Length > MaxNameLength || Name.Any(ch => char.IsControl(ch) || ch == ',' || ch == '|'))
            return new LevelRefusal(RefusalReason.BadName, $"\"{Name}\"");
        if (!OnGrid(Start) || BlockAt(Start) == 0) return new LevelRefusal(RefusalReason.NoStart, $"start {Start}");
        if (!StraightDirs.Contains(StartDir)) return new LevelRefusal(RefusalReason.BadDirection, $"start direction {StartDir}");
        if (!StraightDirs.Contains(ExitDir)) return new LevelRefusal(RefusalReason.BadDirection, $"exit direction {ExitDir}");
        var before = Exit - Directions.Step(ExitDir);
        if (Exit.x < -1 || Exit.x > Rows || Exit.y < -1 || Exit.y > MaxColumns || BlockAt(Exit) != 0 || BlockAt(before) == 0)
            return new LevelRefusal(RefusalReason.NoExit, $"exit {Exit} facing {ExitDir}");
        if (MirrorStock is < 0 or > MaxStock || HeatStock is < 0 or > MaxStock)
            return new LevelRefusal(RefusalReason.StockOutOfRange, $"mirrors {MirrorStock}, heating tiles {HeatStock}");
        if (Items.Count > MaxItems || PackedBits() > 64)
            return new LevelRefusal(RefusalReason.TooManyItems, $"{Items.Count} items");
        var solid = new HashSet<CellPos>();
        var heat = new HashSet<CellPos>();
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            var where = $"item {i + 1} at {item.Cell}";
            if (!PlacedKinds.Contains(item.Type)) return new LevelRefusal(RefusalReason.UnknownKind, $"{where}: kind {item.Type}");
            if (BlockAt(item.Cell) == 0) return new LevelRefusal(RefusalReason.ItemOffBoard, where);
            if (item.Cell == Start) return new LevelRefusal(RefusalReason.ItemOnStart, where);
            // A heating tile lets another kind stand on it; nothing else shares a block.
            if (!(item.Type == (int)ItemKind.Heat ? heat : solid).Add(item.Cell)) return new LevelRefusal(RefusalReason.ItemsShareBlock, where);
            if (item.Type == (int)ItemKind.Heat)
            {
                // A tile neither faces nor reaches: a code with either was not written by the game.
                if (item.Dir != 0 || item.Length != 0 || item.Partner != -1) return new LevelRefusal(RefusalReason.BadDirection, $"{where}: a heating tile with a direction or length");
                continue;
            }
            var dirs = item.Type == (int)ItemKind.CornerLamp ? CornerDirs : StraightDirs;
            if (!dirs.Contains(item.Dir)) return new LevelRefusal(RefusalReason.BadDirection, $"{where}: direction {item.Dir}");
            var (min, max) = LengthRange(item.Type);
            if (item.Length < min || item.Length > max) return new LevelRefusal(RefusalReason.LengthOutOfRange, $"{where}: length {item.Length}");
            if (item.Type != (int)ItemKind.Spotlight) continue;
            var p = item.Partner;
            if (p < 0 || p >= Items.Count || p == i || Items[p].Type != (int)ItemKind.Spotlight || Items[p].Partner != i)
                return new LevelRefusal(RefusalReason.BadPair, where);
            if (item.Length + Items[p].Length is var total && (total < 1 || total > MaxPairLength))
                return new LevelRefusal(RefusalReason.LengthOutOfRange, $"{where}: the pair's length {total}");
        }
        return null;
    }

    /// <summary>The lengths a kind may start with (a beam of 8 crosses the widest board; a corner lamp's fan has five blocks).</summary>
    public static (int min, int max) LengthRange(int type) => type switch
    {
        (int)ItemKind.CornerLamp => (1, 5),
        (int)ItemKind.Spotlight => (0, MaxPairLength),
        (int)ItemKind.Heat => (0, 0),
        _ => (1, MaxColumns),
    };

    /// <summary>The bits a searched board needs for the items' changing parts; the solver packs them into 64.</summary>
    private int PackedBits() => Items.Sum(i => i.Type switch
    {
        (int)ItemKind.Lamp or (int)ItemKind.Flashlight => 10,
        (int)ItemKind.CornerLamp => 4,
        (int)ItemKind.Spotlight => 6,
        _ => 0,
    });

    /// <summary>The game's tables of this level under a level number, read back through the table loader.</summary>
    public LevelTables? ToTables(int id, out LevelRefusal? refusal)
    {
        refusal = Check();
        if (refusal != null) return null;
        string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        string P(CellPos p) => N(p.x) + "|" + N(p.y);
        var columns = Columns;
        // Centres a board of 4 rows and this many columns, as the shipped levels are placed.
        var x = Math.Round(0.516m - 0.7995m * (columns - 1), 3, MidpointRounding.AwayFromZero);
        var levels = LevelTables.LevelsHeader + string.Join(",", N(id), "1", P(Start), P(Exit),
            x.ToString(CultureInfo.InvariantCulture) + "|2.6|0", N(StartDir), N(ExitDir), N(MirrorStock), N(HeatStock), "-1", "-1") + "\n";
        var map = new StringBuilder(LevelTables.MapHeader);
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < MaxColumns; c++)
                if (Blocks[r, c] is var kind and not 0)
                    map.Append(string.Join(",", N(BlockId(new CellPos(r, c))), P(new CellPos(r, c)), BlockName(kind), N(kind), BlockTemplate(kind))).Append('\n');
        var items = new StringBuilder(LevelTables.ItemsHeader);
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            var partner = item.Type == (int)ItemKind.Spotlight && item.Partner >= 0 ? ItemId(id, item.Partner) : 0;
            items.Append(string.Join(",", N(ItemId(id, i)), ItemName(item, i), N(item.Type), item.On ? "1" : "0", N(item.Dir),
                item.CanTurn ? "1" : "0", N(item.Length), N(BlockId(item.Cell)), N(partner))).Append('\n');
        }
        return LevelTables.Read(levels, map.ToString(), items.ToString(), out refusal);
    }

    /// <summary>
    /// The layout of a level's tables; a refusal when they hold what a layout cannot (a block off the 4 by 8
    /// board, an item of another kind or on several blocks). The name is not part of the tables.
    /// </summary>
    public static LevelLayout? FromTables(LevelTables t, string name, out LevelRefusal? refusal)
    {
        refusal = null;
        var layout = new LevelLayout { Name = name };
        var positions = new Dictionary<int, CellPos>();
        foreach (var m in t.Map)
        {
            if (m.map_pos is not { Count: >= 2 } pos || m.type == 0) continue;
            var cell = new CellPos(pos[0], pos[1]);
            if (!OnGrid(cell)) { refusal = new LevelRefusal(RefusalReason.BoardTooWide, $"block {cell}"); return null; }
            if (m.type is < 1 or > 3) { refusal = new LevelRefusal(RefusalReason.TablesRejected, $"block {cell} of kind {m.type}"); return null; }
            positions[m.ID] = cell;
            if (layout.Blocks[cell.x, cell.y] == 0) layout.Blocks[cell.x, cell.y] = m.type;
        }
        CellPos Pos(List<int>? p) => p is { Count: >= 2 } ? new CellPos(p[0], p[1]) : new CellPos(-9, -9);
        layout.Start = Pos(t.Level.role_initBlock);
        layout.StartDir = t.Level.role_dir;
        layout.Exit = Pos(t.Level.target_block);
        layout.ExitDir = t.Level.out_dir;
        layout.MirrorStock = t.Level.sidemirror_count;
        layout.HeatStock = t.Level.underfloorheat_count;
        var rows = t.Items.Where(i => i.occupy_blocks != null).ToList();
        var index = new Dictionary<int, int>();
        for (var i = 0; i < rows.Count; i++) index.TryAdd(rows[i].ID, i);
        foreach (var row in rows)
        {
            if (row.occupy_blocks!.Count != 1 || !positions.TryGetValue(row.occupy_blocks[0], out var cell))
            {
                refusal = new LevelRefusal(RefusalReason.ItemOffBoard, $"item {row.ID}");
                return null;
            }
            var partner = row.type == (int)ItemKind.Spotlight && row.connect_item > 0 && index.TryGetValue(row.connect_item, out var p) ? p : -1;
            var item = new LayoutItem(row.type, cell, row.dir, row.lamp_state == 1, row.isCanChangeDir == 1, row.length, partner);
            layout.Items.Add(row.type == (int)ItemKind.Heat ? Normal(item) : item);
        }
        return layout;
    }

    /// <summary>A block's key in its map table: row × 10 + column + 1, as in the shipped tables.</summary>
    public static int BlockId(CellPos p) => p.x * 10 + p.y + 1;

    private static int ItemId(int level, int index) => level * 10 + index + 1;

    private static string BlockName(int kind) => kind switch { 1 => "道路", 3 => "积分格", _ => "草地" };

    private static string BlockTemplate(int kind) => kind switch { 1 => "road", 3 => "score", _ => "grass" };

    /// <summary>The kind's name from the kind table; the two spotlights of a pair are told apart as A and B.</summary>
    private string ItemName(LayoutItem item, int index)
    {
        var name = ItemTypeTable.GetConfigByItemType(item.Type)?.itemName_cn ?? item.Type.ToString(CultureInfo.InvariantCulture);
        if (item.Type == (int)ItemKind.Spotlight && item.Partner >= 0) name += index < item.Partner ? "A" : "B";
        return name;
    }
}
