using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The board's cell in picture space. A cell's column axis is (1.599, 0) world units and its row axis,
/// towards the next row, is (-0.344, -1.207): a parallelogram 1.599 wide, 1.207 tall, whose top edge sits
/// 0.344 further right than its bottom edge. Cell coordinates (u, v) run from -0.5 to 0.5, u along the
/// column axis (right), v along the row axis (down the screen).
/// </summary>
public static class TileShape
{
    public const float ColumnX = 1.599f, RowX = -0.344f, RowY = 1.207f;

    /// <summary>Maps cell coordinates to pixels (y down) around <paramref name="centre"/>.</summary>
    public static SKMatrix CellToPixels(SKPoint centre, float ppu, float scale = 1f) => new(
        ColumnX * ppu * scale, RowX * ppu * scale, centre.X,
        0, RowY * ppu * scale, centre.Y,
        0, 0, 1);

    public static SKPoint Map(SKPoint centre, float ppu, float u, float v) =>
        new(centre.X + (ColumnX * u + RowX * v) * ppu, centre.Y + RowY * v * ppu);

    /// <summary>The cell's outline; <paramref name="half"/> 0.5 is the full cell, less leaves a seam.</summary>
    public static SKPath Outline(SKPoint centre, float ppu, float half = 0.5f) => Fx.Polygon(
        Map(centre, ppu, -half, -half), Map(centre, ppu, half, -half),
        Map(centre, ppu, half, half), Map(centre, ppu, -half, half));

    public static SKPoint TopLeft(SKPoint c, float ppu, float half = 0.5f) => Map(c, ppu, -half, -half);
    public static SKPoint TopRight(SKPoint c, float ppu, float half = 0.5f) => Map(c, ppu, half, -half);
    public static SKPoint BottomRight(SKPoint c, float ppu, float half = 0.5f) => Map(c, ppu, half, half);
    public static SKPoint BottomLeft(SKPoint c, float ppu, float half = 0.5f) => Map(c, ppu, -half, half);

    /// <summary>Draws <paramref name="draw"/> in cell coordinates, so it lies flat on the tile.</summary>
    public static void InCell(SKCanvas c, SKPoint centre, float ppu, Action<SKCanvas> draw, float scale = 1f)
    {
        c.Save();
        var m = CellToPixels(centre, ppu, scale);
        c.Concat(in m);
        draw(c);
        c.Restore();
    }
}
