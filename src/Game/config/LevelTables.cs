using System.Globalization;
using System.Text;

namespace Tarn.Config;

/// <summary>
/// A level as the game's tables hold it: its levels row, its map table and its item table. Shipped levels and
/// players' levels are the same three tables, written in the same file format and read by the same loader,
/// whose row checks apply to both.
/// </summary>
public sealed class LevelTables
{
    public const string LevelsHeader =
        "ID,role_id,role_initBlock,target_block,map_initPos,role_dir,out_dir,sidemirror_count,underfloorheat_count,previous_plots,end_plots\n" +
        "INT,INT,INT_ARRAY,INT_ARRAY,FLOAT_ARRAY,INT,INT,INT,INT,INT_ARRAY,INT_ARRAY\n";
    public const string MapHeader = "ID,map_pos,name_cn,type,block_template\nINT,INT_ARRAY,STRING,INT,STRING\n";
    public const string ItemsHeader =
        "ID,itemName_cn,type,lamp_state,dir,isCanChangeDir,length,occupy_blocks,connect_item\n" +
        "INT,STRING,INT,INT,INT,INT,INT,INT_ARRAY,INT\n";

    public LevelTable Level { get; }
    public IReadOnlyList<MapTable> Map { get; }
    public IReadOnlyList<ItemTable> Items { get; }

    public LevelTables(LevelTable level, IReadOnlyList<MapTable> map, IReadOnlyList<ItemTable> items)
    {
        Level = level;
        Map = map;
        Items = items;
    }

    public int ID => Level.ID;

    /// <summary>A shipped level: its row of the loaded level table and its two files; none when it has no row.</summary>
    public static LevelTables? Shipped(int id)
    {
        if (LevelTable.GetConfigByID(id) is not { } row) return null;
        csvCtr.Singleton.LoadLevelTable(id);
        return new LevelTables(row, MapTable.GetConfigs(), ItemTable.GetConfigs());
    }

    /// <summary>
    /// Reads the three tables from their text through the table loader; a refusal when a table has no row the
    /// loader keeps or any row was left out by its checks.
    /// </summary>
    public static LevelTables? Read(string levels, string map, string items, out LevelRefusal? refusal)
    {
        refusal = null;
        var levelTable = new Table<LevelTable>();
        var mapTable = new Table<MapTable>();
        var itemTable = new Table<ItemTable>();
        levelTable.LoadBytes("levels.csv", Encoding.UTF8.GetBytes(levels), () => new LevelTable());
        mapTable.LoadBytes("map.csv", Encoding.UTF8.GetBytes(map), () => new MapTable());
        itemTable.LoadBytes("items.csv", Encoding.UTF8.GetBytes(items), () => new ItemTable());
        var rejected = levelTable.Rejected + mapTable.Rejected + itemTable.Rejected;
        if (rejected > 0 || levelTable.RowCount() != 1)
        {
            refusal = new LevelRefusal(RefusalReason.TablesRejected,
                $"{rejected} row(s) refused, {levelTable.RowCount()} level row(s)");
            return null;
        }
        return new LevelTables(levelTable.GetValues()[0], mapTable.GetValues(), itemTable.GetValues());
    }

    /// <summary>The levels row as one line of its table (no header).</summary>
    public string LevelsLine() => Line(Level.ID, Level.role_id, Ints(Level.role_initBlock), Ints(Level.target_block),
        Floats(Level.map_initPos), Level.role_dir, Level.out_dir, Level.sidemirror_count, Level.underfloorheat_count,
        Ints(Level.previous_plots), Ints(Level.end_plots));

    public string MapText()
    {
        var text = new StringBuilder(MapHeader);
        foreach (var m in Map) text.Append(Line(m.ID, Ints(m.map_pos), m.name_cn ?? "", m.type, m.block_template ?? ""));
        return text.ToString();
    }

    public string ItemsText()
    {
        var text = new StringBuilder(ItemsHeader);
        foreach (var i in Items)
            text.Append(Line(i.ID, i.itemName_cn ?? "", i.type, i.lamp_state, i.dir, i.isCanChangeDir, i.length,
                Ints(i.occupy_blocks), i.connect_item));
        return text.ToString();
    }

    private static string Line(params object[] fields) =>
        string.Join(",", fields.Select(f => f is int n ? n.ToString(CultureInfo.InvariantCulture) : (string)f)) + "\n";

    private static string Ints(List<int>? values) =>
        values == null ? TableSerializer.DEFAUL_TABLE_FIELD
            : string.Join("|", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    private static string Floats(List<float>? values) =>
        values == null ? TableSerializer.DEFAUL_TABLE_FIELD
            : string.Join("|", values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));
}
