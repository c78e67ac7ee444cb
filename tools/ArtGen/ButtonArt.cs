/*
 * Paints three UI images in pixel coordinates fixed to the sizes that Draw passes to Save, so a
 * changed size needs its painter changed too. Frame builds the plate in layers from the shadow up
 * to the end diamonds, Light stacks two glows, and Flame fills a hand-drawn outline. Flame is
 * public, and on another canvas it still uses the same 64 × 96 coordinates.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Button faces of the title and the panels: the plate, the highlight glow and the chosen marker.</summary>
public static class ButtonArt
{
    public static void Draw(SpriteOutput o)
    {
        o.Save("ui/buttons/button_frame", 420, 110, "rounded dark translucent plate with a thin warm outline and small diamond ends", Frame);
        o.Save("ui/buttons/button_light", 600, 220, "soft warm horizontal glow placed behind a chosen button", Light);
        o.Save("ui/buttons/choose_mark", 64, 96, "a small lamp flame marking the chosen button", Flame);
    }

    private static void Frame(SKCanvas c)
    {
        var r = new SKRect(6, 6, 414, 104);
        using var plate = Fx.RoundRect(r, 30);
        // a soft shadow under the plate, kept inside the image
        using (var drop = Fx.RoundRect(new SKRect(10, 12, 410, 106), 30))
            Fx.FillBlurred(c, drop, SKColors.Black.A(0.35f), 3);
        Fx.FillVertical(c, plate, Palette.PlateLight.A(0.82f), Palette.Plate.A(0.88f));
        // a faint inner glow along the top edge
        Fx.Rim(c, plate, SKColors.White.A(0.10f), 8, new SKPoint(0, 6), new SKPoint(0, 40));
        using (var inner = Fx.RoundRect(new SKRect(12, 12, 408, 98), 24))
            Fx.Outline(c, inner, Palette.Gold.A(0.16f), 1);
        using (var edge = Fx.Stroke(Palette.Gold.A(0.85f), 2))
        {
            // The shader supplies the hue, so of the stroke colour only the alpha still counts.
            edge.Shader = Fx.Linear(new SKPoint(0, 0), new SKPoint(420, 0),
                [Palette.Amber.A(0.55f), Palette.Gold.A(0.95f), Palette.Amber.A(0.55f)]);
            c.DrawPath(plate, edge);
        }
        // The diamonds sit on the plate's side edges at mid-height, (6 + 104) / 2 = 55. Each
        // reaches 6 × 0.7 = 4.2 sideways, so the left one starts at x = 1.8, inside the image.
        foreach (var x in new[] { 6f, 414f }) Diamond(c, new SKPoint(x, 55), 6, Palette.Gold);
    }

    private static void Diamond(SKCanvas c, SKPoint at, float r, SKColor color)
    {
        Fx.Glow(c, at, r * 3, color.A(0.5f));
        using var d = Fx.Polygon(new(at.X, at.Y - r), new(at.X + r * 0.7f, at.Y), new(at.X, at.Y + r), new(at.X - r * 0.7f, at.Y));
        using var p = Fx.Fill(color);
        c.DrawPath(d, p);
    }

    private static void Light(SKCanvas c)
    {
        var centre = new SKPoint(300, 110);
        // Radii of 295 and 105 leave 5 pixels on every side of the 600 × 220 image, so the glow
        // fades out before the border.
        Fx.GlowEllipse(c, centre, 295, 105, Palette.Amber.A(0.6f));
        Fx.GlowEllipse(c, centre, 210, 60, Palette.Gold.A(0.5f));
    }

    public static void Flame(SKCanvas c)
    {
        var glowAt = new SKPoint(32, 58);
        Fx.Glow(c, glowAt, 32, Palette.Amber.A(0.7f));
        using var flame = new SKPath();
        // The outline starts at the tip and mirrors itself about x = 32; a control point moved on
        // one side needs its twin moved too.
        flame.MoveTo(32, 14);
        flame.CubicTo(40, 30, 50, 46, 48, 60);
        flame.CubicTo(46, 74, 38, 80, 32, 80);
        flame.CubicTo(26, 80, 18, 74, 16, 60);
        flame.CubicTo(14, 46, 24, 30, 32, 14);
        flame.Close();
        // The tip lies 50 pixels from the gradient's centre, beyond its radius of 30, so it takes
        // the last colour, Ember.
        Fx.FillShader(c, flame, Fx.Radial(new SKPoint(32, 64), 30, [Palette.LampCore, Palette.Gold, Palette.Amber, Palette.Ember]));
        using var core = new SKPath();
        core.MoveTo(32, 44);
        core.CubicTo(37, 54, 40, 62, 38, 68);
        core.CubicTo(36, 74, 28, 74, 26, 68);
        core.CubicTo(24, 62, 27, 54, 32, 44);
        core.Close();
        using var cp = Fx.Fill(SKColors.White.A(0.9f));
        c.DrawPath(core, cp);
        Fx.Outline(c, flame, Palette.Ember.A(0.6f), 1.2f);
    }
}
