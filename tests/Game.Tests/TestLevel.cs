using System.Globalization;
using System.Text;

namespace Game.Tests;

/// <summary>
/// A small board written as the game's own table files, for a test to play: blocks by grid position, the items
/// on them, the start, the exit and the stocks. <see cref="WriteInto"/> adds it to a copy of the table folder,
/// so it is built by the real map and item managers.
/// </summary>
public sealed class TestLevel
{
    public const int Id = 901;

    /// <summary>The level's ID; its hundreds pick the score block's chapter picture.</summary>
    public int id = Id;

    private readonly List<(CellPos pos, int type)> _blocks = new();
    private readonly List<Piece> _pieces = new();
    /// <summary>The board's width as drawn by <see cref="Rows"/>, trailing gaps included.</summary>
    private int _drawnColumns;

    public CellPos start = new(2, 2);
    public int dir = 6;
    public CellPos target = new(2, 5);
    public int out_dir = 6;
    /// <summary>Picks the character's template "roles/role_" + role_id.</summary>
    public int role_id = 1;
    public int sidemirror_count;
    public int underfloorheat_count;

    /// <summary>The map row ID of the block at (x, y), whether or not the level has one there.</summary>
    public static int BlockId(int x, int y) => x * 10 + y + 1;

    /// <summary>Road blocks at "x,y" positions separated by spaces.</summary>
    public TestLevel Road(string cells) => Add(cells, 1);
    public TestLevel Grass(string cells) => Add(cells, 2);
    public TestLevel Score(string cells) => Add(cells, 3);

    /// <summary>Blocks drawn as board rows top to bottom, one character per column ('.' road, 'g' grass, 's' score block, ' ' none).</summary>
    public TestLevel Rows(string[] rows)
    {
        for (var x = 0; x < rows.Length; x++)
        {
            _drawnColumns = Math.Max(_drawnColumns, rows[x].Length);
            for (var y = 0; y < rows[x].Length; y++)
            {
                var type = rows[x][y] switch { '.' => 1, 'g' => 2, 's' => 3, _ => 0 };
                if (type != 0) Add(new CellPos(x, y), type);
            }
        }
        return this;
    }

    public TestLevel With(IEnumerable<Piece> pieces)
    {
        _pieces.AddRange(pieces);
        return this;
    }

    /// <summary>A street lamp on its own block at <paramref name="at"/> (the block is added as grass if missing).</summary>
    public TestLevel Lamp(CellPos at, int lampDir, int length, bool canTurn = false)
    {
        Add(at, 2);
        _pieces.Add(new Piece(5, at.x, at.y, lampDir, length, true, canTurn));
        return this;
    }

    private TestLevel Add(string cells, int type)
    {
        foreach (var c in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = c.Split(',');
            Add(new CellPos(int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture)), type);
        }
        return this;
    }

    private void Add(CellPos p, int type)
    {
        if (!_blocks.Exists(b => b.pos == p)) _blocks.Add((p, type));
    }

    private static string Cell(CellPos p) => $"{p.x}|{p.y}";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the level's map and item tables into <paramref name="tables"/> and adds its row to levels.csv there.
    /// The row is appended: for an ID the table already has, the shipped row is kept and the fixture's board used.
    /// </summary>
    public void WriteInto(string tables)
    {
        var map = new StringBuilder("ID,map_pos,name_cn,type,block_template\nINT,INT_ARRAY,STRING,INT,STRING\n");
        foreach (var (p, type) in _blocks)
        {
            var template = type switch { 2 => "grass", 3 => "score", _ => "road" };
            map.Append(Invariant($"{BlockId(p.x, p.y)},{Cell(p)},格,{type},{template}\n"));
        }
        File.WriteAllText(Path.Combine(tables, $"map_{id}.csv"), map.ToString());

        var items = new StringBuilder("ID,itemName_cn,type,lamp_state,dir,isCanChangeDir,length,occupy_blocks,connect_item\n" +
                                      "INT,STRING,INT,INT,INT,INT,INT,INT_ARRAY,INT\n");
        var n = 0;
        foreach (var p in _pieces)
        {
            var itemId = p.id != 0 ? p.id : 100 + ++n;
            var cells = p.x2 >= 0 ? Invariant($"{BlockId(p.x, p.y)}|{BlockId(p.x2, p.y2)}") : Invariant($"{BlockId(p.x, p.y)}");
            items.Append(Invariant($"{itemId},物{itemId},{p.type},{(p.on ? 1 : 0)},{p.dir},{(p.turn ? 1 : 0)},{p.length},{cells},{p.link}\n"));
        }
        File.WriteAllText(Path.Combine(tables, $"items_{id}.csv"), items.ToString());

        // Centred like the game's own boards of this width.
        var columns = Math.Max(_drawnColumns, _blocks.Count == 0 ? 1 : _blocks.Max(b => b.pos.y) + 1);
        var ox = 0.516f - 0.7995f * (columns - 1);
        File.AppendAllText(Path.Combine(tables, "levels.csv"),
            Invariant($"\n{id},{role_id},{Cell(start)},{Cell(target)},{ox}|2.6|0,{dir},{out_dir},{sidemirror_count},{underfloorheat_count},-1,-1\n"));
    }
}
