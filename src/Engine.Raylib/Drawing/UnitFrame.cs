using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Where the unit square of a picture lands: point (u, v) goes to origin + u·xAxis + v·yAxis. Everything drawn
/// is an image of this square (sprites, UI rectangles, fills), whatever the rotation, scale or flip.
/// </summary>
internal readonly record struct UnitFrame(Vector2 origin, Vector2 xAxis, Vector2 yAxis)
{
    public Vector2 At(float u, float v) => origin + xAxis * u + yAxis * v;

    /// <summary>A rectangle of size (w, h) whose lower-left corner is <paramref name="offset"/> from
    /// <paramref name="centre"/>, turned counter-clockwise by <paramref name="degrees"/> about the centre.</summary>
    public static UnitFrame Rotated(Vector2 centre, Vector2 offset, float w, float h, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        Vector2 Turn(Vector2 p) => new(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        return new UnitFrame(centre + Turn(offset), Turn(new Vector2(w, 0)), Turn(new Vector2(0, h)));
    }
}
