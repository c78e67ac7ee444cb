namespace Engine;

/// <summary>A 2D area in the world that point queries can hit.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Every attached Collider2D, kept so that a frame need not walk the scene to find them.</summary>
    internal static readonly LiveList<Collider2D> live = new();
    internal override void OnAdded() => live.Add(this);
    internal override void OnRemoved() => live.Remove(this);
    internal override void OnInPlayChanged() => live.Refresh(this);

    public Vec2 offset { get; set; }

    /// <summary>Whether the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vec2 world)
    {
        var local = transform.InverseTransformPoint(new Vec3(world.x, world.y, transform.position.z));
        return ContainsLocal(new Vec2(local.x - offset.x, local.y - offset.y));
    }

    protected abstract bool ContainsLocal(Vec2 p);

    protected override void Configure(ComponentSettings s)
    {
        offset = s.Vec2("offset", Vec2.zero);
        enabled = s.Bool("enabled", true);
    }
}
