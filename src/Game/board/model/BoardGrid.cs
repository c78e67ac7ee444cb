using Game.core;

namespace Game.board.model;

/// <summary>
/// The fixed part of a level for the rules model: its blocks by index, their kinds, the character's start and
/// the exit. Cells are numbered in the map table's order; a position without a block has no index.
/// </summary>
public sealed class BoardGrid
{
    public const int MaxCells = 64;

    private readonly int _minX, _minY, _rows, _columns;
    private readonly int _lowX, _highX, _lowY, _highY;
    private readonly int[] _index;

    public CellPos[] Cells { get; }
    /// <summary>The block kind of each cell: 1 road, 2 grass, 3 score block.</summary>
    public int[] Kinds { get; }
    public int Count => Cells.Length;
    public CellPos Start { get; }
    public int StartDir { get; }
    public CellPos Target { get; }
    public int OutDir { get; }

    public BoardGrid(IReadOnlyList<(CellPos pos, int kind)> blocks, CellPos start, int startDir, CellPos target, int outDir)
    {
        if (blocks.Count > MaxCells) throw new ArgumentException($"a board of {blocks.Count} blocks is larger than {MaxCells}");
        Cells = blocks.Select(b => b.pos).ToArray();
        Kinds = blocks.Select(b => b.kind).ToArray();
        Start = start;
        StartDir = startDir;
        Target = target;
        OutDir = outDir;
        // A margin of two around the blocks answers every look-up a beam, a fan or a heating tile makes.
        _minX = (Cells.Length == 0 ? 0 : Cells.Min(c => c.x)) - 2;
        _minY = (Cells.Length == 0 ? 0 : Cells.Min(c => c.y)) - 2;
        _rows = (Cells.Length == 0 ? 0 : Cells.Max(c => c.x)) - _minX + 3;
        _columns = (Cells.Length == 0 ? 0 : Cells.Max(c => c.y)) - _minY + 3;
        (_lowX, _highX, _lowY, _highY) = (_minX + 2, _minX + _rows - 3, _minY + 2, _minY + _columns - 3);
        _index = Enumerable.Repeat(-1, _rows * _columns).ToArray();
        for (var i = 0; i < Cells.Length; i++) _index[Slot(Cells[i].x, Cells[i].y)] = i;
    }

    private int Slot(int x, int y) => (x - _minX) * _columns + (y - _minY);

    /// <summary>The index of the block at (x, y), or -1 when there is none.</summary>
    public int IndexOf(int x, int y)
    {
        var r = x - _minX;
        var c = y - _minY;
        if (r < 0 || c < 0 || r >= _rows || c >= _columns) return -1;
        return _index[r * _columns + c];
    }

    public int IndexOf(CellPos p) => IndexOf(p.x, p.y);

    /// <summary>Whether the cell lies inside the rectangle the blocks span.</summary>
    public bool Spans(CellPos p) => p.x >= _lowX && p.x <= _highX && p.y >= _lowY && p.y <= _highY;

    public int StartIndex => IndexOf(Start);
}
