/*
 * Paints the street lamp sprites, one without a name suffix for direction 6 and one for each entry
 * of Direction.Straight, with the same canvas size, scale and pivot. Draw hands SpriteOutput a
 * callback that runs Lamp, which lays down the ground light and contact shadow and then the post
 * and the arm, in an order that depends on the direction. Lantern is the one source of the light's
 * position, used for the saved description and for the drawing.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The street lamp: an iron post whose crook arm holds a lantern out in the lamp's direction, with a pool of
/// light on the ground on that side. Pivot at the foot of the post (the cell centre).
/// </summary>
public static class StreetLampArt
{
    private const int W = 240, H = 250;
    private static readonly SKPoint Foot = new(120, 222);
    /// <summary>
    /// Canvas y grows downwards while the pivot is measured from the bottom, hence the 1 - y: (120,
    /// 222) on 240 x 250 gives (0.5, 0.112). Static fields are initialised in textual order, so
    /// Foot must stay declared above this.
    /// </summary>
    private static readonly SKPoint Pivot = new(Foot.X / W, 1 - Foot.Y / H);
    private const float ArmLength = 58;
    private const float Ppu = 85;   // drawn small, shown a little larger

    public static void Draw(SpriteOutput o)
    {
        o.Save("items/streetlamp", W, H, "street lamp facing right (6): iron post, crook arm, glowing lantern, light pool on the right", c => Lamp(c, 6), Ppu, Pivot);
        foreach (var dir in Direction.Straight)
            o.Save($"items/streetlamp_{Direction.Suffix(dir)}", W, H, $"street lamp facing {Direction.Suffix(dir)} ({dir}); lantern centre at {Describe(dir)} from the pivot",
                c => Lamp(c, dir), Ppu, Pivot);
    }

    /// <summary>Where the lantern's light is, in canvas pixels.</summary>
    public static SKPoint Lantern(int dir)
    {
        var top = new SKPoint(Foot.X, 78);
        var d = Direction.Screen(dir);
        // The light hangs 24 px below the arm's end. A screen direction of (1, 0) gives (178,
        // 102).
        return new SKPoint(top.X + d.X * ArmLength, top.Y + d.Y * ArmLength + 24);
    }

    private static string Describe(int dir)
    {
        var l = Lantern(dir);
        // Y is subtracted the other way round so that up is positive: (178, 102) becomes (0.68,
        // 1.41). The invariant culture keeps the decimal point the same on every machine.
        return FormattableString.Invariant($"({(l.X - Foot.X) / Ppu:0.00}, {(Foot.Y - l.Y) / Ppu:0.00}) units");
    }

    private static void Lamp(SKCanvas c, int dir)
    {
        var d = Direction.Screen(dir);
        var cellDir = Direction.Cell(dir);
        // light on the ground, lying flat on the block, towards the lamp's direction
        TileShape.InCell(c, Foot, Ppu, k =>
        {
            // These are cell units, so the pool is skewed with the tile. It is centred 0.3 of a
            // cell towards the lamp's direction and turned a quarter when that direction crosses
            // rows.
            Fx.GlowEllipse(k, new SKPoint(cellDir.X * 0.3f, cellDir.Y * 0.3f), 0.42f, 0.32f, Palette.Amber.A(0.5f),
                rotationDeg: cellDir.Y != 0 ? 90 : 0);
        });
        using (var contact = Fx.Ellipse(Foot, 22, 7)) Fx.FillBlurred(c, contact, SKColors.Black.A(0.5f), 4);

        // Later paint covers earlier paint, so an arm pointing away goes first and the post hides
        // its root; otherwise the arm goes over the post.
        bool behind = Direction.Away(dir);
        if (behind) ArmAndLantern(c, dir, d);
        Post(c, d);
        if (!behind) ArmAndLantern(c, dir, d);
    }

    private static void Post(SKCanvas c, SKPoint d)
    {
        float x = Foot.X;
        // plinth
        using (var plinth = Fx.Polygon(new(x - 15, Foot.Y), new(x + 15, Foot.Y), new(x + 10, Foot.Y - 16), new(x - 10, Foot.Y - 16)))
        {
            Fx.FillVertical(c, plinth, Palette.Steel, Palette.Iron);
            Fx.Outline(c, plinth, Palette.Iron, 1);
        }
        // shaft, lit on the side where the lantern hangs
        using var shaft = Fx.Polygon(new(x - 4.5f, Foot.Y - 16), new(x + 4.5f, Foot.Y - 16), new(x + 3, 74), new(x - 3, 74));
        // A lantern straight ahead or behind (d.X of 0) counts as right. The sign flips the
        // gradient's ends below, so the gold end falls on the lantern's side.
        float side = d.X >= 0 ? 1 : -1;
        using (var s = Fx.Linear(new SKPoint(x - 5 * side, 0), new SKPoint(x + 5 * side, 0), [Palette.Iron, Palette.BlueGrey, Palette.Gold.A(0.9f)]))
            Fx.FillShader(c, shaft, s);
        Fx.Outline(c, shaft, Palette.Iron.A(0.8f), 0.8f);
        foreach (var y in new[] { Foot.Y - 60, 96f })
        {
            using var ring = Fx.Fill(Palette.Steel);
            c.DrawRoundRect(x - 6, y, 12, 5, 2, 2, ring);
            using var hl = Fx.Fill(Palette.Gold.A(0.5f));
            c.DrawRect(side > 0 ? x + 1 : x - 5, y + 1, 4, 1.5f, hl);
        }
        using var ball = Fx.Fill(Palette.Steel);
        c.DrawCircle(x, 70, 5, ball);
        using var shine = Fx.Fill(Palette.Gold.A(0.6f));
        c.DrawCircle(x + 1.5f * side, 68.5f, 1.8f, shine);
    }

    private static void ArmAndLantern(SKCanvas c, int dir, SKPoint d)
    {
        // The same arm root as in Lantern; change both together, or the hook no longer meets the
        // lantern.
        var top = new SKPoint(Foot.X, 78);
        var end = new SKPoint(top.X + d.X * ArmLength, top.Y + d.Y * ArmLength);
        var lantern = Lantern(dir);
        Fx.Glow(c, lantern, 95, Palette.Amber.A(0.45f));

        using (var arm = new SKPath())
        {
            arm.MoveTo(top);
            // The control point lies 20 px above the middle of the chord, which lifts the middle
            // of the curve by 10 px.
            arm.QuadTo((top.X + end.X) / 2, (top.Y + end.Y) / 2 - 20, end.X, end.Y);
            using var iron = Fx.Stroke(Palette.Iron, 4.5f);
            c.DrawPath(arm, iron);
            using var hl = Fx.Stroke(Palette.Steel, 1.5f);
            c.DrawPath(arm, hl);
        }
        // The hook is 8 px long and stops inside the cap, which is painted later and covers its
        // end.
        using (var hook = Fx.Stroke(Palette.Iron, 2)) c.DrawLine(end.X, end.Y, lantern.X, lantern.Y - 16, hook);

        float x = lantern.X, y = lantern.Y;
        using var cap = Fx.Polygon(new(x - 5, y - 19), new(x + 5, y - 19), new(x + 12, y - 11), new(x - 12, y - 11));
        using var glass = Fx.Polygon(new(x - 9, y - 11), new(x + 9, y - 11), new(x + 6, y + 10), new(x - 6, y + 10));
        using var bottom = Fx.Polygon(new(x - 7, y + 10), new(x + 7, y + 10), new(x, y + 17));
        using (var g = Fx.Radial(new SKPoint(x, y - 1), 14, [SKColors.White, Palette.LampCore, Palette.Gold, Palette.Amber]))
            Fx.FillShader(c, glass, g);
        using (var frame = Fx.Stroke(Palette.Iron, 1.6f))
        {
            c.DrawPath(glass, frame);
            c.DrawLine(x, y - 11, x, y + 10, frame);
        }
        Fx.FillVertical(c, cap, Palette.Steel, Palette.Iron);
        Fx.FillVertical(c, bottom, Palette.Steel, Palette.Iron);
        // These glows come after the frame and cap so that light spills over the ironwork; the
        // wide one above lies behind it.
        Fx.Glow(c, new SKPoint(x, y - 1), 34, Palette.Gold.A(0.55f));
        Fx.Glow(c, new SKPoint(x, y - 1), 12, SKColors.White.A(0.5f));
    }
}
