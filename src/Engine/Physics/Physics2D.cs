namespace Engine;

/// <summary>Point queries over the enabled 2D colliders of active objects.</summary>
public static class Physics2D
{
    private static readonly List<(DrawOrder order, Collider2D c)> s_hits = new();
    private static readonly Comparison<(DrawOrder order, Collider2D c)> s_backToFront = (a, b) =>
        a.order.CompareTo(b.order) is var o && o != 0 ? o : HierarchyOrder.Compare(a.c.sceneObject, b.c.sceneObject);

    /// <summary>
    /// Every collider containing the point, back to front in drawing order, so the blocks under a lamp come
    /// before the lamp. A collider is ordered by the sprite renderer of its object, or else of its nearest ancestor.
    /// </summary>
    public static List<Collider2D> OverlapPointAll(Vec2 world)
    {
        var result = new List<Collider2D>();
        OverlapPointAll(world, result);
        return result;
    }

    /// <summary>As <see cref="OverlapPointAll(Vec2)"/>, into a list the caller keeps (it is cleared first).</summary>
    public static void OverlapPointAll(Vec2 world, List<Collider2D> into)
    {
        into.Clear();
        s_hits.Clear();
        var colliders = Collider2D.live.Snapshot(out var count);
        for (var i = 0; i < count; i++)
        {
            var col = colliders[i];
            var obj = col.sceneObject;
            // The kept list holds only enabled colliders on active objects.
            if (col.isRemoved || obj.destroyQueued) continue;
            if (!col.OverlapPoint(world)) continue;
            var r = obj.GetComponentInParent<SpriteRenderer>();
            // Hierarchy order breaks ties in the comparison; the index is left at zero.
            var order = r != null
                ? new DrawOrder(r.sortingLayerRank, r.sortingOrder, r.transform.position.z, 0)
                : new DrawOrder(0, 0, obj.transform.position.z, 0);
            s_hits.Add((order, col));
        }
        s_hits.Sort(s_backToFront);
        foreach (var hit in s_hits) into.Add(hit.c);
        s_hits.Clear();
    }
}
