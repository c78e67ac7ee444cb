/*
 * Renders the linked spotlight once per straight direction, plus a plainly named picture facing 6.
 * Spot stacks the parts from back to front: contact shadow, stand, lamp, yoke and chain link. Only
 * the lamp depends on the direction; the other parts are placed from the fixed Foot and Head
 * points, so the stand does not shift when the game swaps directions. The same scale and pivot go
 * with each picture.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The linked spotlight: a stage light in a yoke on a short stand, its beam leaving in the light's
/// direction; a gold chain link on the base says it shares its beam with a partner. Pivot at the foot.
/// The game writes the beam length as text next to it.
/// </summary>
public static class SpotlightArt
{
    private const int W = 240, H = 220;
    private static readonly SKPoint Foot = new(120, 190);
    private static readonly SKPoint Head = new(120, 110);
    /// <summary>
    /// Pivots count upward from the lower-left corner while canvas y runs down, hence the flip: 1 -
    /// 190 / 220 is about 0.136. Static fields initialise in textual order, so this must stay below
    /// Foot, or it would read (0, 0).
    /// </summary>
    private static readonly SKPoint Pivot = new(Foot.X / W, 1 - Foot.Y / H);
    /// <summary>
    /// Differs from the loader's default of 100, so the side file has to carry it; the canvas
    /// covers 3.2 units in width.
    /// </summary>
    private const float Ppu = 75;

    public static void Draw(SpriteOutput o)
    {
        o.Save("items/linkedspotlight", W, H, "linked spotlight facing right (6): stage light in a yoke, beam to the right, chain link on the base", c => Spot(c, 6), Ppu, Pivot);
        foreach (var dir in Direction.Straight)
            o.Save($"items/linkedspotlight_{Direction.Suffix(dir)}", W, H, $"linked spotlight facing {Direction.Suffix(dir)} ({dir})", c => Spot(c, dir), Ppu, Pivot);
    }

    private static void Spot(SKCanvas c, int dir)
    {
        using (var contact = Fx.Ellipse(Foot, 30, 9)) Fx.FillBlurred(c, contact, SKColors.Black.A(0.5f), 4);
        bool away = Direction.Away(dir);
        Stand(c);
        Can(c, dir, away);
        // Comes after the lamp so that the arms and bolts lie in front of it.
        Yoke(c);
        Link(c, new SKPoint(Foot.X, Foot.Y - 8));
    }

    private static void Stand(SKCanvas c)
    {
        using (var baseShape = Fx.Ellipse(new SKPoint(Foot.X, Foot.Y - 6), 28, 10))
        {
            Fx.FillVertical(c, baseShape, Palette.Steel, Palette.Iron);
            Fx.Rim(c, baseShape, Palette.Silver.A(0.6f), 1.5f, new SKPoint(0, Foot.Y - 16), new SKPoint(0, Foot.Y));
            Fx.Outline(c, baseShape, Palette.Plate, 1);
        }
        // The pole ends at Head.Y + 30, the height of the yoke's crossbar; change both together or
        // a gap opens.
        using var pole = Fx.Polygon(new(Foot.X - 4, Foot.Y - 10), new(Foot.X + 4, Foot.Y - 10), new(Foot.X + 3, Head.Y + 30), new(Foot.X - 3, Head.Y + 30));
        // Runs across the pole's width, dark to light to dark, which makes the flat polygon look
        // round.
        using var s = Fx.Linear(new SKPoint(Foot.X - 4, 0), new SKPoint(Foot.X + 4, 0), [Palette.Iron, Palette.Steel, Palette.Iron]);
        Fx.FillShader(c, pole, s);
    }

    private static void Yoke(SKCanvas c)
    {
        // A U left open at the top, stroked twice: wide iron, then a thin steel highlight. Its
        // ends sit at Head's height, the point the lamp turns about.
        using var yoke = new SKPath();
        yoke.MoveTo(Head.X - 24, Head.Y);
        yoke.LineTo(Head.X - 24, Head.Y + 30);
        yoke.LineTo(Head.X + 24, Head.Y + 30);
        yoke.LineTo(Head.X + 24, Head.Y);
        using var iron = Fx.Stroke(Palette.Iron, 5, SKStrokeCap.Round);
        c.DrawPath(yoke, iron);
        using var hl = Fx.Stroke(Palette.Steel, 1.5f);
        c.DrawPath(yoke, hl);
        using var bolt = Fx.Fill(Palette.Silver);
        c.DrawCircle(Head.X - 24, Head.Y, 3.5f, bolt);
        c.DrawCircle(Head.X + 24, Head.Y, 3.5f, bolt);
    }

    /// <summary>
    /// Draws the lamp along the local x axis, with its front at positive x, and lets the canvas
    /// transform aim it. Restore undoes that transform, so the yoke and link are drawn in plain
    /// canvas pixels again.
    /// </summary>
    private static void Can(SKCanvas c, int dir, bool away)
    {
        var screen = Direction.Screen(dir);
        float angle = MathF.Atan2(screen.Y, screen.X) * 180 / MathF.PI;
        bool side = dir is 4 or 6;
        // Directions other than 4 and 6 are foreshortened: the body spans -12.1 to 16.5 instead of
        // -22 to 30.
        float length = side ? 1f : 0.55f;

        c.Save();
        c.Translate(Head.X, Head.Y);
        // Mirrors instead of turning past 90 degrees, which would put the silver top edge
        // underneath. An angle of 180 becomes a mirrored 0, and 135 a mirrored 45, so the lamp
        // still points the right way.
        if (MathF.Abs(angle) > 90) { c.Scale(-1, 1); angle = 180 - angle; }
        c.RotateDegrees(angle);
        float back = -22 * length, front = 30 * length;

        if (!away)
        {
            // Drawn before the body, which covers the near end. Facing sideways, the beam ends 100
            // pixels from Head, leaving 20 to the canvas edge for the blur.
            using var cone = Fx.Polygon(new(front, -17), new(front + 70, -40), new(front + 70, 40), new(front, 17));
            using var s = Fx.Linear(new SKPoint(front, 0), new SKPoint(front + 70, 0), [Palette.LampCore.A(0.6f), Palette.Amber.A(0)]);
            using var p = new SKPaint { IsAntialias = true, Shader = s, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
            c.DrawPath(cone, p);
        }
        else Fx.Glow(c, new SKPoint(front + 14, 0), 50, Palette.Amber.A(0.55f));

        using var body = Fx.Polygon(new(back, -15), new(front, -19), new(front, 19), new(back, 15));
        using (var s = Fx.Linear(new SKPoint(0, -19), new SKPoint(0, 19), [Palette.Silver, Palette.BlueGrey, Palette.Iron, Palette.Plate]))
            Fx.FillShader(c, body, s);
        // The range shrinks with the body while the spacing stays at 4, giving four fins at full
        // length and three when foreshortened.
        using (var fins = Fx.Stroke(Palette.Plate.A(0.7f), 1.3f))
            for (float x = back + 4; x < back + 16 * length + 4; x += 4) c.DrawLine(x, -13, x, 13, fins);
        Fx.Outline(c, body, Palette.Plate, 1.2f);
        using (var rim = Fx.Fill(Palette.Steel)) c.DrawRect(front - 4, -21, 5, 42, rim);

        if (!away)
        {
            // The lens is a thin sliver seen from the side and nearly round when it faces the
            // viewer.
            float rx = side ? 4 : 15;
            using var lens = Fx.Ellipse(new SKPoint(front + 1, 0), rx, 17);
            using (var g = Fx.Radial(new SKPoint(front + 1, 0), 17, [SKColors.White, Palette.LampCore, Palette.Gold]))
                Fx.FillShader(c, lens, g);
            Fx.Glow(c, new SKPoint(front + 1, 0), side ? 30 : 46, Palette.Gold.A(0.7f));
        }
        else
        {
            // Facing away, the lens is hidden, so the closed back end is drawn instead, over the
            // body.
            using var cap = Fx.Ellipse(new SKPoint(back, 0), 8, 15);
            Fx.FillVertical(c, cap, Palette.Steel, Palette.Iron);
            Fx.Outline(c, cap, Palette.Plate, 1);
        }
        c.Restore();
    }

    /// <summary>Two interlocked rings: this light shares its beam with a partner.</summary>
    private static void Link(SKCanvas c, SKPoint at)
    {
        using var ring = Fx.Stroke(Palette.Gold, 2.4f);
        Fx.Glow(c, at, 16, Palette.Gold.A(0.4f));
        // The rings overlap by 2 pixels around at.X, which makes them read as linked.
        c.DrawRoundRect(new SKRect(at.X - 13, at.Y - 4, at.X + 1, at.Y + 4), 4, 4, ring);
        c.DrawRoundRect(new SKRect(at.X - 1, at.Y - 4, at.X + 13, at.Y + 4), 4, 4, ring);
    }
}
