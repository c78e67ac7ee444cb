/*
 * Paints ten sprites, an unlit and a lit emblem for each of five chapters, and hands them to
 * SpriteOutput. Each picture starts as an outline in cell units around (0, 0), which
 * EmblemInPixels turns into canvas pixels before Unlit or Lit colours it. Both looks use the same
 * outline, so lit and unlit versions of a chapter line up when one replaces the other.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The score block's emblem per chapter, laid flat on the tile: 1 star, 2 flower, 3 crescent, 4 snowflake,
/// 5 sun. The unlit one is a dim engraving, the lit one a glowing golden inlay. Same canvas as the tiles.
/// </summary>
public static class ScoreEmblemArt
{
    private const int W = 260, H = 190;
    /// <summary>
    /// Shared by the emblem transform and the halo in Lit, so both stay on the same spot.
    /// </summary>
    private static readonly SKPoint Centre = new(W / 2f, H / 2f);

    public static void Draw(SpriteOutput o)
    {
        // Used only in the descriptions; the order has to follow the cases in Emblem, with chapter
        // n at index n - 1.
        string[] names = ["star", "flower", "crescent moon", "snowflake", "sun"];
        for (int n = 1; n <= 5; n++)
        {
            int chapter = n;
            // Scale and pivot stay at Save's defaults and the folder is not an outlined one, so
            // Write leaves no side file and deletes a stale one.
            o.Save($"score_blocks/score_block_{n}", W, H, $"chapter {n} emblem ({names[n - 1]}), unlit: dim engraving flat on the tile", c => Unlit(c, chapter));
            o.Save($"score_blocks/light_score_block_{n}", W, H, $"chapter {n} emblem ({names[n - 1]}), lit: glowing gold inlay with a halo", c => Lit(c, chapter));
        }
    }

    /// <summary>The emblem outline in cell coordinates (about ±0.3).</summary>
    private static SKPath Emblem(int chapter)
    {
        var p = new SKPath();
        // Shapes are drawn pointing to negative y and then turned about the origin, so an edit to
        // one petal, arm or ray repeats around the emblem.
        switch (chapter)
        {
            case 1:
                p.AddPoly(StarPoints(5, 0.3f, 0.13f, -90), true);
                break;
            case 2:
                for (int i = 0; i < 6; i++)
                {
                    // CreateRotation takes radians, unlike the CreateRotationDegrees used for the
                    // snowflake and the sun.
                    float a = i * 60 * MathF.PI / 180;
                    var petal = new SKPath();
                    petal.AddOval(new SKRect(-0.07f, -0.3f, 0.07f, -0.04f));
                    petal.Transform(SKMatrix.CreateRotation(a));
                    p.AddPath(petal);
                }
                p.AddCircle(0, 0, 0.07f);
                // Petals start 0.04 from the centre and the disc reaches 0.07, so they overlap;
                // winding fill keeps the overlaps solid where even-odd would punch holes.
                p.FillType = SKPathFillType.Winding;
                break;
            case 3:
                using (var disc = new SKPath())
                using (var cut = new SKPath())
                {
                    disc.AddCircle(0, 0, 0.28f);
                    // The cut's centre lies about 0.134 from the disc's. On that side it reaches
                    // 0.374, past the 0.28 rim, which opens the crescent; on the other side it
                    // leaves a body about 0.17 thick.
                    cut.AddCircle(0.12f, -0.06f, 0.24f);
                    using var moon = disc.Op(cut, SKPathOp.Difference);
                    p.AddPath(moon);
                }
                // The small star fits inside the cut: its centre is about 0.12 from the cut's
                // centre, and 0.12 + 0.1 stays under 0.24, so it never touches the moon.
                p.AddPoly(StarPoints(4, 0.1f, 0.035f, -90, new SKPoint(0.17f, 0.05f)), true);
                break;
            case 4:
                for (int i = 0; i < 6; i++)
                {
                    var arm = new SKPath();
                    arm.AddRect(new SKRect(-0.025f, -0.31f, 0.025f, 0));
                    arm.AddPoly([new(0, -0.24f), new(0.09f, -0.3f), new(0.1f, -0.26f), new(0, -0.19f)], true);
                    arm.AddPoly([new(0, -0.24f), new(-0.09f, -0.3f), new(-0.1f, -0.26f), new(0, -0.19f)], true);
                    arm.Transform(SKMatrix.CreateRotationDegrees(i * 60));
                    p.AddPath(arm);
                }
                p.AddCircle(0, 0, 0.06f);
                break;
            default:
                // Rays begin at 0.18, leaving a gap of 0.03 around this disc. Even rays are long
                // and odd ones short.
                p.AddCircle(0, 0, 0.15f);
                for (int i = 0; i < 12; i++)
                {
                    var ray = new SKPath();
                    float len = i % 2 == 0 ? 0.31f : 0.25f;
                    ray.AddPoly([new(-0.03f, -0.18f), new(0, -len), new(0.03f, -0.18f)], true);
                    ray.Transform(SKMatrix.CreateRotationDegrees(i * 30));
                    p.AddPath(ray);
                }
                break;
        }
        return p;
    }

    /// <summary>
    /// Alternates outer and inner corners in steps of 180 / points degrees, beginning with an outer
    /// one. Five points give ten corners 36 degrees apart: -90 is a tip, -54 a notch, -18 the next
    /// tip. Lengths are in the caller's units: cells in Emblem, pixels in Lit.
    /// </summary>
    private static SKPoint[] StarPoints(int points, float outer, float inner, float startDeg, SKPoint at = default)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (startDeg + i * 180f / points) * MathF.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(at.X + r * MathF.Cos(a), at.Y + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>
    /// Converts before painting because blur and outline widths are given in pixels. The path is
    /// new on each call and the caller disposes it.
    /// </summary>
    private static SKPath EmblemInPixels(int chapter)
    {
        var path = Emblem(chapter);
        var m = TileShape.CellToPixels(Centre, BoardArt.Ppu);
        path.Transform(m);
        return path;
    }

    private static void Unlit(SKCanvas c, int chapter)
    {
        using var e = EmblemInPixels(chapter);
        // engraved: a dark inset with a faint light lip on the near side
        using (var lip = new SKPath()) { lip.AddPath(e, SKMatrix.CreateTranslation(0, 1.5f)); Fx.FillBlurred(c, lip, Palette.Silver.A(0.35f), 0.8f); }
        // Painted after the lip, so only the sliver shifted 1.5 pixels down stays clearly visible.
        Fx.FillVertical(c, e, new SKColor(0x1c, 0x23, 0x36).A(0.92f), new SKColor(0x2c, 0x36, 0x4e).A(0.92f));
        Fx.Outline(c, e, Palette.Silver.A(0.35f), 1.2f);
    }

    /// <summary>
    /// Layers run from back to front: wide halo, blurred gold, sharp body, outline, hot centre,
    /// glint. Moving a blurred layer after the body would wash out its edge.
    /// </summary>
    private static void Lit(SKCanvas c, int chapter)
    {
        using var e = EmblemInPixels(chapter);
        Fx.GlowEllipse(c, Centre, 120, 78, Palette.Amber.A(0.5f));
        Fx.FillBlurred(c, e, Palette.Gold.A(0.9f), 9);
        // Highlights are placed from the outline's own bounds, since the crescent is not centred
        // on the canvas. The gradient's centre moves left by 0.1 of the width, and its radius of
        // 0.6 then just reaches the right edge.
        var b = e.Bounds;
        using (var s = Fx.Radial(new SKPoint(b.MidX - b.Width * 0.1f, b.MidY - b.Height * 0.15f), b.Width * 0.6f, [SKColors.White, Palette.LampCore, Palette.Gold, Palette.Amber]))
            Fx.FillShader(c, e, s);
        Fx.Outline(c, e, Palette.Ember.A(0.8f), 1.2f);
        Fx.Glow(c, new SKPoint(b.MidX, b.MidY), 26, SKColors.White.A(0.6f));
        // a four-point glint above the emblem
        var g = new SKPoint(b.Right - b.Width * 0.15f, b.Top + b.Height * 0.12f);
        using var glint = Fx.Polygon(StarPoints(4, 14, 2.2f, -90, g));
        using var gp = Fx.Fill(SKColors.White.A(0.95f));
        c.DrawPath(glint, gp);
    }
}
