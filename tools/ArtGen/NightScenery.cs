/*
 * Paints the layers of a night scene onto a canvas the caller passes in, with water starting at
 * the horizon given to the constructor. Layers cover each other in call order, so a scene goes
 * from the sky down to the water and ends with the vignette. Town and QuayLamps also record their
 * lights, which LightReflections later turns into streaks, so it has to run after them and after
 * Water. The random layers draw from one shared rng, so adding, removing or reordering a draw
 * changes whatever is painted after it.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The night landscape shared by the title background, the level backdrops and the story pictures:
/// sky, stars, moon, a far town with lit windows and quay lamps, still water and its reflections.
/// </summary>
public sealed class NightScenery(int width, int height, float horizon, Rng rng)
{
    /// <summary>
    /// Centres in canvas pixels, a size that scales the streak, and a colour whose alpha carries
    /// the brightness. The list is never cleared, so an instance keeps the lights of each town or
    /// quay it has drawn.
    /// </summary>
    private readonly List<(SKPoint at, float size, SKColor color)> _lights = [];

    public float Horizon => horizon;

    public void Sky(SKCanvas c, SKColor top, SKColor mid, SKColor low, float warmth = 0.35f)
    {
        using var s = Fx.Linear(new SKPoint(0, 0), new SKPoint(0, horizon),
            [top, mid, low, Palette.Lerp(low, Palette.HorizonWarm, warmth)], [0f, 0.45f, 0.88f, 1f]);
        // Reaches two pixels below the horizon so that no gap opens at the shore; Water, drawn
        // later, starts at the horizon and covers the overlap.
        Fx.FillRectShader(c, new SKRect(0, 0, width, horizon + 2), s);
    }

    public void Stars(SKCanvas c, int count, float maxY)
    {
        using var dot = Fx.Fill(SKColors.White);
        for (int i = 0; i < count; i++)
        {
            // Multiplying two random factors crowds the stars towards the top: with maxY 200, a
            // draw of 150 and a factor of 0.5 give y = 75.
            float x = rng.Range(0, width), y = rng.Range(0, maxY) * rng.Range(0.3f, 1f);
            float r = rng.Range(0.5f, 1.4f);
            // Stars fade as they get lower but do not vanish: at y = maxY the factor is still 1 -
            // 1/1.4, about 0.29.
            float a = rng.Range(0.25f, 0.85f) * (1 - y / (maxY * 1.4f));
            var col = rng.Chance(0.2f) ? Palette.Gold : Palette.Silver;
            dot.Color = col.A(a);
            c.DrawCircle(x, y, r, dot);
            if (r > 1.2f) Fx.Glow(c, new SKPoint(x, y), r * 6, col.A(0.35f * a));
        }
    }

    public void Moon(SKCanvas c, SKPoint at, float radius, float phase = 0.3f)
    {
        Fx.Glow(c, at, radius * 7, Palette.Moon.A(0.18f));
        Fx.Glow(c, at, radius * 2.6f, Palette.Moon.A(0.22f));
        using var disc = Fx.Ellipse(at, radius, radius);
        // Cutting this shifted disc out of the first leaves a crescent lit on the right. A larger
        // phase moves the cut further left and leaves more moon: radius 34 and phase 0.35 shift it
        // about 26 pixels.
        using var cut = Fx.Ellipse(new SKPoint(at.X - radius * phase * 2.2f, at.Y - radius * 0.15f), radius * 0.98f, radius * 0.98f);
        using var crescent = disc.Op(cut, SKPathOp.Difference);
        Fx.FillShader(c, crescent, Fx.Radial(new SKPoint(at.X + radius * 0.4f, at.Y), radius * 1.2f, [Palette.LampCore, Palette.Moon]));
    }

    /// <summary>Low hills or far roofs just above the horizon, lighter than the near town.</summary>
    public void FarRidge(SKCanvas c, SKColor color, float height)
    {
        using var path = new SKPath();
        path.MoveTo(0, horizon);
        float x = 0;
        float y = horizon - height * rng.Range(0.3f, 1f);
        path.LineTo(0, y);
        while (x < width)
        {
            float nx = x + rng.Range(60, 180);
            float ny = horizon - height * rng.Range(0.2f, 1f);
            // The control point lies at or above the higher end, so each hill bulges upwards. Two
            // full-height ends with the largest lift bring the curve to 1.2 times height, so the
            // ridge can exceed its nominal height.
            path.QuadTo((x + nx) / 2, Math.Min(y, ny) - rng.Range(0, height * 0.4f), nx, ny);
            x = nx; y = ny;
        }
        path.LineTo(width, horizon);
        path.Close();
        using var p = Fx.Fill(color);
        c.DrawPath(path, p);
    }

    /// <summary>A row of houses with lit windows and lamps on the quay. Records the lights for reflections.</summary>
    public void Town(SKCanvas c, float fromX, float toX, float minH, float maxH, float litShare, SKColor body)
    {
        using var bodyPaint = Fx.Fill(body);
        using var win = Fx.Fill(SKColors.White);
        float x = fromX;
        while (x < toX)
        {
            float w = rng.Range(34, 96);
            float h = rng.Range(minH, maxH);
            var top = horizon - h;
            using var house = new SKPath();
            house.MoveTo(x, horizon);
            house.LineTo(x, top);
            // The roof only adds its apex; the shared line to the right corner below completes the
            // slope. The smallest house, 34 wide, still allows up to 15 pixels of pitch, above the
            // minimum of 8.
            if (rng.Chance(0.45f)) house.LineTo(x + w / 2, top - rng.Range(8, w * 0.45f)); // pitched roof
            else if (rng.Chance(0.25f))
            {
                house.LineTo(x + w * 0.7f, top);
                house.LineTo(x + w * 0.7f, top - 14);
                house.LineTo(x + w * 0.8f, top - 14);
                house.LineTo(x + w * 0.8f, top);
            }
            house.LineTo(x + w, top);
            house.LineTo(x + w, horizon);
            house.Close();
            c.DrawPath(house, bodyPaint);

            // windows on a loose grid
            float ww = rng.Range(4, 7), wh = ww * rng.Range(1.2f, 1.7f);
            // Houses of 22 pixels or less get no windows, because top + 10 is then already past
            // the limit. The tallest window is 7 * 1.7 = 11.9 pixels, so the 12 pixel margin keeps
            // it above the horizon.
            for (float wy = top + 10; wy < horizon - 12; wy += wh + rng.Range(7, 11))
            for (float wx = x + 7; wx < x + w - 9; wx += ww + rng.Range(7, 12))
            {
                if (!rng.Chance(litShare)) continue;
                var col = Palette.Lerp(Palette.Amber, Palette.LampCore, rng.Range(0, 0.6f));
                float a = rng.Range(0.55f, 1f);
                win.Color = col.A(a);
                c.DrawRect(wx, wy, ww, wh, win);
                Fx.Glow(c, new SKPoint(wx + ww / 2, wy + wh / 2), ww * 3.2f, Palette.Amber.A(0.22f * a));
                // Only some lit windows are recorded, at 60 % of their alpha, so the water does
                // not repeat the whole grid.
                if (rng.Chance(0.3f)) _lights.Add((new SKPoint(wx + ww / 2, wy + wh / 2), ww * 0.7f, col.A(a * 0.6f)));
            }
            x += w + rng.Range(-6, 10);
        }
    }

    /// <summary>Small lamps along the water's edge: a post and a warm glow.</summary>
    public void QuayLamps(SKCanvas c, float fromX, float toX, float spacing, float postHeight)
    {
        using var post = Fx.Stroke(Palette.Silhouette, Math.Max(1.5f, postHeight / 14));
        using var quay = Fx.Fill(Palette.Silhouette);
        c.DrawRect(0, horizon - postHeight * 0.12f, width, postHeight * 0.12f + 1, quay);
        // The spacing must be positive, or x never reaches toX.
        for (float x = fromX; x < toX; x += spacing * rng.Range(0.8f, 1.25f))
        {
            var head = new SKPoint(x, horizon - postHeight);
            c.DrawLine(x, horizon, x, head.Y, post);
            Fx.Glow(c, head, postHeight * 1.6f, Palette.Amber.A(0.55f));
            Fx.Glow(c, head, postHeight * 0.45f, Palette.Gold);
            using var bulb = Fx.Fill(Palette.LampCore);
            c.DrawCircle(head, Math.Max(1.2f, postHeight / 11), bulb);
            _lights.Add((head, postHeight / 5, Palette.Gold.A(0.9f)));
        }
    }

    public void Water(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var s = Fx.Linear(new SKPoint(0, horizon), new SKPoint(0, height), [top, Palette.Lerp(top, bottom, 0.55f), bottom], [0f, 0.35f, 1f]);
        Fx.FillRectShader(c, new SKRect(0, horizon, width, height), s);
    }

    /// <summary>The scene above the horizon, mirrored below it, blurred and dimmed.</summary>
    public void MirrorAbove(SKCanvas c, SKImage drawnSoFar, float alpha, float blur, float fadeDepth)
    {
        var water = new SKRect(0, horizon, width, height);
        // The reflection gets its own layer so that the fade below erases parts of the reflection
        // and not the water already on the canvas.
        c.SaveLayer(water, null);
        c.Save();
        c.ClipRect(water);
        // Together with the flip this maps y to 2 * horizon - y: with the horizon at 430, a point
        // at 300 lands at 560. The clip is set before it, while the water rectangle is still in
        // canvas coordinates.
        c.Translate(0, horizon * 2);
        c.Scale(1, -1);
        using var p = new SKPaint
        {
            Color = SKColors.White.A(alpha),
            ImageFilter = SKImageFilter.CreateBlur(blur * 0.4f, blur),
        };
        c.DrawImage(drawnSoFar, 0, 0, p);
        c.Restore();
        // the reflection fades with distance from the shore
        using var fade = new SKPaint { BlendMode = SKBlendMode.DstIn };
        fade.Shader = Fx.Linear(new SKPoint(0, horizon), new SKPoint(0, horizon + fadeDepth), [SKColors.White, SKColors.White.A(0)]);
        c.DrawRect(water, fade);
        c.Restore();
    }

    /// <summary>Broken vertical streaks under every recorded light, as on calm water.</summary>
    public void LightReflections(SKCanvas c, float lengthScale = 1f)
    {
        using var dash = Fx.Fill(SKColors.White);
        foreach (var (at, size, color) in _lights)
        {
            float depth = (horizon - at.Y) * 1.0f;
            // Starts a little above the exact mirror point. A lamp 50 pixels up with size 10 gets
            // a streak from 45 pixels below the horizon, 248 long, whose dashes widen and fade
            // downwards.
            float y0 = horizon + depth * 0.9f;
            float len = (28 + size * 22) * lengthScale;
            Fx.GlowEllipse(c, new SKPoint(at.X, y0 + len * 0.35f), size * 3.5f, len * 0.7f, color.A(color.Alpha / 255f * 0.35f));
            for (float y = y0; y < y0 + len; y += rng.Range(2.5f, 5f))
            {
                float t = (y - y0) / len;
                float w = size * rng.Range(1.2f, 3.2f) * (1 + t);
                float a = (1 - t) * rng.Range(0.3f, 0.9f) * color.Alpha / 255f;
                dash.Color = color.A(a);
                float jx = rng.Range(-1.5f, 1.5f) * (1 + t * 2);
                c.DrawRoundRect(at.X - w / 2 + jx, y, w, rng.Range(0.8f, 1.8f), 0.8f, 0.8f, dash);
            }
        }
    }

    /// <summary>Faint horizontal ripples, closer together near the horizon.</summary>
    public void Ripples(SKCanvas c, int count, float alpha)
    {
        using var line = Fx.Stroke(Palette.Ripple, 1);
        for (int i = 0; i < count; i++)
        {
            float t = rng.Next();
            // Squaring t packs the lines towards the shore: with the horizon at 300 and height
            // 700, t = 0.5 gives y = 400, a quarter of the way down.
            float y = horizon + (height - horizon) * t * t;
            float len = rng.Range(20, 140) * (0.4f + t);
            float x = rng.Range(-20, width);
            line.StrokeWidth = 0.8f + t * 1.6f;
            line.Color = Palette.Ripple.A(alpha * rng.Range(0.3f, 1f) * (0.5f + t * 0.5f));
            c.DrawLine(x, y, x + len, y, line);
        }
    }

    /// <summary>A thin bright seam where the far shore meets the water.</summary>
    public void HorizonSeam(SKCanvas c, SKColor color)
    {
        using var s = Fx.Linear(new SKPoint(0, 0), new SKPoint(width, 0),
            [color.A(0), color, color.A(color.Alpha / 255f * 0.4f), color, color.A(0)], [0, 0.25f, 0.5f, 0.75f, 1]);
        Fx.FillRectShader(c, new SKRect(0, horizon - 0.5f, width, horizon + 1.5f), s);
    }

    /// <summary>Darkens the corners so the eye settles in the middle; full strength <paramref name="reach"/> pixels out (by default three quarters of the longer side).</summary>
    public void Vignette(SKCanvas c, float strength, float? reach = null)
    {
        var centre = new SKPoint(width / 2f, height * 0.55f);
        // The inner 55 % of the reach stays clear. At 1200 × 700 the default reach is 900, so
        // darkening starts 495 pixels out and the corners get roughly half of the strength.
        using var s = Fx.Radial(centre, reach ?? MathF.Max(width, height) * 0.75f,
            [SKColors.Black.A(0), SKColors.Black.A(0), SKColors.Black.A(strength)], [0, 0.55f, 1]);
        Fx.FillRectShader(c, new SKRect(0, 0, width, height), s);
    }
}
