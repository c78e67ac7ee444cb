using System.Text;
using Game;

namespace Game.Tests.role;

/// <summary>
/// A small board written as the game's own table files, for a test to play: blocks by grid position, street
/// lamps that light them, the start, the exit and the stocks. <see cref="WriteAssets"/> puts it beside the
/// game's real resources, so it is built by the real map and item managers.
/// </summary>
public sealed class TestLevel
{
    public const int Id = 901;

    /// <summary>The level's ID; its hundreds pick the score block's chapter picture.</summary>
    public int id = Id;

    private readonly List<(CellPos pos, int type)> _blocks = new();
    private readonly List<string> _items = new();

    public CellPos start = new(2, 2);
    public int dir = 6;
    public CellPos target = new(2, 5);
    public int out_dir = 6;
    /// <summary>Picks the character's template "roles/role_" + role_id.</summary>
    public int role_id = 1;
    public int sidemirror_count;
    public int underfloorheat_count;

    public int BlockId(CellPos p) => _blocks.FindIndex(b => b.pos == p) + 1;

    /// <summary>Road blocks at "x,y" positions separated by spaces.</summary>
    public TestLevel Road(string cells) => Add(cells, 1);
    public TestLevel Grass(string cells) => Add(cells, 2);
    public TestLevel Score(string cells) => Add(cells, 3);

    private TestLevel Add(string cells, int type)
    {
        foreach (var c in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = c.Split(',');
            var p = new CellPos(int.Parse(xy[0]), int.Parse(xy[1]));
            if (BlockId(p) == 0) _blocks.Add((p, type));
        }
        return this;
    }

    /// <summary>A street lamp on its own block at <paramref name="at"/> (the block is added as grass if missing).</summary>
    public TestLevel Lamp(CellPos at, int lampDir, int length, bool canTurn = false)
    {
        Grass($"{at.x},{at.y}");
        _items.Add($"{_items.Count + 1},路灯,5,1,{lampDir},{(canTurn ? 1 : 0)},{length},{BlockId(at)},0");
        return this;
    }

    private static string Cell(CellPos p) => $"{p.x}|{p.y}";

    /// <summary>A fresh assets folder: the game's resources and global tables, with this board as the only level.</summary>
    public string WriteAssets()
    {
        var real = GameBoot.DefaultAssetsDir;
        var dir = Directory.CreateTempSubdirectory("lamplit-level-").FullName;
        Directory.CreateSymbolicLink(Path.Combine(dir, "Resources"), Path.Combine(real, "Resources"));
        var realTables = Path.Combine(real, "StreamingAssets", "vellumHall", "table");
        var tables = Path.Combine(dir, "StreamingAssets", "vellumHall", "table");
        Directory.CreateDirectory(tables);
        foreach (var name in new[] { "item_type.csv", "texts.csv", "plots.csv" })
            File.Copy(Path.Combine(realTables, name), Path.Combine(tables, name));

        // Centred like the game's own boards of this width.
        var columns = _blocks.Count == 0 ? 1 : _blocks.Max(b => b.pos.y) + 1;
        var ox = 0.516f - 0.7995f * (columns - 1);
        File.WriteAllText(Path.Combine(tables, "levels.csv"),
            "ID,role_id,role_initBlock,target_block,map_initPos,role_dir,out_dir,sidemirror_count,underfloorheat_count,previous_plots,end_plots\n" +
            "INT,INT,INT_ARRAY,INT_ARRAY,FLOAT_ARRAY,INT,INT,INT,INT,INT_ARRAY,INT_ARRAY\n" +
            $"{id},{role_id},{Cell(start)},{Cell(target)},{ox:0.###}|2.6|0,{this.dir},{out_dir},{sidemirror_count},{underfloorheat_count},-1,-1\n");

        var map = new StringBuilder("ID,map_pos,name_cn,type,block_template\nINT,INT_ARRAY,STRING,INT,STRING\n");
        for (var i = 0; i < _blocks.Count; i++)
        {
            var (p, type) = _blocks[i];
            var template = type switch { 2 => "grass", 3 => "score", _ => "road" };
            map.Append($"{i + 1},{Cell(p)},格,{type},{template}\n");
        }
        File.WriteAllText(Path.Combine(tables, $"map_{id}.csv"), map.ToString());

        var items = new StringBuilder("ID,itemName_cn,type,lamp_state,dir,isCanChangeDir,length,occupy_blocks,connect_item\n" +
                                      "INT,STRING,INT,INT,INT,INT,INT,INT_ARRAY,INT\n");
        foreach (var row in _items) items.Append(row).Append('\n');
        File.WriteAllText(Path.Combine(tables, $"items_{id}.csv"), items.ToString());
        return dir;
    }
}
