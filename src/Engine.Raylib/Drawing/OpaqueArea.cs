namespace Engine.RaylibBackend;

/// <summary>
/// The part of a picture's unit square (u right, v up) outside which every texel is fully transparent, with one
/// texel to spare so bilinear sampling at its edge reads the same texels as over the whole square. Drawing only
/// this part leaves the same pixels and skips the empty margins of glows and lamps, which on a software GL are
/// blended pixel by pixel for nothing.
/// </summary>
internal readonly record struct OpaqueArea(float u0, float v0, float u1, float v1)
{
    public static readonly OpaqueArea Whole = new(0, 0, 1, 1);

    /// <summary>From the rectangle of non-transparent pixels (rows from the top) of a picture of the given size.</summary>
    public static OpaqueArea FromPixels(float x, float y, float w, float h, int width, int height)
    {
        if (width <= 0 || height <= 0 || w <= 0 || h <= 0) return Whole;
        float left = MathF.Max(0, x - 1), right = MathF.Min(width, x + w + 1);
        float top = MathF.Max(0, y - 1), bottom = MathF.Min(height, y + h + 1);
        return new OpaqueArea(left / width, 1 - bottom / height, right / width, 1 - top / height);
    }

    /// <summary>The area as a quad of the unit square where it lands once the picture is flipped, corners in drawing order.</summary>
    public void Fill(bool flipX, bool flipY, List<Vec2> quad)
    {
        float x0 = flipX ? 1 - u1 : u0, x1 = flipX ? 1 - u0 : u1;
        float y0 = flipY ? 1 - v1 : v0, y1 = flipY ? 1 - v0 : v1;
        quad.Clear();
        quad.Add(new Vec2(x0, y1));
        quad.Add(new Vec2(x0, y0));
        quad.Add(new Vec2(x1, y0));
        quad.Add(new Vec2(x1, y1));
    }
}
