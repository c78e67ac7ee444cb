using Game.core;

namespace Game.board.model;

/// <summary>
/// A placed side mirror: the pressed cell and the diagonal neighbour to its right, down-right for a
/// "sidemirror_left", up-right for a "sidemirror_right". Stored as one number, cell × 2 + shape.
/// </summary>
public static class SideMirror
{
    public const int DownRight = 0;
    public const int UpRight = 1;

    public static int Code(int cell, int shape) => cell * 2 + shape;
    public static int PressedCell(int code) => code >> 1;
    public static int Shape(int code) => code & 1;

    /// <summary>The blocks a placed mirror takes, one bit per grid index (its second cell only where a block stands).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static ulong Cells(BoardGrid grid, int code)
    {
        var first = PressedCell(code);
        var second = grid.IndexOf(Partner(grid.Cells[first], Shape(code)));
        return (1UL << first) | (second >= 0 ? 1UL << second : 0);
    }

    /// <summary>The second cell of a mirror pressed at <paramref name="first"/>.</summary>
    public static CellPos Partner(CellPos first, int shape) =>
        shape == DownRight ? new CellPos(first.x + 1, first.y + 1) : new CellPos(first.x - 1, first.y + 1);
}
