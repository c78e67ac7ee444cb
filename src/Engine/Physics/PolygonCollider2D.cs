/*
 * Tests a local point against a closed outline read from the settings, by counting how many edges
 * a ray from it crosses.
 */
namespace Engine;

/// <summary>A polygon in the object's local space (the skewed block outlines use it).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vec2[] points { get; set; } = Array.Empty<Vec2>();

    protected override bool ContainsLocal(Vec2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // The ray runs towards +x. Only edges whose ends lie on different sides of p.y pass
            // the first test, which also keeps the divisor from being zero. An odd number of
            // crossings means inside.
            if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x)
                inside = !inside;
        }
        return inside;
    }

    protected override void Configure(ComponentSettings s)
    {
        base.Configure(s);
        var list = new List<Vec2>();
        foreach (var e in s.Array("points"))
            if (ComponentSettings.ReadFloats(e, 2) is { } f) list.Add(new Vec2(f[0], f[1]));
        points = list.ToArray();
    }
}
