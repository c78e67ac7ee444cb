using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The board's keypad directions as drawn: 2 up, 4 left, 6 right, 8 down and the diagonals 1, 3, 7, 9.
/// "Up" is one row back, which the projection shows as up and a little to the right.
/// </summary>
public static class Direction
{
    public static readonly int[] Straight = [2, 4, 6, 8];
    public static readonly int[] Diagonal = [1, 3, 7, 9];

    public static string Suffix(int dir) => dir switch { 2 => "up", 4 => "left", 6 => "right", 8 => "down", _ => "" };

    /// <summary>The direction in cell coordinates (u right along the columns, v down the rows).</summary>
    public static SKPoint Cell(int dir) => dir switch
    {
        1 => new(-1, -1), 2 => new(0, -1), 3 => new(1, -1),
        4 => new(-1, 0), 6 => new(1, 0),
        7 => new(-1, 1), 8 => new(0, 1), 9 => new(1, 1),
        _ => new(0, 0),
    };

    /// <summary>The direction on screen in pixels (y down), scaled so one column step is length 1.</summary>
    public static SKPoint Screen(int dir)
    {
        var c = Cell(dir);
        return new SKPoint((c.X * TileShape.ColumnX + c.Y * TileShape.RowX) / TileShape.ColumnX, c.Y * TileShape.RowY / TileShape.ColumnX);
    }

    /// <summary>Whether the direction leads away from the viewer, so a part pointing there is hidden behind the item.</summary>
    public static bool Away(int dir) => Cell(dir).Y < 0;
}
