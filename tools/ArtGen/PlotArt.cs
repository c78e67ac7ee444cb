/*
 * Paints the seven story pictures, each by its own method working in fixed 1200 × 700 coordinates,
 * and hands them to the output with a name and a description. A scene creates its own Rng with a
 * fixed number and passes it to NightScenery and its helpers, so the order of random draws within
 * a scene is part of its look. The three river and sea scenes first paint everything above the
 * water on a separate surface, then snapshot it, so the same image serves as both view and
 * reflection. StreetCat paints the whole Street scene and adds the cat on top. The other scenes
 * finish with a vignette over all they have drawn.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Story pictures, 1200 × 700: seven quiet night scenes of the journey.</summary>
public static class PlotArt
{
    /// <summary>
    /// The painters also use literal positions that suit this size, so changing it means revisiting
    /// each scene.
    /// </summary>
    private const int W = 1200, H = 700;

    public static void Draw(SpriteOutput o)
    {
        // The text describes what the painter passed beside it draws, so the two have to change
        // together.
        o.Save("plots/plot_1", W, H, "a wet street at night, houses on both sides, lamps leading into the distance", Street);
        o.Save("plots/plot_2", W, H, "a stone bridge with lamps over still water, its arches closing into circles in the reflection", Bridge);
        o.Save("plots/plot_3", W, H, "a house wall at night with one warm lit window, curtains, a plant and a sleeping cat", Window);
        o.Save("plots/plot_4", W, H, "a park at night: trees, a bench under a lamp, a path, fireflies by a pond", Park);
        o.Save("plots/plot_5", W, H, "sunrise over calm water: the sun on the horizon, its path of light, a far town", Sunrise);
        o.Save("plots/plot_6", W, H, "a path along the river bank at night, lamps fading into the fog, the far ones dark", RiverPath);
        o.Save("plots/plot_7", W, H, "the wet street of the old lanes, a black cat on the road looking back, its eyes catching the lamplight", StreetCat);
    }

    // ---- 6: the river path in the fog ------------------------------------------------------

    private static void RiverPath(SKCanvas c)
    {
        const float horizon = 300;
        var rng = new Rng(506);
        var scene = new NightScenery(W, H, horizon, rng);
        // The upper half goes on its own transparent surface because MirrorAbove needs it as an
        // image; drawn straight to c, there would be nothing to flip.
        using var above = SKSurface.Create(new SKImageInfo(W, H));
        var a = above.Canvas;
        a.Clear(SKColors.Transparent);
        scene.Sky(a, Palette.SkyTop, Palette.SkyMid, Palette.SkyHorizon, 0.15f);
        scene.Stars(a, 40, 200);
        scene.FarRidge(a, Palette.SilhouetteFar, 30);
        using var img = above.Snapshot();
        c.DrawImage(img, 0, 0);
        // the river fills the left and the middle; the bank rises on the right
        scene.Water(c, Palette.WaterTop, Palette.WaterDeep);
        scene.MirrorAbove(c, img, 0.5f, 3f, 200);
        scene.Ripples(c, 90, 0.1f);

        // the bank: a dark grassy slope, and the pale path along its edge curving away to the left
        using (var bank = new SKPath())
        {
            bank.MoveTo(W + 10, horizon - 6);
            bank.LineTo(560, horizon - 2);
            // The shoreline swings right and then back left on its way down, from x = 560 at the
            // horizon to 420 at the bottom edge.
            bank.CubicTo(700, horizon + 60, 560, H - 170, 420, H + 10);
            bank.LineTo(W + 10, H + 10);
            bank.Close();
            Fx.FillShader(c, bank, Fx.Linear(new SKPoint(0, horizon), new SKPoint(0, H), [new SKColor(0x16, 0x1d, 0x2c), new SKColor(0x0a, 0x10, 0x1a)]));
        }
        using (var path = new SKPath())
        {
            // The two sides are separate curves, 40 pixels apart at the horizon and 240 at the
            // bottom, which gives the path its perspective.
            path.MoveTo(560, horizon - 1);
            path.CubicTo(720, horizon + 50, 640, H - 180, 520, H + 10);
            path.LineTo(760, H + 10);
            path.CubicTo(820, H - 200, 800, horizon + 50, 600, horizon - 1);
            path.Close();
            Fx.FillShader(c, path, Fx.Linear(new SKPoint(0, horizon), new SKPoint(0, H), [new SKColor(0x2a, 0x2e, 0x42), new SKColor(0x3a, 0x3c, 0x4e)]));
        }
        // lamps along the path, the near ones lit, the far ones already gone out in the fog
        float[] at = [0.97f, 0.72f, 0.52f, 0.36f, 0.24f, 0.15f];
        for (int i = 0; i < at.Length; i++)
        {
            float t = at[i];
            // Squaring t bunches the far lamps near the horizon: 0.97 stands at about y = 695 and
            // 0.15 at about 309.
            float y = horizon + (H - horizon) * t * t * 1.05f;
            float x = 830 - 140 * (1 - t) + 60 * t;
            // Post height, line widths and glows all scale by s, from about 0.97 for the nearest
            // lamp to 0.28 for the farthest. The constants added to the glow sizes keep the small
            // ones visible.
            float s = 0.15f + t * 0.85f;
            var head = new SKPoint(x, y - 210 * s);
            using var post = Fx.Stroke(Palette.Silhouette, Math.Max(1.5f, 8 * s));
            c.DrawLine(x, y, x, head.Y + 8 * s, post);
            bool lit = i < 3;
            if (lit)
            {
                Fx.GlowEllipse(c, new SKPoint(x - 20 * s, y + 10 * s), 60 * s + 6, 18 * s + 3, Palette.Gold.A(0.3f));
                Fx.Glow(c, head, 130 * s + 16, Palette.Amber.A(0.5f));
                Fx.Glow(c, head, 26 * s + 5, Palette.LampCore);
            }
            else
            {
                using var dark = Fx.Fill(new SKColor(0x30, 0x34, 0x44));
                c.DrawCircle(head, Math.Max(1.5f, 9 * s), dark);
                // a last faint warmth where the lamp went out
                Fx.Glow(c, head, 40 * s + 8, Palette.Amber.A(0.08f));
            }
        }
        // fog: soft pale bands drifting over the water and the far path
        for (int i = 0; i < 9; i++)
        {
            // Nine bands step down from about y = 280 to 488 while their alpha drops from 0.12 to
            // 0.056. With more bands the alpha would reach zero at i = 15. They come after the
            // lamps so that the fog lies over them.
            float y = horizon - 20 + i * 26 + rng.Range(-8, 8);
            float x = rng.Range(100, W - 100);
            Fx.GlowEllipse(c, new SKPoint(x, y), rng.Range(260, 460), rng.Range(22, 40), Palette.Silver.A(0.12f - i * 0.008f));
        }
        scene.Vignette(c, 0.6f);
    }

    // ---- 7: the street of the lanes, with the black cat -----------------------------------------

    private static void StreetCat(SKCanvas c)
    {
        // This includes Street's vignette, so the cat painted afterwards is not darkened by it. A
        // change to Street changes this picture too.
        Street(c);
        // a black cat on the road a little ahead, body side-on, its head turned back to the child
        var ink = new SKColor(0x05, 0x05, 0x09);
        // The point on the road the cat is built around: body, head, tail and shadow are all
        // offsets from it, so moving the cat means changing just these two values.
        float x = 560, y = 620;
        using (var shadow = Fx.Fill(SKColors.Black.A(0.45f)))
            c.DrawOval(new SKRect(x - 70, y - 6, x + 90, y + 14), shadow);
        using var body = new SKPath();
        // The outline runs over the back from left to right, down the front leg, along the belly
        // at y - 24 and down the hind leg, leaving the space between the legs open.
        body.MoveTo(x - 60, y);
        body.CubicTo(x - 70, y - 60, x - 20, y - 78, x + 30, y - 74);
        body.CubicTo(x + 60, y - 72, x + 76, y - 60, x + 80, y - 40);
        body.LineTo(x + 82, y);
        body.LineTo(x + 66, y);
        body.LineTo(x + 62, y - 24);
        body.LineTo(x - 30, y - 24);
        body.LineTo(x - 36, y);
        body.Close();
        using var head = new SKPath();
        // Centre of the head; ears, rim light and eyes are placed relative to it.
        var h = new SKPoint(x + 70, y - 92);
        head.AddOval(new SKRect(h.X - 30, h.Y - 26, h.X + 30, h.Y + 24));
        head.MoveTo(h.X - 28, h.Y - 10); head.LineTo(h.X - 24, h.Y - 50); head.LineTo(h.X - 6, h.Y - 22); head.Close();
        head.MoveTo(h.X + 28, h.Y - 10); head.LineTo(h.X + 24, h.Y - 50); head.LineTo(h.X + 6, h.Y - 22); head.Close();
        using var tail = new SKPath();
        tail.MoveTo(x - 58, y - 30);
        tail.CubicTo(x - 120, y - 40, x - 110, y - 120, x - 80, y - 140);
        using (var fill = Fx.Fill(ink))
        {
            c.DrawPath(body, fill);
            c.DrawPath(head, fill);
        }
        // The tail is an open curve, so it is stroked with a thick pen where body and head are
        // filled.
        using (var tailPen = Fx.Stroke(ink, 12)) c.DrawPath(tail, tailPen);
        // lamplight catching its back and ears, so the black reads against the dark road
        Fx.Rim(c, body, Palette.Gold.A(0.55f), 2.5f, new SKPoint(x, y - 90), new SKPoint(x, y - 40));
        // Both rims follow the ink fills, which would otherwise cover them.
        Fx.Rim(c, head, Palette.Gold.A(0.55f), 2.5f, new SKPoint(h.X, h.Y - 60), new SKPoint(h.X, h.Y));
        foreach (var dx in new[] { -12f, 12f })
        {
            var eye = new SKPoint(h.X + dx, h.Y + 2);
            Fx.Glow(c, eye, 14, new SKColor(0xc8, 0xf0, 0x80).A(0.6f));
            using var iris = Fx.Fill(new SKColor(0xd8, 0xf8, 0x9a));
            c.DrawOval(new SKRect(eye.X - 6, eye.Y - 4, eye.X + 6, eye.Y + 4), iris);
            using var pupil = Fx.Fill(ink);
            // The pupil is as tall as the iris but 3 pixels wide against 12, which makes a
            // vertical slit. Glow, iris and pupil have to be drawn in this order.
            c.DrawOval(new SKRect(eye.X - 1.5f, eye.Y - 4, eye.X + 1.5f, eye.Y + 4), pupil);
        }
    }

    // ---- 1: street -------------------------------------------------------------------------

    private static void Street(SKCanvas c)
    {
        var rng = new Rng(501);
        // The vanishing point: road, kerbs, lamps and both house fronts converge on or near it,
        // and its y serves as the horizon.
        var vp = new SKPoint(610, 330);
        using (var sky = Fx.Linear(new SKPoint(0, 0), new SKPoint(0, vp.Y), [Palette.SkyTop, Palette.SkyMid, Palette.SkyHorizon]))
            Fx.FillRectShader(c, new SKRect(0, 0, W, H), sky);
        // Created just for its stars, using the same rng, so the star count affects the random
        // values the house fronts get afterwards.
        new NightScenery(W, H, vp.Y, rng).Stars(c, 60, 220);
        Fx.Glow(c, vp, 260, Palette.Amber.A(0.25f));

        // road and pavements
        using (var road = Fx.Polygon(new(-200, H), new(W + 200, H), vp))
            Fx.FillShader(c, road, Fx.Linear(new SKPoint(0, vp.Y), new SKPoint(0, H), [new SKColor(0x2a, 0x2c, 0x44), new SKColor(0x12, 0x16, 0x26)]));
        using (var kerb = Fx.Stroke(Palette.Steel.A(0.5f), 3))
        {
            c.DrawLine(180, H, vp.X, vp.Y, kerb);
            c.DrawLine(1020, H, vp.X, vp.Y, kerb);
        }
        // cobbles: rows of short arcs getting denser towards the distance
        using (var cobble = Fx.Stroke(Palette.Ripple.A(0.08f), 1.2f))
            for (float t = 0.02f; t < 1; t += 0.035f * (1 - t * 0.6f))
            {
                float y = vp.Y + (H - vp.Y) * t * t;
                // 1.9 pixels to each side per pixel of depth stays inside the road, whose edges
                // spread by more than 2.1.
                float half = (y - vp.Y) * 1.9f;
                for (float x = vp.X - half; x < vp.X + half; x += 8 + t * 30)
                    c.DrawLine(x, y, x + 4 + t * 20, y, cobble);
            }

        // The fronts are drawn after the road and cover its outer edges, and before the lamps,
        // which stand in front of them.
        Facade(c, rng, vp, left: true);
        Facade(c, rng, vp, left: false);

        // lamps along both kerbs, nearer ones larger; their light streaks on the wet road
        for (int i = 6; i >= 0; i--)
        {
            // Perspective scale: 1 for the nearest pair and 1 / 5.2, about 0.19, for the farthest.
            float s = 1f / (1 + i * 0.7f);
            foreach (var side in new[] { -1, 1 })
            {
                // At s = 1 the foot lies at y = 740, below the picture, so the nearest posts run
                // out of the frame. At the farthest pair it is about y = 409.
                var foot = new SKPoint(vp.X + side * (500 * s + 10), vp.Y + (H - vp.Y + 40) * s);
                float height = 340 * s;
                // The head hangs over the road: subtracting side moves it inwards on both sides.
                var head = new SKPoint(foot.X - side * 20 * s, foot.Y - height);
                Fx.GlowEllipse(c, new SKPoint(head.X, foot.Y + 40 * s), 24 * s + 4, 120 * s + 10, Palette.Gold.A(0.35f));
                using var post = Fx.Stroke(Palette.Silhouette, Math.Max(1.5f, 9 * s));
                c.DrawLine(foot.X, foot.Y, foot.X, head.Y + 10 * s, post);
                c.DrawLine(foot.X, head.Y + 10 * s, head.X, head.Y, post);
                Fx.Glow(c, head, 150 * s + 20, Palette.Amber.A(0.55f));
                Fx.Glow(c, head, 30 * s + 6, Palette.LampCore);
            }
        }
        // Vignette draws no random values and ignores the horizon, so a fresh instance does as
        // well as the first.
        new NightScenery(W, H, vp.Y, rng).Vignette(c, 0.6f);
    }

    /// <summary>
    /// Paints one side of the street as a single receding wall, then divides it into houses with
    /// three rows of windows. The local At turns a depth and a height, both from 0 to 1, into
    /// canvas points, so everything on the wall shares one perspective. Near the viewer the wall
    /// runs from y = 720 up to -120, at the far end from 360 up to 220.
    /// </summary>
    private static void Facade(SKCanvas c, Rng rng, SKPoint vp, bool left)
    {
        float nearX = left ? 150 : 1050, farX = vp.X + (left ? -70 : 70);
        SKPoint At(float depth, float height)
        {
            // depth 0 near, 1 at the far end; heights shrink towards the vanishing point
            float s = depth;
            float x = nearX + (farX - nearX) * s;
            float ground = H + 20 + (vp.Y + 30 - H - 20) * s;
            float top = -120 + (vp.Y - 110 + 120) * s;
            return new SKPoint(x, ground + (top - ground) * height);
        }
        // The wall continues flat beyond its near end to well outside the canvas, so no background
        // shows at the picture's side.
        float edge = left ? -400 : W + 400;
        using var wall = Fx.Polygon(new(edge, H + 20), At(0, 0), At(1, 0), At(1, 1), At(0, 1), new(edge, -120));
        Fx.FillShader(c, wall, Fx.Linear(new SKPoint(edge, 0), new SKPoint(farX, 0), [Palette.Silhouette, new SKColor(0x1c, 0x22, 0x3a)]));
        // house breaks and windows, spaced in perspective
        float d = 0;
        using var seam = Fx.Stroke(SKColors.Black.A(0.5f), 2);
        while (d < 0.95f)
        {
            // Each house takes 22 to 32 % of the depth still left, so houses narrow with distance
            // and next stays below 1. The loop ends once less than a twentieth remains.
            float next = d + (1 - d) * rng.Range(0.22f, 0.32f);
            c.DrawLine(At(next, 0), At(next, 1), seam);
            for (int row = 0; row < 3; row++)
            {
                // The rows sit at 0.18 to 0.30, 0.43 to 0.55 and 0.68 to 0.80 of the wall height,
                // the same for each house.
                float h0 = 0.18f + row * 0.25f, h1 = h0 + 0.12f;
                float w0 = d + (next - d) * 0.3f, w1 = d + (next - d) * 0.62f;
                using var win = Fx.Polygon(At(w0, h0), At(w1, h0), At(w1, h1), At(w0, h1));
                bool lit = rng.Chance(0.45f);
                // The colour takes a random value only when the window is lit, so changing the lit
                // chance also shifts the houses that follow.
                using var p = Fx.Fill(lit ? Palette.Lerp(Palette.Amber, Palette.LampCore, rng.Range(0, 0.5f)) : new SKColor(0x26, 0x2e, 0x48));
                c.DrawPath(win, p);
                if (lit) Fx.Glow(c, new SKPoint(win.Bounds.MidX, win.Bounds.MidY), win.Bounds.Height * 1.6f, Palette.Amber.A(0.3f));
            }
            d = next;
        }
    }

    // ---- 2: bridge -------------------------------------------------------------------------

    private static void Bridge(SKCanvas c)
    {
        const float horizon = 430;
        var rng = new Rng(502);
        var scene = new NightScenery(W, H, horizon, rng);
        using var above = SKSurface.Create(new SKImageInfo(W, H));
        var a = above.Canvas;
        a.Clear(SKColors.Transparent);
        scene.Sky(a, Palette.SkyTop, Palette.SkyMid, Palette.SkyHorizon);
        scene.Stars(a, 90, 300);
        scene.Moon(a, new SKPoint(230, 120), 34, 0.35f);
        scene.FarRidge(a, Palette.SilhouetteFar, 50);
        // The lights recorded here stay unused: the mirrored image already shows the windows in
        // the water, so LightReflections is not called.
        scene.Town(a, 0, W, 14, 50, 0.12f, new SKColor(0x14, 0x1a, 0x2e));

        // the bridge: a deck on three arches, with a parapet and lamps
        const float deck = 300;
        using var bridge = new SKPath();
        bridge.MoveTo(-20, deck - 18);
        bridge.LineTo(W + 20, deck - 18);
        bridge.LineTo(W + 20, horizon);
        float[] arches = [230, 600, 970];
        float[] spans = [150, 190, 150];
        // The outline comes back along the water from right to left, so the arches are visited
        // last to first; any other order would make the path cross itself.
        for (int i = arches.Length - 1; i >= 0; i--)
        {
            float x = arches[i], r = spans[i];
            bridge.LineTo(x + r, horizon);
            // Starts at the right foot and sweeps backwards over the crown to the left foot. For
            // the arch at 230 with half-span 150 it goes from x = 380 over y = 310 to x = 80, as
            // the height is 0.8 of the half-span.
            bridge.ArcTo(new SKRect(x - r, horizon - r * 0.8f, x + r, horizon + r * 0.8f), 0, -180, false);
        }
        bridge.LineTo(-20, horizon);
        bridge.Close();
        using (var stone = Fx.Fill(new SKColor(0x10, 0x15, 0x28))) a.DrawPath(bridge, stone);
        Fx.Rim(a, bridge, Palette.Gold.A(0.35f), 2, new SKPoint(0, deck - 18), new SKPoint(0, deck + 10));
        // stones along the arches
        a.Save();
        // Keeps the joints on the stone. Save and Restore limit the clip to them, since the rail
        // and lamps stand above the bridge outline.
        a.ClipPath(bridge, SKClipOperation.Intersect, true);
        using (var joints = Fx.Stroke(SKColors.Black.A(0.35f), 1.5f))
            for (int i = 0; i < arches.Length; i++)
                for (float deg = -170; deg < 0; deg += 12)
                {
                    float rad = deg * MathF.PI / 180, r = spans[i];
                    var inner = new SKPoint(arches[i] + r * MathF.Cos(rad), horizon + r * 0.8f * MathF.Sin(rad));
                    // Twenty pixels further out along both radii, so each joint crosses the ring
                    // of stones around the opening.
                    var outer = new SKPoint(arches[i] + (r + 20) * MathF.Cos(rad), horizon + (r * 0.8f + 20) * MathF.Sin(rad));
                    a.DrawLine(inner, outer, joints);
                }
        a.Restore();
        using (var rail = Fx.Stroke(new SKColor(0x10, 0x15, 0x28), 3))
        {
            a.DrawLine(-20, deck - 40, W + 20, deck - 40, rail);
            for (float x = 10; x < W; x += 22) a.DrawLine(x, deck - 40, x, deck - 18, rail);
        }
        for (float x = 80; x < W; x += 210)
        {
            var head = new SKPoint(x, deck - 110);
            using var post = Fx.Stroke(new SKColor(0x10, 0x15, 0x28), 5);
            a.DrawLine(x, deck - 18, x, head.Y + 8, post);
            Fx.Glow(a, head, 120, Palette.Amber.A(0.5f));
            Fx.Glow(a, head, 22, Palette.LampCore);
        }
        // Taken once the lamps are done: anything drawn on the surface later would be missing from
        // both the view and the reflection.
        using var img = above.Snapshot();
        c.DrawImage(img, 0, 0);
        scene.Water(c, Palette.WaterTop, Palette.WaterDeep);
        // Flipping about the waterline is what closes each arch into a round shape. The fade ends
        // at y = 750, below the picture, so a little of the reflection survives at the bottom
        // edge.
        scene.MirrorAbove(c, img, 0.6f, 2.5f, 320);
        scene.Ripples(c, 120, 0.1f);
        scene.Vignette(c, 0.55f);
    }

    // ---- 3: window -------------------------------------------------------------------------

    private static void Window(SKCanvas c)
    {
        var rng = new Rng(503);
        // the wall: blue-grey bricks
        Fx.FillRectShader(c, new SKRect(0, 0, W, H), Fx.Linear(new SKPoint(0, 0), new SKPoint(0, H), [new SKColor(0x1c, 0x22, 0x38), new SKColor(0x0e, 0x12, 0x22)]));
        using (var mortar = Fx.Stroke(SKColors.Black.A(0.3f), 2))
            for (int row = 0; row * 34 < H; row++)
            {
                float y = row * 34;
                c.DrawLine(0, y, W, y, mortar);
                // Odd rows start half a brick, 45 pixels, further right. The tinted bricks below
                // repeat this offset and must stay in step with it.
                for (float x = (row % 2) * 45; x < W; x += 90) c.DrawLine(x, y, x, y + 34, mortar);
            }
        using (var brick = Fx.Fill(SKColors.White))
            for (int i = 0; i < 160; i++)
            {
                brick.Color = (rng.Chance(0.5f) ? SKColors.White : SKColors.Black).A(rng.Range(0.02f, 0.06f));
                int row = rng.Int(0, 21), col = rng.Int(0, 14);
                // Inset by 2 pixels on each side of the 90 × 34 cell, so the mortar lines stay
                // visible.
                c.DrawRect(col * 90 + (row % 2) * 45 + 2, row * 34 + 2, 86, 30, brick);
            }

        // Curtains, frame, sill, plant, cat and spilled light are placed from this rectangle and
        // move with it; the neighbour window has fixed coordinates.
        var win = new SKRect(420, 150, 780, 500);
        Fx.Glow(c, new SKPoint(win.MidX, win.MidY), 520, Palette.Amber.A(0.35f));
        // the room's light and a curtain each side
        Fx.FillRectShader(c, win, Fx.Radial(new SKPoint(win.MidX + 40, win.MidY - 20), 300, [Palette.LampCore, Palette.Gold, Palette.Amber, Palette.Ember]));
        foreach (var side in new[] { -1, 1 })
        {
            using var curtain = new SKPath();
            float edge = side < 0 ? win.Left : win.Right;
            curtain.MoveTo(edge, win.Top);
            // side is -1 on the left and 1 on the right, so subtracting its multiples always leads
            // into the window.
            curtain.LineTo(edge - side * 90, win.Top);
            curtain.CubicTo(edge - side * 40, win.MidY - 40, edge - side * 70, win.MidY + 60, edge - side * 30, win.Bottom);
            curtain.LineTo(edge, win.Bottom);
            curtain.Close();
            Fx.FillVertical(c, curtain, new SKColor(0xb0, 0x4a, 0x3c), new SKColor(0x6a, 0x22, 0x24));
            using var fold = Fx.Stroke(SKColors.Black.A(0.25f), 3);
            c.DrawLine(edge - side * 20, win.Top, edge - side * 14, win.Bottom, fold);
        }
        // frame and glazing bars
        using (var frame = Fx.Stroke(new SKColor(0x2a, 0x26, 0x30), 14)) c.DrawRect(win, frame);
        using (var bar = Fx.Stroke(new SKColor(0x2a, 0x26, 0x30), 8))
        {
            c.DrawLine(win.MidX, win.Top, win.MidX, win.Bottom, bar);
            c.DrawLine(win.Left, win.MidY - 30, win.Right, win.MidY - 30, bar);
        }
        // sill with a plant and a sleeping cat
        using (var sill = Fx.Fill(new SKColor(0x3a, 0x40, 0x58))) c.DrawRect(win.Left - 30, win.Bottom + 6, win.Width + 60, 18, sill);
        using var shadowInk = Fx.Fill(new SKColor(0x14, 0x10, 0x18));
        // The pot is 46 tall from 40 above the window's bottom edge, which sets it exactly on the
        // sill at + 6.
        c.DrawRect(win.Left + 40, win.Bottom - 40, 44, 46, shadowInk);
        for (int i = 0; i < 7; i++)
        {
            // Seven leaves fan out from -150 to -30 degrees around the top of the pot.
            float a = (-150 + i * 20) * MathF.PI / 180;
            using var leaf = Fx.Ellipse(new SKPoint(win.Left + 62 + 50 * MathF.Cos(a), win.Bottom - 40 + 50 * MathF.Sin(a)), 12, 26);
            c.Save();
            // Turns the upright ellipse about its own centre by the fan angle plus 90, so it
            // points away from the pot: the first leaf leans by -60 degrees and the fourth stands
            // straight. Restore keeps the turns from adding up.
            c.RotateDegrees(i * 20 - 60, win.Left + 62 + 50 * MathF.Cos(a), win.Bottom - 40 + 50 * MathF.Sin(a));
            c.DrawPath(leaf, shadowInk);
            c.Restore();
        }
        using (var cat = new SKPath())
        {
            // y is the top of the sill, where the cat lies. Its tail must be drawn after the sill,
            // which it crosses.
            float x = win.Right - 150, y = win.Bottom + 6;
            cat.MoveTo(x, y);
            cat.CubicTo(x - 4, y - 50, x + 70, y - 62, x + 96, y - 30);
            cat.LineTo(x + 104, y - 58); cat.LineTo(x + 112, y - 40); cat.LineTo(x + 122, y - 56); cat.LineTo(x + 124, y - 26);
            cat.CubicTo(x + 130, y - 8, x + 120, y, x + 110, y);
            cat.Close();
            c.DrawPath(cat, shadowInk);
            // the tail hangs over the front of the sill
            using var tail = Fx.Stroke(new SKColor(0x14, 0x10, 0x18), 9);
            using var t = new SKPath();
            t.MoveTo(x + 12, y - 2);
            t.CubicTo(x - 6, y + 26, x + 10, y + 46, x - 2, y + 64);
            c.DrawPath(t, tail);
        }
        // light spilling down the wall under the window
        using (var spill = Fx.Polygon(new(win.Left - 20, win.Bottom + 24), new(win.Right + 20, win.Bottom + 24), new(win.Right + 140, H), new(win.Left - 140, H)))
        {
            using var p = new SKPaint { IsAntialias = true, Shader = Fx.Linear(new SKPoint(0, win.Bottom), new SKPoint(0, H), [Palette.Amber.A(0.3f), Palette.Amber.A(0)]), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 20) };
            c.DrawPath(spill, p);
        }
        // a dim neighbour window
        using (var dim = Fx.Fill(new SKColor(0x26, 0x30, 0x4a))) c.DrawRect(60, 120, 140, 200, dim);
        using (var frame = Fx.Stroke(new SKColor(0x16, 0x18, 0x24), 10)) c.DrawRect(60, 120, 140, 200, frame);
        // The vignette does not use the horizon, so the picture height is passed merely to fill
        // the parameter.
        new NightScenery(W, H, H, rng).Vignette(c, 0.7f);
    }

    // ---- 4: park ---------------------------------------------------------------------------

    private static void Park(SKCanvas c)
    {
        const float horizon = 380;
        var rng = new Rng(504);
        var scene = new NightScenery(W, H, horizon, rng);
        // Painted straight onto c, with no separate surface: the pond imitates its reflection with
        // a glow instead of a mirrored image.
        scene.Sky(c, Palette.SkyTop, Palette.SkyMid, new SKColor(0x2a, 0x34, 0x50), 0.2f);
        scene.Stars(c, 110, 300);
        scene.Moon(c, new SKPoint(980, 110), 30, 0.2f);
        scene.FarRidge(c, Palette.SilhouetteFar, 40);
        // lawn
        Fx.FillRectShader(c, new SKRect(0, horizon - 4, W, H), Fx.Linear(new SKPoint(0, horizon), new SKPoint(0, H), [new SKColor(0x1a, 0x26, 0x2e), new SKColor(0x0a, 0x10, 0x16)]));
        // pond on the right reflecting the moon
        using (var pond = Fx.Ellipse(new SKPoint(930, 560), 260, 70))
        {
            Fx.FillShader(c, pond, Fx.Linear(new SKPoint(0, 490), new SKPoint(0, 630), [Palette.WaterTop, Palette.WaterDeep]));
            // Shares x = 980 with the moon above, so the two have to be moved together.
            Fx.GlowEllipse(c, new SKPoint(980, 545), 30, 18, Palette.Moon.A(0.5f));
            Fx.Outline(c, pond, Palette.Ripple.A(0.2f), 2);
        }
        // a path winding to the bench
        using (var path = new SKPath())
        {
            path.MoveTo(260, H); path.CubicTo(380, 560, 640, 520, 560, horizon + 20);
            // One stroke of constant width. The shader set next supplies the colour in place of
            // the one given here.
            using var p = Fx.Stroke(new SKColor(0x3a, 0x40, 0x54), 60, SKStrokeCap.Butt);
            p.Shader = Fx.Linear(new SKPoint(0, horizon), new SKPoint(0, H), [new SKColor(0x30, 0x36, 0x4a), new SKColor(0x4a, 0x48, 0x54)]);
            c.DrawPath(path, p);
        }
        // trees
        foreach (var (x, s) in new[] { (90f, 1.3f), (300f, 0.8f), (760f, 0.9f), (1120f, 1.2f), (470f, 0.55f) })
            Tree(c, rng, new SKPoint(x, horizon + 40 * s), s);
        // lamp and bench with their pool of light
        var lamp = new SKPoint(600, 250);
        // The pool of light is centred on the foot of the post at (600, 500) and comes before post
        // and bench, which stand out dark against it.
        Fx.GlowEllipse(c, new SKPoint(600, 500), 220, 60, Palette.Amber.A(0.45f));
        Fx.Glow(c, lamp, 240, Palette.Amber.A(0.4f));
        using (var post = Fx.Stroke(Palette.Silhouette, 8)) c.DrawLine(600, 500, 600, lamp.Y + 14, post);
        Fx.Glow(c, lamp, 36, Palette.LampCore);
        using (var bench = Fx.Stroke(new SKColor(0x16, 0x12, 0x18), 9, SKStrokeCap.Butt))
        {
            c.DrawLine(640, 470, 800, 470, bench);
            c.DrawLine(640, 448, 800, 448, bench);
            c.DrawLine(650, 470, 650, 500, bench);
            c.DrawLine(790, 470, 790, 500, bench);
        }
        // The rectangle encloses both boards with their stroke width, so the light outlines the
        // bench as a whole.
        Fx.Rim(c, Fx.RoundRect(new SKRect(636, 444, 804, 474), 3), Palette.Gold.A(0.6f), 2, new SKPoint(600, 440), new SKPoint(800, 470));
        // fireflies
        for (int i = 0; i < 26; i++)
        {
            // This range lies to the right of the lamp, over the pond and the grass around it.
            var p = new SKPoint(rng.Range(650, 1180), rng.Range(420, 620));
            Fx.Glow(c, p, rng.Range(8, 16), Palette.Gold.A(rng.Range(0.5f, 0.9f)));
        }
        scene.Vignette(c, 0.6f);
    }

    /// <summary>
    /// Draws a tree standing on foot, with all sizes scaled by s. Park places larger trees lower on
    /// the lawn: scale 1.3 stands 52 pixels below the horizon with a trunk of 195. The lowest
    /// circles of the canopy reach below the top of the trunk and hide it.
    /// </summary>
    private static void Tree(SKCanvas c, Rng rng, SKPoint foot, float s)
    {
        using var trunk = Fx.Stroke(new SKColor(0x0a, 0x0c, 0x14), 16 * s, SKStrokeCap.Butt);
        c.DrawLine(foot.X, foot.Y, foot.X, foot.Y - 150 * s, trunk);
        var blobs = Enumerable.Range(0, 9)
            .Select(_ => (x: foot.X + rng.Range(-80, 80) * s, y: foot.Y - (170 + rng.Range(-50, 60)) * s, r: rng.Range(45, 75) * s)).ToList();
        // moonlit edges first, then the dark canopy over them, leaving a thin rim on top
        using var rim = Fx.Fill(new SKColor(0x26, 0x34, 0x46));
        // All rims come before any leaves; drawn circle by circle, pale edges would show inside
        // the canopy. The shift of 2 right and 4 up decides which side catches the light.
        foreach (var (x, y, r) in blobs) c.DrawCircle(x + 2, y - 4, r, rim);
        using var leaves = Fx.Fill(new SKColor(0x0e, 0x16, 0x1e));
        foreach (var (x, y, r) in blobs) c.DrawCircle(x, y, r, leaves);
    }

    // ---- 5: sunrise ------------------------------------------------------------------------

    private static void Sunrise(SKCanvas c)
    {
        const float horizon = 420;
        var rng = new Rng(505);
        var scene = new NightScenery(W, H, horizon, rng);
        // Centred on the horizon, so Water hides the lower half of the disc and the mirrored image
        // puts a reflected half in its place.
        var sun = new SKPoint(700, horizon);
        using var above = SKSurface.Create(new SKImageInfo(W, H));
        var a = above.Canvas;
        a.Clear(SKColors.Transparent);
        using (var sky = Fx.Linear(new SKPoint(0, 0), new SKPoint(0, horizon),
            [new SKColor(0x1a, 0x22, 0x48), new SKColor(0x5a, 0x4a, 0x78), new SKColor(0xe0, 0x8a, 0x6a), new SKColor(0xff, 0xc2, 0x7a)], [0, 0.45f, 0.82f, 1]))
            Fx.FillRectShader(a, new SKRect(0, 0, W, horizon + 2), sky);
        scene.Stars(a, 25, 120);
        Fx.Glow(a, sun, 600, Palette.Gold.A(0.5f));
        Fx.Glow(a, sun, 200, Palette.LampCore.A(0.8f));
        using (var disc = Fx.Ellipse(sun, 70, 70)) Fx.FillShader(a, disc, Fx.Radial(sun, 70, [SKColors.White, Palette.LampCore, Palette.Gold]));
        // thin clouds lit from below
        foreach (var (x, y, w) in new[] { (300f, 250f, 300f), (860f, 200f, 380f), (620f, 320f, 240f), (1060f, 300f, 200f) })
        {
            using var cloud = Fx.RoundRect(new SKRect(x - w / 2, y - 7, x + w / 2, y + 7), 7);
            Fx.FillBlurred(a, cloud, new SKColor(0xff, 0xb0, 0x90).A(0.5f), 5);
        }
        scene.Town(a, -10, 420, 14, 60, 0.06f, new SKColor(0x2a, 0x22, 0x3a));
        // The two towns leave x from about 420 to 960 open for the sun, whose disc spans 630 to
        // 770.
        scene.Town(a, 960, W + 10, 14, 50, 0.06f, new SKColor(0x2a, 0x22, 0x3a));
        using var img = above.Snapshot();
        c.DrawImage(img, 0, 0);
        scene.Water(c, new SKColor(0x7a, 0x5a, 0x70), new SKColor(0x14, 0x18, 0x30));
        scene.MirrorAbove(c, img, 0.5f, 3, 280);
        // the sun's path of light
        using var dash = Fx.Fill(SKColors.White);
        // The gap between rows grows with distance from the shore, from 3 to 6 pixels at the
        // horizon to about 2.4 times that at the bottom.
        for (float y = horizon + 3; y < H; y += rng.Range(3, 6) * (1 + (y - horizon) / 200))
        {
            float t = (y - horizon) / (H - horizon);
            float spread = 40 + 220 * t;
            // Since t stays below 1, a row has two dashes at the horizon and at most five near the
            // viewer, while the spread widens from 40 to almost 260 pixels.
            for (int i = 0; i < 2 + (int)(t * 4); i++)
            {
                // The second random factor pulls dashes towards the sun's x, so the path is dense
                // in the middle and ragged at its sides.
                float x = sun.X + rng.Range(-spread, spread) * rng.Next();
                float len = rng.Range(10, 40) * (1 + t * 2);
                dash.Color = Palette.LampCore.A(rng.Range(0.25f, 0.75f) * (1 - t * 0.6f));
                c.DrawRoundRect(x - len / 2, y, len, 1.5f + t * 2.5f, 1, 1, dash);
            }
        }
        // Ripples follow the light path so that their thin lines cross it, and the vignette then
        // darkens both.
        scene.Ripples(c, 100, 0.12f);
        scene.Vignette(c, 0.45f);
    }
}
