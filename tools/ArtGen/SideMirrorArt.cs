using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The two-cell side mirror: an upright silvery-blue glass panel standing on the line between the centres
/// of its two cells. The item stands on its left-bottom cell, so the pivot is that cell's centre:
/// "_left" covers (r, c) and (r+1, c+1) and stands on (r+1, c), a cell it does not cover;
/// "_right" covers (r, c) and (r-1, c+1) and stands on (r, c).
/// </summary>
public static class SideMirrorArt
{
    private const float Ppu = 100, PanelHeight = 0.9f, Margin = 0.16f;

    public static void Draw(SpriteOutput o)
    {
        // cell centres relative to the pivot cell, in world units (y up)
        var upLeft = new SKPoint(-TileShape.RowX, TileShape.RowY);                      // (r, c) seen from (r+1, c)
        var right = new SKPoint(TileShape.ColumnX, 0);                                   // (r+1, c+1)
        var upRight = new SKPoint(TileShape.ColumnX - TileShape.RowX, TileShape.RowY);   // (r-1, c+1) seen from (r, c)
        Mirror(o, "items/sidemirror_left", upLeft, right, "side mirror on a descending diagonal: from the centre of (r, c) down to (r+1, c+1); pivot = centre of (r+1, c)");
        Mirror(o, "items/sidemirror_right", SKPoint.Empty, upRight, "side mirror on an ascending diagonal: from the centre of (r, c) up to (r-1, c+1); pivot = centre of (r, c)");
        Mirror(o, "items/sidemirror", SKPoint.Empty, upRight, "the side mirror in the \"_right\" pose, for places that need one picture");
    }

    private static void Mirror(SpriteOutput o, string path, SKPoint a, SKPoint b, string what)
    {
        float minX = Math.Min(0, Math.Min(a.X, b.X)) - Margin, maxX = Math.Max(a.X, b.X) + Margin;
        float minY = Math.Min(0, Math.Min(a.Y, b.Y)) - Margin, maxY = Math.Max(a.Y, b.Y) + PanelHeight + Margin;
        int w = (int)MathF.Ceiling((maxX - minX) * Ppu), h = (int)MathF.Ceiling((maxY - minY) * Ppu);
        SKPoint Px(SKPoint world) => new((world.X - minX) * Ppu, h - (world.Y - minY) * Ppu);
        var pivot = new SKPoint(-minX * Ppu / w, -minY * Ppu / h);
        o.Save(path, w, h, what, c => Panel(c, Px(a), Px(b)), Ppu, pivot);
    }

    private static void Panel(SKCanvas c, SKPoint footA, SKPoint footB)
    {
        var up = new SKPoint(0, -PanelHeight * Ppu);
        var inset = new SKPoint((footB.X - footA.X) * 0.12f, (footB.Y - footA.Y) * 0.12f);
        var a = footA + inset; var b = footB - inset;
        var lift = new SKPoint(0, -10);

        using (var shadow = new SKPath())
        {
            shadow.MoveTo(footA); shadow.LineTo(footB);
            Fx.StrokeBlurred(c, shadow, SKColors.Black.A(0.55f), 10, 5);
        }
        using var glass = Fx.Polygon(a + lift, b + lift, b + lift + up, a + lift + up);
        var top = a + lift + up;
        using (var s = Fx.Linear(top, b + lift, [Palette.Silver, Palette.MirrorBlue, new SKColor(0x3c, 0x4e, 0x74), Palette.MirrorBlue]))
            Fx.FillShader(c, glass, s);
        // diagonal sheen streaks across the glass
        c.Save();
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        using (var sheen = Fx.Stroke(SKColors.White.A(0.55f), 9, SKStrokeCap.Butt))
        {
            var m = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2 + lift.Y + up.Y / 2);
            c.DrawLine(m.X - 40, m.Y + 70, m.X + 10, m.Y - 70, sheen);
            sheen.StrokeWidth = 4;
            sheen.Color = SKColors.White.A(0.35f);
            c.DrawLine(m.X - 16, m.Y + 70, m.X + 34, m.Y - 70, sheen);
        }
        c.Restore();
        Fx.Glow(c, top + new SKPoint(6, 8), 22, SKColors.White.A(0.35f));

        // frame and two feet
        using var frame = Fx.Stroke(Palette.Iron, 4.5f);
        c.DrawPath(glass, frame);
        using var edge = Fx.Stroke(Palette.Silver.A(0.9f), 1.4f);
        c.DrawPath(glass, edge);
        foreach (var f in new[] { a, b })
        {
            using var foot = Fx.RoundRect(new SKRect(f.X - 9, f.Y - 12, f.X + 9, f.Y + 2), 3);
            Fx.FillVertical(c, foot, Palette.Steel, Palette.Iron);
            Fx.Outline(c, foot, Palette.Plate, 1);
        }
    }
}
