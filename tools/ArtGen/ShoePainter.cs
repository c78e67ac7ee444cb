using SkiaSharp;

namespace ArtGen;

/// <summary>A pair of small red strap shoes seen from the side, toes to the right, lit by a lamp at the upper left.</summary>
public static class ShoePainter
{
    private static readonly SKColor Leather = new(0xb3, 0x3b, 0x36);
    private static readonly SKColor LeatherDark = new(0x4a, 0x16, 0x22);
    private static readonly SKColor Lining = new(0x2a, 0x12, 0x16);
    private static readonly SKColor Sole = new(0xee, 0xe2, 0xcc);
    private static readonly SKColor SoleShade = new(0x8c, 0x82, 0x80);

    /// <summary>Draws the pair with the soles' lowest point at <paramref name="groundY"/>.</summary>
    public static void DrawPair(SKCanvas c, float left, float groundY, float scale)
    {
        // the far shoe sits a little behind and to the right, in the near one's shade
        DrawShoe(c, new SKPoint(left + 80 * scale, groundY - 16 * scale), scale * 0.94f, 0.42f);
        DrawShoe(c, new SKPoint(left, groundY), scale, 0f);
    }

    /// <summary>One shoe; <paramref name="at"/> is the heel's bottom; <paramref name="dim"/> darkens it (0 = fully lit).</summary>
    public static void DrawShoe(SKCanvas c, SKPoint at, float s, float dim)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.Scale(s);
        // local units: heel bottom at (0, 0), toe at about x = 214, top of heel at y = -92

        using var upper = new SKPath();
        upper.MoveTo(4, -12);
        upper.CubicTo(-6, -40, -2, -74, 14, -88);      // back of the heel
        upper.CubicTo(28, -94, 46, -86, 58, -78);      // heel collar
        upper.CubicTo(78, -66, 98, -66, 114, -76);     // opening
        upper.CubicTo(140, -76, 172, -64, 192, -44);   // vamp
        upper.CubicTo(212, -26, 214, -8, 198, -8);     // round toe
        upper.LineTo(6, -8);
        upper.Close();

        using var sole = new SKPath();
        sole.MoveTo(0, -14);
        sole.LineTo(196, -13);
        sole.CubicTo(212, -13, 218, -6, 214, 0);
        sole.CubicTo(206, 6, 160, 4, 100, 4);
        sole.LineTo(10, 4);
        sole.CubicTo(0, 4, -4, -4, 0, -14);
        sole.Close();

        // soft contact shadow on the water surface
        using (var contact = Fx.Ellipse(new SKPoint(105, 4), 120, 7))
            Fx.FillBlurred(c, contact, SKColors.Black.A(0.45f * (1 - dim)), 5);

        Fx.FillVertical(c, upper, Palette.Lerp(Leather, SKColors.White, 0.08f), LeatherDark);
        // lamplight from the upper left, cool night from below right
        Fx.Shade(c, upper, new SKColor(0x10, 0x14, 0x30).A(0.55f), new SKPoint(90, -60), new SKPoint(200, 0));
        Fx.Rim(c, upper, Palette.Gold.A(0.95f), 4.5f, new SKPoint(0, -92), new SKPoint(120, -30));
        Fx.Rim(c, upper, Palette.Amber.A(0.55f), 3f, new SKPoint(0, -80), new SKPoint(0, -40));

        // inside of the shoe seen through the opening
        using (var opening = new SKPath())
        {
            opening.MoveTo(22, -88);
            opening.CubicTo(40, -90, 50, -82, 58, -78);
            opening.CubicTo(78, -66, 98, -66, 114, -76);
            opening.CubicTo(94, -58, 60, -62, 36, -76);
            opening.Close();
            using var lining = Fx.Fill(Lining);
            c.DrawPath(opening, lining);
        }

        // toe cap gloss
        using (var gloss = Fx.Ellipse(new SKPoint(174, -46), 20, 6))
        {
            c.Save();
            c.ClipPath(upper, SKClipOperation.Intersect, true);
            c.RotateDegrees(36, 174, -46);
            Fx.FillBlurred(c, gloss, Palette.LampCore.A(0.55f), 3);
            c.Restore();
        }

        // strap with a round button
        using (var strap = new SKPath())
        {
            strap.MoveTo(100, -70);
            strap.CubicTo(106, -52, 112, -38, 116, -26);
            strap.LineTo(130, -28);
            strap.CubicTo(124, -42, 118, -56, 114, -74);
            strap.Close();
            Fx.FillVertical(c, strap, new SKColor(0x8a, 0x26, 0x2c), new SKColor(0x3a, 0x10, 0x1c));
            Fx.Rim(c, strap, Palette.Gold.A(0.7f), 2f, new SKPoint(100, -74), new SKPoint(130, -30));
            var button = new SKPoint(121, -36);
            using var b = Fx.Fill(Palette.Gold);
            c.DrawCircle(button, 5.5f, b);
            using var bh = Fx.Fill(Palette.LampCore);
            c.DrawCircle(button.X - 1.5f, button.Y - 1.5f, 2f, bh);
        }

        // a stitched seam along the vamp
        using (var seam = new SKPath())
        {
            seam.MoveTo(134, -68);
            seam.CubicTo(160, -58, 182, -42, 196, -22);
            using var st = Fx.Stroke(Palette.Gold.A(0.35f), 1.4f);
            st.PathEffect = SKPathEffect.CreateDash([5, 4], 0);
            c.DrawPath(seam, st);
        }

        Fx.FillVertical(c, sole, Sole, SoleShade);
        Fx.Rim(c, sole, SKColors.White.A(0.8f), 1.5f, new SKPoint(0, -16), new SKPoint(0, 0));
        Fx.Outline(c, upper, LeatherDark.A(0.8f), 1.6f);
        Fx.Outline(c, sole, new SKColor(0x5a, 0x50, 0x58).A(0.8f), 1.2f);

        // where the sole meets the water: a bright thin waterline
        using (var line = Fx.Stroke(Palette.LampCore.A(0.7f), 1.6f))
            c.DrawLine(6, 2, 206, 2, line);

        if (dim > 0)
        {
            using var shadeAll = new SKPath();
            shadeAll.AddPath(upper);
            shadeAll.AddPath(sole);
            using var d = Fx.Fill(new SKColor(0x0a, 0x0e, 0x22).A(dim));
            c.DrawPath(shadeAll, d);
        }
        c.Restore();
    }
}
