/*
 * Paints the interface sprites, one private method per sprite, which Draw registers under a name
 * and a pixel size. The painting methods use fixed coordinates that fit those sizes, so a size in
 * Draw and the numbers in its method have to change together. Shapes are layered from back to
 * front: shadow or glow, body, rim, then highlights.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Panel plate, masks and slider parts of the UI.</summary>
public static class PanelArt
{
    public static void Draw(SpriteOutput o)
    {
        o.Save("ui/panel", 1200, 800, "large rounded translucent dark plate with a thin warm border, inner hairline and corner ornaments", Panel);
        o.Save("ui/circle_mask", 512, 512, "white disc with a soft edge (zoom transition mask)", CircleMask);
        o.Save("ui/white", 4, 4, "plain white square (fade masks, tinted fills)", c => c.Clear(SKColors.White));
        o.Save("ui/slider_track", 600, 28, "slider groove: dark rounded bar with an inner shadow and a faint warm edge", Track);
        o.Save("ui/slider_fill", 600, 28, "slider fill: warm amber-to-gold rounded bar with a highlight", Fill);
        o.Save("ui/slider_handle", 72, 72, "slider knob: dark disc, gold rim, small glowing flame", Handle);
        o.Save("ui/fill_ring", 256, 256, "white ring for the hold-to-reset progress (radial fill), softly lit inside", Ring);
    }

    private static void Panel(SKCanvas c)
    {
        var r = new SKRect(16, 16, 1184, 784);
        // The shadow sits 8 pixels lower than the plate at the bottom and slightly narrower, so it
        // shows mainly below. The 16 pixel margin round the plate leaves room for it.
        using (var drop = Fx.RoundRect(new SKRect(20, 24, 1180, 792), 44)) Fx.FillBlurred(c, drop, SKColors.Black.A(0.45f), 8);
        using var plate = Fx.RoundRect(r, 44);
        Fx.FillVertical(c, plate, Palette.PlateLight.A(0.86f), Palette.Plate.A(0.92f));
        // lamplight falling in from the top
        c.Save();
        // The glow is centred on the plate's top edge, so its upper half would spill outside; the
        // clip keeps only the part on the plate.
        c.ClipPath(plate, SKClipOperation.Intersect, true);
        Fx.GlowEllipse(c, new SKPoint(600, 16), 520, 160, Palette.Amber.A(0.14f));
        c.Restore();
        using (var inner = Fx.RoundRect(new SKRect(34, 34, 1166, 766), 30)) Fx.Outline(c, inner, Palette.Gold.A(0.18f), 1.2f);
        using (var edge = Fx.Stroke(Palette.Gold, 2.5f))
        {
            // The shader takes the place of the paint's gold, so the border fades from gold to
            // amber and back on its way down.
            edge.Shader = Fx.Linear(new SKPoint(0, 16), new SKPoint(0, 784), [Palette.Gold.A(0.95f), Palette.Amber.A(0.55f), Palette.Gold.A(0.8f)]);
            c.DrawPath(plate, edge);
        }
        // Each ornament lies 44 pixels in from both edges, which is the centre of the plate's
        // rounded corner. Change these points along with the plate's rectangle or radius.
        foreach (var (x, y) in new[] { (60f, 60f), (1140f, 60f), (1140f, 740f), (60f, 740f) }) Ornament(c, new SKPoint(x, y));
        Ornament(c, new SKPoint(600, 16));
    }

    private static void Ornament(SKCanvas c, SKPoint at)
    {
        Fx.Glow(c, at, 26, Palette.Amber.A(0.5f));
        using var d = Fx.Polygon(new(at.X, at.Y - 10), new(at.X + 7, at.Y), new(at.X, at.Y + 10), new(at.X - 7, at.Y));
        using var p = Fx.Fill(Palette.Gold);
        c.DrawPath(d, p);
        using var core = Fx.Fill(Palette.LampCore);
        c.DrawCircle(at, 2.2f, core);
    }

    private static void CircleMask(SKCanvas c)
    {
        // Solid white up to 0.86 × 256, about 220 pixels, then fading to nothing at 256, where the
        // circle touches the sides of the image.
        using var s = Fx.Radial(new SKPoint(256, 256), 256, [SKColors.White, SKColors.White, SKColors.White.A(0)], [0, 0.86f, 1]);
        Fx.FillRectShader(c, new SKRect(0, 0, 512, 512), s);
    }

    private static void Track(SKCanvas c)
    {
        // The radius is half the bar's height of 20, which gives fully round ends. Fill uses the
        // same rectangle, so it covers the groove exactly when laid over it.
        using var bar = Fx.RoundRect(new SKRect(2, 4, 598, 24), 10);
        Fx.FillVertical(c, bar, Palette.Plate.A(0.95f), Palette.PlateLight.A(0.9f));
        Fx.Rim(c, bar, SKColors.Black.A(0.6f), 3, new SKPoint(0, 4), new SKPoint(0, 14));
        Fx.Outline(c, bar, Palette.Gold.A(0.35f), 1.2f);
    }

    private static void Fill(SKCanvas c)
    {
        using var bar = Fx.RoundRect(new SKRect(2, 4, 598, 24), 10);
        // The colours run along the whole length: ember on the left, gold on the right.
        using (var s = Fx.Linear(new SKPoint(0, 0), new SKPoint(600, 0), [Palette.Ember, Palette.Amber, Palette.Gold]))
            Fx.FillShader(c, bar, s);
        Fx.Rim(c, bar, Palette.LampCore.A(0.8f), 2.5f, new SKPoint(0, 4), new SKPoint(0, 14));
        Fx.Outline(c, bar, Palette.Ember.A(0.8f), 1);
    }

    private static void Handle(SKCanvas c)
    {
        var at = new SKPoint(36, 36);
        // The radius of 36 lets the glow end just at the edge of the 72 pixel image.
        Fx.Glow(c, at, 36, Palette.Amber.A(0.5f));
        using var disc = Fx.Ellipse(at, 24, 24);
        Fx.FillVertical(c, disc, Palette.PlateLight, Palette.Plate);
        using (var rim = Fx.Stroke(Palette.Gold, 3)) c.DrawPath(disc, rim);
        // A second, smaller glow goes on top of the disc, because the disc covers the middle of
        // the first.
        Fx.Glow(c, at, 14, Palette.Gold.A(0.9f));
        using var core = Fx.Fill(Palette.LampCore);
        c.DrawCircle(at, 5, core);
    }

    private static void Ring(SKCanvas c)
    {
        var at = new SKPoint(128, 128);
        // Both strokes follow the same circle: the soft one covers radii 89 to 119 before
        // blurring, the solid one 96 to 112, so light shows on both sides of the ring.
        using var glow = Fx.Stroke(SKColors.White.A(0.35f), 30);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawCircle(at, 104, glow);
        using var ring = Fx.Stroke(SKColors.White, 16);
        c.DrawCircle(at, 104, ring);
    }
}
