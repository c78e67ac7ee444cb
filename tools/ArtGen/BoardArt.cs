/*
 * Draws the pictures of the board's blocks: three textured slabs, a glow, three outlines that mark
 * a cell, and a dark mask. Draw is the entry point and hands SpriteOutput a name, a size, a
 * description and a drawing callback per sprite. The slabs go through Tile, which paints the body,
 * calls a texture method inside a clip and then adds the edges; the overlays paint straight onto
 * their canvas and use no random numbers. Positions come either in cell units (u along the
 * columns, v down the rows), which TileShape projects, or in plain pixels around Centre. Nothing
 * mutable is shared between sprites.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Block tiles and the overlays of a block. Every sprite here shares one canvas layout: the cell centre is
/// the picture centre, so all of them sit on the block's position with the default pivot. The tiles are
/// drawn light because the game tints them (unlit: white at alpha 30/255; lit: warm at alpha 0.62).
/// </summary>
public static class BoardArt
{
    public const int W = 240, H = 170;
    public const float Ppu = 100;
    /// <summary>
    /// Works out at (120, 85). BlockLight has a larger canvas and sets its own centre.
    /// </summary>
    public static readonly SKPoint Centre = new(W / 2f, H / 2f);
    private const float Half = 0.485f;      // a hair short of the full cell, so neighbours show a seam
    private const float Thickness = 12;     // the slab's visible front edge, in pixels

    public static void Draw(SpriteOutput o)
    {
        // Tile makes a fresh Rng from the seed given here, so adding or removing a random draw in
        // one texture changes that tile and leaves the other two as they were.
        o.Save("blocks/road", W, H, "paved stone block: light slab with worn flagstones, bevelled edges and a front edge", c => Tile(c, Road, 11));
        o.Save("blocks/grass", W, H, "grass block: light turf with short blades and soft mottling on a slab", c => Tile(c, Grass, 12));
        o.Save("blocks/score", W, H, "score block: polished slab with an engraved double border and corner studs (emblem drawn on top)", c => Tile(c, ScoreBorder, 13));
        o.Save("blocks/block_light", 300, 220, "warm soft glow shaped like the tile, for a lit block (draw over the tile)", BlockLight);
        o.Save("blocks/choose_correct", W, H, "placement allowed: bright pale-gold outline of the cell with an upright check mark", Correct);
        o.Save("blocks/choose_error", W, H, "placement refused: dashed coral outline of the cell with a cross", Error);
        o.Save("blocks/choose_takeback", W, H, "a placed piece that Enter takes back: pale blue outline of the cell with a curved return arrow", TakeBack);
        o.Save("blocks/black_mask", W, H, "dark, soft-edged mask the shape of the tile (perfect ending)", BlackMask);
    }

    /// <summary>
    /// The order of painting matters: faces, top, clipped texture, then the rims and lines, which
    /// must lie over the texture to stay crisp.
    /// </summary>
    private static void Tile(SKCanvas c, Action<SKCanvas, Rng> texture, uint seed)
    {
        var rng = new Rng(seed);
        // These corners use the same Half as the outline of the top below, so the side faces meet
        // the top without a gap.
        var tl = TileShape.TopLeft(Centre, Ppu, Half);
        var tr = TileShape.TopRight(Centre, Ppu, Half);
        var br = TileShape.BottomRight(Centre, Ppu, Half);
        var bl = TileShape.BottomLeft(Centre, Ppu, Half);
        var down = new SKPoint(0, Thickness);

        // front and right faces of the slab
        using (var front = Fx.Polygon(bl, br, br + down, bl + down))
            Fx.FillVertical(c, front, Palette.Grey(0.66f), Palette.Grey(0.5f));
        // Darker than the front face, so the corner between the two reads as an edge.
        using (var side = Fx.Polygon(br, tr, tr + down, br + down))
            Fx.FillVertical(c, side, Palette.Grey(0.52f), Palette.Grey(0.42f));

        // Stays alive to the end of the method, because it serves as fill area, clip and bevel
        // path in turn.
        using var top = TileShape.Outline(Centre, Ppu, Half);
        using (var s = Fx.Linear(tl, br, [Palette.Grey(1f), Palette.Grey(0.9f)]))
            Fx.FillShader(c, top, s);

        // The textures overrun the slab on purpose, such as half flagstones and blades at the far
        // edge, and the clip trims them. Restore has to come before the bevel, or the outer half
        // of its strokes and the lower edge lines would be cut off too.
        c.Save();
        c.ClipPath(top, SKClipOperation.Intersect, true);
        texture(c, rng);
        c.Restore();

        // bevel: light catches the far edges, the near ones fall into shade
        Fx.Rim(c, top, SKColors.White, 3, tl, Centre);
        Fx.Rim(c, top, Palette.Grey(0.55f, 0.7f), 2.5f, br, Centre);
        Fx.Outline(c, top, Palette.Grey(0.45f, 0.7f), 1.2f);
        // The outline above follows just the top face, so the lower edges of the two side faces
        // get their own lines.
        using (var edge = Fx.Stroke(Palette.Grey(0.4f, 0.6f), 1))
        {
            c.DrawLine(bl + down, br + down, edge);
            c.DrawLine(br + down, tr + down, edge);
        }
    }

    private static void Road(SKCanvas c, Rng rng)
    {
        // flagstones in a running bond: three courses, staggered, drawn flat in cell space
        TileShape.InCell(c, Centre, Ppu, k =>
        {
            // Inside InCell, lengths and stroke widths are fractions of a cell, not pixels.
            using var gap = Fx.Stroke(Palette.Grey(0.74f), 0.022f);
            using var stone = Fx.Fill(SKColors.White);
            float[] rows = [-0.5f, -0.17f, 0.16f, 0.5f];
            for (int r = 0; r < 3; r++)
            {
                // The middle course shifts by half of a stone's 0.4 width. It starts at u = -0.7,
                // so its first stone runs to -0.3 and loses its left half to the clip; in the
                // other courses the last stone starts at 0.3 and is cut at the right.
                float off = r % 2 == 0 ? 0 : -0.2f;
                for (float u = -0.5f + off; u < 0.5f; u += 0.4f)
                {
                    // The inset of 0.012 per side leaves 0.024 between neighbours. The 0.022
                    // stroke reaches 0.011 out from each stone, so two strokes nearly fill that
                    // joint.
                    var rect = new SKRect(u + 0.012f, rows[r] + 0.012f, u + 0.4f - 0.012f, rows[r + 1] - 0.012f);
                    stone.Color = Palette.Grey(rng.Range(0.88f, 1f));
                    k.DrawRoundRect(rect, 0.03f, 0.03f, stone);
                    k.DrawRoundRect(rect, 0.03f, 0.03f, gap);
                }
            }
            // a few hairline cracks and specks of wear
            using var crack = Fx.Stroke(Palette.Grey(0.72f, 0.8f), 0.008f);
            for (int i = 0; i < 3; i++)
            {
                var p = new SKPoint(rng.Range(-0.4f, 0.4f), rng.Range(-0.4f, 0.4f));
                using var path = new SKPath();
                path.MoveTo(p);
                // Each segment starts where the last one ended; the x range leans to the positive
                // side, so cracks tend to wander right.
                for (int j = 0; j < 3; j++) { p = new SKPoint(p.X + rng.Range(-0.08f, 0.1f), p.Y + rng.Range(-0.06f, 0.06f)); path.LineTo(p); }
                k.DrawPath(path, crack);
            }
        });
        // Called outside InCell because the radii of the specks are in pixels.
        Specks(c, rng, 40, 0.8f);
    }

    private static void Grass(SKCanvas c, Rng rng)
    {
        // soft mottling, then blades standing up in picture space
        for (int i = 0; i < 9; i++)
        {
            var p = TileShape.Map(Centre, Ppu, rng.Range(-0.45f, 0.45f), rng.Range(-0.45f, 0.45f));
            Fx.GlowEllipse(c, p, rng.Range(18, 34), rng.Range(10, 18), Palette.Grey(rng.Chance(0.5f) ? 0.8f : 1f, 0.5f));
        }
        using var blade = Fx.Stroke(Palette.Grey(0.7f), 1.3f);
        for (int i = 0; i < 150; i++)
        {
            float u = rng.Range(-0.5f, 0.5f), v = rng.Range(-0.5f, 0.5f);
            var p = TileShape.Map(Centre, Ppu, u, v);
            // v grows towards the viewer, so the factor runs from 0.8 at the back to 1.2 at the
            // front: a drawn height of 5 becomes 4 or 6 pixels.
            float h = rng.Range(4, 9) * (0.8f + (v + 0.5f) * 0.4f);
            float lean = rng.Range(-2.5f, 2.5f);
            blade.Color = Palette.Grey(rng.Range(0.66f, 0.84f));
            using var path = new SKPath();
            path.MoveTo(p);
            // The control point has 60% of the height but 30% of the lean, so a blade rises
            // steeply and bends near its tip. Height is subtracted because y grows downwards.
            path.QuadTo(p.X + lean * 0.3f, p.Y - h * 0.6f, p.X + lean, p.Y - h);
            c.DrawPath(path, blade);
            if (rng.Chance(0.35f))
            {
                using var tip = Fx.Stroke(Palette.Grey(1f, 0.9f), 1);
                c.DrawLine(p.X + lean * 0.6f, p.Y - h * 0.7f, p.X + lean, p.Y - h, tip);
            }
        }
        // a few tiny flowers: pale dots
        using var flower = Fx.Fill(SKColors.White);
        for (int i = 0; i < 6; i++)
        {
            var p = TileShape.Map(Centre, Ppu, rng.Range(-0.4f, 0.4f), rng.Range(-0.4f, 0.4f));
            c.DrawCircle(p, 1.6f, flower);
        }
    }

    private static void ScoreBorder(SKCanvas c, Rng rng)
    {
        TileShape.InCell(c, Centre, Ppu, k =>
        {
            using var groove = Fx.Stroke(Palette.Grey(0.7f), 0.02f);
            using var light = Fx.Stroke(SKColors.White, 0.012f);
            k.DrawRect(new SKRect(-0.38f, -0.38f, 0.38f, 0.38f), groove);
            // Shifted by 0.01 right and down and drawn over the groove, so a light line shows
            // along one side of it and the border looks cut in.
            k.DrawRect(new SKRect(-0.37f, -0.37f, 0.39f, 0.39f), light);
            k.DrawRect(new SKRect(-0.31f, -0.31f, 0.31f, 0.31f), groove);
            using var stud = Fx.Fill(Palette.Grey(0.72f));
            foreach (var (u, v) in new[] { (-0.44f, -0.44f), (0.44f, -0.44f), (0.44f, 0.44f), (-0.44f, 0.44f) })
            {
                // A diamond reaching 0.04 from its centre: from 0.44 it spans 0.40 to 0.48, which
                // clears the border's light line (up to 0.396) and stays inside the clip at 0.485.
                using var d = Fx.Polygon(new(u, v - 0.04f), new(u + 0.04f, v), new(u, v + 0.04f), new(u - 0.04f, v));
                k.DrawPath(d, stud);
            }
        });
        Specks(c, rng, 18, 0.85f);
    }

    /// <summary>
    /// Positions are mapped from the cell while the dots stay round. They range over the full ±0.5,
    /// slightly past the slab, so the caller's clip must be active.
    /// </summary>
    private static void Specks(SKCanvas c, Rng rng, int count, float grey)
    {
        using var dot = Fx.Fill(Palette.Grey(grey, 0.6f));
        for (int i = 0; i < count; i++)
        {
            var p = TileShape.Map(Centre, Ppu, rng.Range(-0.5f, 0.5f), rng.Range(-0.5f, 0.5f));
            c.DrawCircle(p, rng.Range(0.4f, 1.1f), dot);
        }
    }

    private static void BlockLight(SKCanvas c)
    {
        // Half of the 300 × 220 passed in Draw; change them together, or the glow drifts off the
        // block. The extra room holds the blur around an outline already larger than the tile.
        var centre = new SKPoint(150, 110);
        using var outer = TileShape.Outline(centre, Ppu, 0.56f);
        Fx.FillBlurred(c, outer, Palette.Amber.A(0.45f), 14);
        using var inner = TileShape.Outline(centre, Ppu, 0.42f);
        Fx.FillBlurred(c, inner, Palette.Gold.A(0.45f), 12);
        Fx.GlowEllipse(c, centre, 70, 42, Palette.LampCore.A(0.45f));
    }

    private static void Correct(SKCanvas c)
    {
        using var cell = TileShape.Outline(Centre, Ppu, 0.47f);
        Fx.StrokeBlurred(c, cell, Palette.Gold.A(0.8f), 8, 4);
        Fx.Outline(c, cell, Palette.LampCore, 3);
        // check mark, upright so it reads at a glance
        using var tick = new SKPath();
        tick.MoveTo(Centre.X - 26, Centre.Y + 2);
        tick.LineTo(Centre.X - 8, Centre.Y + 20);
        tick.LineTo(Centre.X + 28, Centre.Y - 22);
        // The widths nest: a 15-pixel shadow under a 9-pixel mark leaves 3 dark pixels on either
        // side, which keeps the light mark readable on a light tile.
        using (var shadow = Fx.Stroke(SKColors.Black.A(0.45f), 15)) c.DrawPath(tick, shadow);
        Fx.StrokeBlurred(c, tick, Palette.Gold.A(0.9f), 16, 5);
        using (var mark = Fx.Stroke(Palette.LampCore, 9)) c.DrawPath(tick, mark);
    }

    private static void Error(SKCanvas c)
    {
        using var cell = TileShape.Outline(Centre, Ppu, 0.47f);
        Fx.StrokeBlurred(c, cell, Palette.Coral.A(0.6f), 7, 4);
        // Butt caps keep the gaps at their full 8 pixels; caps that project would add 1.6 at both
        // ends of a dash and narrow them to 4.8.
        using (var dash = Fx.Stroke(Palette.Coral, 3.2f, SKStrokeCap.Butt))
        {
            dash.PathEffect = SKPathEffect.CreateDash([14, 8], 0);
            c.DrawPath(cell, dash);
        }
        using var cross = new SKPath();
        cross.MoveTo(Centre.X - 20, Centre.Y - 20);
        cross.LineTo(Centre.X + 20, Centre.Y + 20);
        // A second MoveTo starts a separate contour, so the two bars aren't joined along the side.
        cross.MoveTo(Centre.X + 20, Centre.Y - 20);
        cross.LineTo(Centre.X - 20, Centre.Y + 20);
        using (var shadow = Fx.Stroke(SKColors.Black.A(0.45f), 15)) c.DrawPath(cross, shadow);
        Fx.StrokeBlurred(c, cross, Palette.Coral.A(0.8f), 14, 5);
        using (var mark = Fx.Stroke(new SKColor(0xff, 0xd8, 0xcc), 8)) c.DrawPath(cross, mark);
    }

    private static void TakeBack(SKCanvas c)
    {
        var ice = new SKColor(0xa8, 0xd8, 0xff);
        using var cell = TileShape.Outline(Centre, Ppu, 0.47f);
        Fx.StrokeBlurred(c, cell, ice.A(0.7f), 8, 4);
        Fx.Outline(c, cell, new SKColor(0xe4, 0xf4, 0xff), 3);
        // a return arrow: an arc bending back to the left, its head pointing back where the piece came from
        using var arc = new SKPath();
        arc.MoveTo(Centre.X + 24, Centre.Y + 18);
        arc.CubicTo(Centre.X + 34, Centre.Y - 14, Centre.X + 2, Centre.Y - 30, Centre.X - 14, Centre.Y - 14);
        // The arc ends at (-14, -14) from the centre, inside this triangle, so the head, painted
        // last, hides the end of the stroke. Move the two together.
        using var head = Fx.Polygon(new SKPoint(Centre.X - 30, Centre.Y - 2), new SKPoint(Centre.X - 4, Centre.Y - 4), new SKPoint(Centre.X - 20, Centre.Y - 28));
        using (var shadow = Fx.Stroke(SKColors.Black.A(0.45f), 15)) c.DrawPath(arc, shadow);
        using (var shadowFill = Fx.Fill(SKColors.Black.A(0.45f))) c.DrawPath(head, shadowFill);
        Fx.StrokeBlurred(c, arc, ice.A(0.85f), 14, 5);
        using (var mark = Fx.Stroke(new SKColor(0xe8, 0xf6, 0xff), 8)) c.DrawPath(arc, mark);
        using (var headFill = Fx.Fill(new SKColor(0xe8, 0xf6, 0xff))) c.DrawPath(head, headFill);
    }

    private static void BlackMask(SKCanvas c)
    {
        // Uses the full half cell rather than Half, so the mask also reaches over the seam around
        // the slab.
        using var cell = TileShape.Outline(Centre, Ppu, 0.5f);
        var down = new SKPoint(0, Thickness);
        Fx.FillBlurred(c, cell, new SKColor(0x03, 0x05, 0x0c).A(0.9f), 3);
        // Front and right faces as one six-point band. Two separate translucent, blurred shapes
        // would overlap and show a darker line at their shared corner.
        using var under = Fx.Polygon(TileShape.BottomLeft(Centre, Ppu), TileShape.BottomRight(Centre, Ppu), TileShape.TopRight(Centre, Ppu),
            TileShape.TopRight(Centre, Ppu) + down, TileShape.BottomRight(Centre, Ppu) + down, TileShape.BottomLeft(Centre, Ppu) + down);
        Fx.FillBlurred(c, under, new SKColor(0x03, 0x05, 0x0c).A(0.9f), 3);
    }
}
