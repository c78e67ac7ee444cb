/*
 * Tests a local point, already shifted by the base class's offset, against half the size on either
 * side of zero, edges included.
 */
namespace Engine;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vec2 size { get; set; } = Vec2.one;

    protected override bool ContainsLocal(Vec2 p) =>
        MathF.Abs(p.x) <= size.x / 2 && MathF.Abs(p.y) <= size.y / 2;

    protected override void Configure(ComponentSettings s)
    {
        base.Configure(s);
        size = s.Vec2("size", Vec2.one);
    }
}
