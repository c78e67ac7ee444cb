namespace Engine;

/// <summary>Point queries over the enabled 2D colliders of active objects.</summary>
public static class Physics2D
{
    /// <summary>
    /// Every collider containing the point, back to front in drawing order, so the blocks under a lamp come
    /// before the lamp. A collider is ordered by the sprite renderer of its object, or else of its nearest ancestor.
    /// </summary>
    public static List<Collider2D> OverlapPointAll(Vec2 world)
    {
        var hits = new List<(DrawOrder order, Collider2D c)>();
        var index = 0;
        foreach (var obj in World.AllObjects())
        {
            index++;
            if (!obj.activeInHierarchy || obj.destroyQueued) continue;
            foreach (var comp in obj.components)
            {
                if (comp is not Collider2D col || !col.enabled || col.isRemoved) continue;
                if (!col.OverlapPoint(world)) continue;
                var r = obj.GetComponentInParent<SpriteRenderer>();
                var order = r != null
                    ? new DrawOrder(r.sortingLayerRank, r.sortingOrder, r.transform.position.z, index)
                    : new DrawOrder(0, 0, obj.transform.position.z, index);
                hits.Add((order, col));
            }
        }
        hits.Sort((a, b) => a.order.CompareTo(b.order));
        return hits.Select(h => h.c).ToList();
    }
}
