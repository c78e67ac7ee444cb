using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// A uniform scale and offset from a +y-up space (the world, or the canvas's reference pixels) to Raylib's
/// window pixels, whose y grows downward. The one place where y is flipped for drawing.
/// </summary>
internal readonly record struct ScreenMapping(float scale, float offsetX, float offsetY)
{
    public Vector2 Point(Vector2 p) => new(offsetX + p.X * scale, offsetY - p.Y * scale);
    public Vector2 Direction(Vector2 d) => new(d.X * scale, -d.Y * scale);
    public UnitFrame Map(UnitFrame f) => new(Point(f.origin), Direction(f.xAxis), Direction(f.yAxis));

    /// <summary>The orthographic camera's view: half its height is <c>orthographicSize</c> world units.</summary>
    public static ScreenMapping ForWorld(Camera? camera, int width, int height)
    {
        var half = camera?.orthographicSize ?? 5f;
        var centre = camera?.transform.position ?? Vec3.zero;
        var pixelsPerUnit = height / (2f * half);
        return new ScreenMapping(pixelsPerUnit, width / 2f - centre.x * pixelsPerUnit, height / 2f + centre.y * pixelsPerUnit);
    }

    /// <summary>Reference pixels around the screen centre, scaled to fit the window.</summary>
    public static ScreenMapping ForCanvas(int width, int height) => new(Canvas.scaleFactor, width / 2f, height / 2f);
}
