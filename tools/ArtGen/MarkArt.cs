using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The small badges that say at rest what a light lets the player do: a four-way handle on the lights that can
/// be dragged, a curved arrow on the lights that turn. Dark enamel discs with a gold rim, like the HUD plates; and
/// the plate a linked spotlight's length digits stand on, so they read over any block.
/// </summary>
public static class MarkArt
{
    private const int S = 96;
    private static readonly SKPoint Centre = new(S / 2f, S / 2f);

    public static void Draw(SpriteOutput o)
    {
        o.Save("items/mark_drag", S, S, "round enamel badge with a four-way arrow cross: this light can be dragged; centred", Drag);
        o.Save("items/mark_turn", S, S, "round enamel badge with a curved arrow: this light turns; centred", Turn);
        o.Save("items/length_plate", 132, 88, "dark enamel plate with a gold rim under a linked spotlight's length digits; centred", LengthPlate);
    }

    private static void LengthPlate(SKCanvas c)
    {
        var box = new SKRect(10, 10, 122, 78);
        using var plate = Fx.RoundRect(box, 20);
        Fx.FillBlurred(c, plate, SKColors.Black.A(0.6f), 5);
        Fx.FillShader(c, plate, Fx.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), [Palette.PlateLight, Palette.Plate]));
        Fx.Outline(c, plate, Palette.Gold, 3);
        Fx.Rim(c, plate, Palette.LampCore.A(0.4f), 1.5f, new SKPoint(box.MidX, box.Top), new SKPoint(box.MidX, box.MidY));
    }

    private static void Badge(SKCanvas c)
    {
        Fx.Glow(c, Centre, 46, Palette.Amber.A(0.45f));
        using var disc = Fx.Ellipse(Centre, 33, 33);
        Fx.FillShader(c, disc, Fx.Radial(new SKPoint(Centre.X - 8, Centre.Y - 10), 44, [Palette.PlateLight, Palette.Plate]));
        Fx.Outline(c, disc, Palette.Gold, 3.2f);
        Fx.Rim(c, disc, Palette.LampCore.A(0.5f), 1.5f, new SKPoint(30, 16), Centre);
    }

    private static SKPaint Ink(float width) => Fx.Stroke(Palette.LampCore, width);

    private static void Drag(SKCanvas c)
    {
        Badge(c);
        using var pen = Ink(4.5f);
        c.DrawLine(Centre.X - 19, Centre.Y, Centre.X + 19, Centre.Y, pen);
        c.DrawLine(Centre.X, Centre.Y - 19, Centre.X, Centre.Y + 19, pen);
        using var head = Fx.Fill(Palette.LampCore);
        foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            var tip = new SKPoint(Centre.X + dx * 24, Centre.Y + dy * 24);
            var back = new SKPoint(Centre.X + dx * 14, Centre.Y + dy * 14);
            using var tri = Fx.Polygon(tip, new SKPoint(back.X + dy * 8, back.Y + dx * 8), new SKPoint(back.X - dy * 8, back.Y - dx * 8));
            c.DrawPath(tri, head);
        }
    }

    private static void Turn(SKCanvas c)
    {
        Badge(c);
        using var arc = new SKPath();
        const float r = 17;
        arc.AddArc(new SKRect(Centre.X - r, Centre.Y - r, Centre.X + r, Centre.Y + r), -200, 270);
        using var pen = Ink(4.5f);
        pen.StrokeCap = SKStrokeCap.Butt;
        c.DrawPath(arc, pen);
        // The head at the arc's end (70 degrees), pointing along the turn.
        var end = 70 * MathF.PI / 180;
        var at = new SKPoint(Centre.X + r * MathF.Cos(end), Centre.Y + r * MathF.Sin(end));
        var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var outward = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        using var head = Fx.Fill(Palette.LampCore);
        using var tri = Fx.Polygon(
            new SKPoint(at.X + along.X * 11, at.Y + along.Y * 11),
            new SKPoint(at.X + outward.X * 9, at.Y + outward.Y * 9),
            new SKPoint(at.X - outward.X * 9, at.Y - outward.Y * 9));
        c.DrawPath(tri, head);
    }
}
