/*
 * Wraps the SkiaSharp calls for gradients, glows, blurs and clipped highlights so that painters
 * can layer them on one canvas. Methods that return a paint, shader or path leave its disposal to
 * the caller, and methods that take a path or shader do not dispose it. Those that change the
 * canvas's matrix, clip or layer pair Save with Restore, so the caller's state is back afterwards.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Painting helpers shared by every sheet: fills, gradients, glows, soft shadows, rims.</summary>
public static class Fx
{
    // A soft, roughly Gaussian falloff; reads as light rather than as a disc.
    private static readonly float[] GlowStops = [0f, 0.12f, 0.3f, 0.5f, 0.72f, 0.88f, 1f];
    /// <summary>
    /// Paired by index with GlowStops, so both need the same length. The final 0 lets a glow end
    /// without a visible edge.
    /// </summary>
    private static readonly float[] GlowAlphas = [1f, 0.78f, 0.46f, 0.22f, 0.08f, 0.025f, 0f];

    public static SKPaint Fill(SKColor color) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// With null stops the colours are spaced evenly, and Clamp carries the end colours on past
    /// both points.
    /// </summary>
    public static SKShader Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);

    public static void FillShader(SKCanvas c, SKPath path, SKShader shader)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, p);
    }

    public static void FillRectShader(SKCanvas c, SKRect rect, SKShader shader)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawRect(rect, p);
    }

    /// <summary>Vertical gradient fill of a path between its top and bottom.</summary>
    public static void FillVertical(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var s = Linear(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), [top, bottom]);
        FillShader(c, path, s);
    }

    public static void Glow(SKCanvas c, SKPoint centre, float radius, SKColor color, float strength = 1f)
    {
        if (radius <= 0) return;
        // The cap applies before the colour's own alpha: strength 2 turns 0.46 into 0.92 and 0.78
        // into 1, so a stronger glow gets a wider bright core but is no more opaque than the given
        // colour.
        var colors = GlowAlphas.Select(a => color.A(Math.Min(1f, a * strength) * color.Alpha / 255f)).ToArray();
        using var s = Radial(centre, radius, colors, GlowStops);
        using var p = new SKPaint { IsAntialias = true, Shader = s };
        c.DrawCircle(centre, radius, p);
    }

    /// <summary>An elliptical glow: a round glow squeezed by a matrix.</summary>
    public static void GlowEllipse(SKCanvas c, SKPoint centre, float rx, float ry, SKColor color, float strength = 1f, float rotationDeg = 0)
    {
        c.Save();
        c.Translate(centre.X, centre.Y);
        c.RotateDegrees(rotationDeg);
        // With rx = 295 and ry = 105 this scales y by 0.36. rx is the divisor and must be above
        // zero. The squeeze acts before the rotation, so the finished ellipse is what gets tilted.
        c.Scale(1, ry / rx);
        Glow(c, SKPoint.Empty, rx, color, strength);
        c.Restore();
    }

    public static void FillBlurred(SKCanvas c, SKPath path, SKColor color, float sigma)
    {
        using var p = Fill(color);
        // The blur spreads past the path, so leave room for it inside the image; sigma is in local
        // units and scales with the canvas.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        c.DrawPath(path, p);
    }

    public static void StrokeBlurred(SKCanvas c, SKPath path, SKColor color, float width, float sigma)
    {
        using var p = Stroke(color, width);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        c.DrawPath(path, p);
    }

    public static void Outline(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawPath(path, p);
    }

    /// <summary>A highlight along the inside of a shape, strongest on the side the light comes from.</summary>
    public static void Rim(SKCanvas c, SKPath path, SKColor color, float width, SKPoint lightFrom, SKPoint lightTo)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        // A stroke is centred on its path and the clip hides the outer half, so a width of 8 needs
        // a stroke of 16 to show 8 inside.
        using var p = Stroke(color, width * 2);
        p.Shader = Linear(lightFrom, lightTo, [color, color.A(0)]);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>Darkens the inside of a shape towards one side (form shadow).</summary>
    public static void Shade(SKCanvas c, SKPath path, SKColor shadow, SKPoint from, SKPoint to)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var s = Linear(from, to, [shadow.A(0), shadow]);
        // The rectangle covers the whole bounds and the clip trims it to the shape.
        FillRectShader(c, path.Bounds, s);
        c.Restore();
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Ellipse(SKPoint centre, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(centre.X - rx, centre.Y - ry, centre.X + rx, centre.Y + ry));
        return p;
    }

    public static SKPath Polygon(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    /// <summary>Draws an offscreen layer through a blur, for reflections and soft bodies.</summary>
    public static void BlurredLayer(SKCanvas c, float sigmaX, float sigmaY, float alpha, Action<SKCanvas> draw)
    {
        using var p = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateBlur(sigmaX, sigmaY),
            Color = SKColors.White.A(alpha),
        };
        // draw paints into a separate layer, and Restore blurs that layer and applies alpha to it
        // as a whole rather than shape by shape. draw must balance its own Save and Restore calls,
        // or this Restore closes the wrong level.
        c.SaveLayer(p);
        draw(c);
        c.Restore();
    }

    public static SKPoint Pt(float x, float y) => new(x, y);
}
