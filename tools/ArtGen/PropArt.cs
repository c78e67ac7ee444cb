/*
 * Draws five board sprites, each by a private method that Draw hands to SpriteOutput.Save along
 * with its size, description and, where needed, scale and pivot. The methods share no state, but
 * each one's hard-coded coordinates have to agree with the canvas size and pivot given in Draw.
 * Flat pieces are drawn in cell coordinates through TileShape, while the crate and the boulder
 * rise from a foot point in pixels. Within each method the paint order is the depth order, from
 * shadow or glow up to the rim light.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The remaining board pieces: heating tile, box, obstacle, beam segment and the selection ring.</summary>
public static class PropArt
{
    public static void Draw(SpriteOutput o)
    {
        o.Save("items/underfloorheat", BoardArt.W, BoardArt.H, "heating tile: copper-framed plate shaped like the cell, a glowing serpentine pipe, warm haze; centred on the cell", UnderfloorHeat);
        // The pivot's y is a fraction measured from the bottom edge, while drawing measures y from
        // the top. Box stands on y = 145 of 190, which leaves 190 - 145 = 45 pixels below it,
        // hence 45/190. Moving the foot point in Box means changing this fraction too, or the
        // crate shifts off its cell.
        o.Save("items/box", 200, 190, "wooden crate with iron corners, standing on the cell; pivot = cell centre under it", Box, 100, new SKPoint(0.5f, 45f / 190));
        // Same rule as the crate: the foot is at y = 170 of 220, which leaves 50. At 125 pixels
        // per unit the 220 pixel canvas is 1.76 units wide.
        o.Save("items/obstacle", 220, 220, "large mossy boulder blocking the cell; pivot = cell centre under it", Obstacle, 125, new SKPoint(0.5f, 50f / 220));
        o.Save("items/beam", 160, 48, "horizontal warm light beam segment, one column (1.6 units) long, seamless left to right", Beam);
        o.Save("items/selected_ring", BoardArt.W, BoardArt.H, "pale-gold ring lying flat on the cell with four ticks, marks the item being handled; centred", SelectedRing);
    }

    private static void UnderfloorHeat(SKCanvas c)
    {
        var centre = BoardArt.Centre;
        using var plate = TileShape.Outline(centre, 100, 0.42f);
        Fx.FillBlurred(c, plate, Palette.Amber.A(0.35f), 10);
        Fx.FillShader(c, plate, Fx.Linear(TileShape.TopLeft(centre, 100, 0.42f), TileShape.BottomRight(centre, 100, 0.42f),
            [new SKColor(0x3a, 0x22, 0x1c).A(0.75f), new SKColor(0x24, 0x16, 0x18).A(0.8f)]));
        // Inside this callback lengths are fractions of a cell, not pixels, so a stroke of 0.09 is
        // nine hundredths of a cell and is distorted along with the cell shape.
        TileShape.InCell(c, centre, 100, k =>
        {
            // a serpentine pipe: the warm heart of the tile
            using var pipe = new SKPath();
            float[] ys = [-0.3f, -0.1f, 0.1f, 0.3f];
            pipe.MoveTo(-0.3f, ys[0]);
            // Rows alternate direction, and a half circle joins each row to the next. Row 0 runs
            // right to (0.3, -0.3); the arc starts at the top of its circle (-90 degrees) and
            // sweeps clockwise to (0.3, -0.1), exactly where row 1 begins its run to the left.
            // Left-hand turns sweep the other way so that they bulge outwards, and the last row
            // gets no arc.
            for (int i = 0; i < ys.Length; i++)
            {
                bool toRight = i % 2 == 0;
                pipe.LineTo(toRight ? 0.3f : -0.3f, ys[i]);
                if (i + 1 < ys.Length)
                    pipe.ArcTo(new SKRect(toRight ? 0.2f : -0.4f, ys[i], toRight ? 0.4f : -0.2f, ys[i + 1]), -90, toRight ? 180 : -180, false);
            }
            // One path is stroked three times, from wide and blurred to thin and bright, so the
            // order matters: the glow drawn last would cover the core.
            using var glow = Fx.Stroke(Palette.Amber.A(0.8f), 0.09f);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.03f);
            k.DrawPath(pipe, glow);
            using var core = Fx.Stroke(Palette.Gold, 0.035f);
            k.DrawPath(pipe, core);
            using var hot = Fx.Stroke(Palette.LampCore.A(0.8f), 0.012f);
            k.DrawPath(pipe, hot);
        });
        using (var frame = Fx.Stroke(new SKColor(0xc0, 0x70, 0x40), 3))
            c.DrawPath(plate, frame);
        Fx.Rim(c, plate, Palette.Gold.A(0.7f), 1.5f, TileShape.TopLeft(centre, 100, 0.42f), centre);
        foreach (var (u, v) in new[] { (-0.36f, -0.36f), (0.36f, -0.36f), (0.36f, 0.36f), (-0.36f, 0.36f) })
        {
            using var bolt = Fx.Fill(Palette.Gold);
            c.DrawCircle(TileShape.Map(centre, 100, u, v), 2.2f, bolt);
        }
    }

    private static void Box(SKCanvas c)
    {
        var foot = new SKPoint(100, 145);
        const float size = 0.3f, height = 62;
        // Screen y grows downwards, so lifting a ground corner to the lid takes a negative offset.
        var up = new SKPoint(0, -height);
        SKPoint P(float u, float v) => TileShape.Map(foot, 100, u, v);
        var (tl, tr, br, bl) = (P(-size, -size), P(size, -size), P(size, size), P(-size, size));

        using (var shadow = TileShape.Outline(foot, 100, size + 0.06f)) Fx.FillBlurred(c, shadow, SKColors.Black.A(0.55f), 6);
        var wood = new SKColor(0x9a, 0x6a, 0x44);
        var woodDark = new SKColor(0x4a, 0x2e, 0x22);
        // Only the front, the right side and the lid are built; the other faces are hidden from
        // this viewpoint. The lid is the ground square moved by up, so the faces share their
        // corners exactly and leave no gaps.
        using var front = Fx.Polygon(bl + up, br + up, br, bl);
        using var side = Fx.Polygon(br + up, tr + up, tr, br);
        using var top = Fx.Polygon(tl + up, tr + up, br + up, bl + up);
        Fx.FillVertical(c, front, wood, Palette.Lerp(wood, woodDark, 0.6f));
        Fx.FillVertical(c, side, Palette.Lerp(wood, woodDark, 0.55f), woodDark);
        Fx.FillShader(c, top, Fx.Linear(tl + up, br + up, [Palette.Lerp(wood, Palette.Gold, 0.45f), wood]));

        // planks on the front face and a diagonal brace
        using var seam = Fx.Stroke(woodDark.A(0.8f), 1.4f);
        // Two seams make three planks: with t = 1/3 and 2/3 they lie about 41 and 21 pixels above
        // the base.
        for (int i = 1; i < 3; i++)
        {
            float t = i / 3f;
            c.DrawLine(bl.X + up.X, bl.Y + up.Y * (1 - t), br.X, br.Y + up.Y * (1 - t), seam);
        }
        using var brace = Fx.Stroke(Palette.Lerp(wood, woodDark, 0.3f), 6, SKStrokeCap.Butt);
        // The 6 pixel inset keeps the brace ends within the front face, where the iron edges drawn
        // later frame them.
        c.DrawLine(bl.X + 6, bl.Y - 6, br.X - 6, br.Y + up.Y + 6, brace);
        c.DrawLine(bl.X + 6, bl.Y - 6, br.X - 6, br.Y + up.Y + 6, seam);
        // iron corners
        using var iron = Fx.Stroke(Palette.Iron, 3.5f);
        foreach (var poly in new[] { front, side, top }) c.DrawPath(poly, iron);
        using var nail = Fx.Fill(Palette.Silver.A(0.8f));
        // Each nail moves 4 pixels from its corner towards the middle of the crate. Corners above
        // y = 145 - 31 = 114 move down and the others move up.
        foreach (var p in new[] { bl + up, br + up, bl, br, tr + up, tr }) c.DrawCircle(p.X + (p.X < foot.X ? 4 : -4), p.Y + (p.Y < foot.Y - height / 2 ? 4 : -4), 1.6f, nail);
        // lamplight catching the top edges
        Fx.Rim(c, top, Palette.Gold.A(0.8f), 2, tl + up, br + up);
    }

    private static void Obstacle(SKCanvas c)
    {
        var foot = new SKPoint(110, 170);
        using (var shadow = Fx.Ellipse(foot, 74, 20)) Fx.FillBlurred(c, shadow, SKColors.Black.A(0.6f), 8);
        using var rock = new SKPath();
        // The contour starts and ends at the same point, left of the foot. Its base dips to 10
        // pixels below the foot, so the pivot lies inside the boulder's footprint instead of on
        // its lower edge.
        rock.MoveTo(foot.X - 78, foot.Y + 4);
        rock.CubicTo(foot.X - 92, foot.Y - 50, foot.X - 60, foot.Y - 120, foot.X - 10, foot.Y - 128);
        rock.CubicTo(foot.X + 40, foot.Y - 136, foot.X + 86, foot.Y - 90, foot.X + 82, foot.Y - 30);
        rock.CubicTo(foot.X + 80, foot.Y - 6, foot.X + 60, foot.Y + 10, foot.X, foot.Y + 10);
        rock.CubicTo(foot.X - 40, foot.Y + 10, foot.X - 70, foot.Y + 10, foot.X - 78, foot.Y + 4);
        rock.Close();
        Fx.FillShader(c, rock, Fx.Radial(new SKPoint(foot.X - 30, foot.Y - 100), 150, [new SKColor(0x8a, 0x94, 0xac), Palette.BlueGrey, new SKColor(0x1c, 0x22, 0x32)]));
        // facets and cracks
        using var crack = Fx.Stroke(new SKColor(0x16, 0x1b, 0x28).A(0.7f), 2);
        using (var f = new SKPath())
        {
            // Each MoveTo starts a separate line. Three of them meet at (foot.X + 20, foot.Y -
            // 60), which makes the corner where the facets join.
            f.MoveTo(foot.X - 20, foot.Y - 126); f.QuadTo(foot.X - 4, foot.Y - 80, foot.X + 20, foot.Y - 60);
            f.MoveTo(foot.X + 20, foot.Y - 60); f.LineTo(foot.X + 70, foot.Y - 70);
            f.MoveTo(foot.X + 20, foot.Y - 60); f.QuadTo(foot.X + 10, foot.Y - 20, foot.X + 24, foot.Y + 6);
            f.MoveTo(foot.X - 50, foot.Y - 40); f.LineTo(foot.X - 30, foot.Y - 20);
            c.DrawPath(f, crack);
        }
        // moss on the crown, lamplight on the rim
        c.Save();
        // The moss ellipse is centred near the top of the rock and would spill into the air above
        // it without this clip. Restoring before the rim and outline matters, because a clip would
        // cut off the outer half of those strokes.
        c.ClipPath(rock, SKClipOperation.Intersect, true);
        Fx.GlowEllipse(c, new SKPoint(foot.X - 10, foot.Y - 122), 60, 20, new SKColor(0x5f, 0x7a, 0x58).A(0.8f));
        c.Restore();
        Fx.Rim(c, rock, Palette.Gold.A(0.75f), 3, new SKPoint(foot.X - 80, foot.Y - 130), new SKPoint(foot.X, foot.Y - 40));
        Fx.Shade(c, rock, new SKColor(0x06, 0x08, 0x12).A(0.6f), new SKPoint(foot.X, foot.Y - 80), new SKPoint(foot.X + 60, foot.Y + 10));
        Fx.Outline(c, rock, new SKColor(0x10, 0x14, 0x20), 1.5f);
    }

    private static void Beam(SKCanvas c)
    {
        // the same vertical profile at every x, so copies join without a seam
        using var s = Fx.Linear(new SKPoint(0, 0), new SKPoint(0, 48),
            [Palette.Amber.A(0), Palette.Amber.A(0.25f), Palette.Gold.A(0.7f), Palette.LampCore, Palette.Gold.A(0.7f), Palette.Amber.A(0.25f), Palette.Amber.A(0)],
            [0, 0.2f, 0.4f, 0.5f, 0.6f, 0.8f, 1]);
        // The rectangle and the 48 pixel gradient repeat the size passed to Save, and the core
        // falls on the middle row, y = 24. Both outer stops have zero alpha, so the beam shows no
        // hard edge at top or bottom.
        Fx.FillRectShader(c, new SKRect(0, 0, 160, 48), s);
    }

    private static void SelectedRing(SKCanvas c)
    {
        // The ring is a true circle in cell coordinates; the cell mapping is what lays it flat on
        // the board.
        TileShape.InCell(c, BoardArt.Centre, 100, k =>
        {
            using var glow = Fx.Stroke(Palette.Gold.A(0.7f), 0.09f);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.03f);
            k.DrawCircle(0, 0, 0.4f, glow);
            using var ring = Fx.Stroke(Palette.LampCore, 0.025f);
            k.DrawCircle(0, 0, 0.4f, ring);
            using var tick = Fx.Stroke(Palette.LampCore, 0.035f);
            // Ticks run from radius 0.44 to 0.5 and stay clear of the ring, whose outer edge is at
            // 0.4 + 0.0125 = 0.4125.
            foreach (var (u, v) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
                k.DrawLine(u * 0.44f, v * 0.44f, u * 0.5f, v * 0.5f, tick);
        });
    }
}
