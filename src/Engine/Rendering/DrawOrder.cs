namespace Engine;

/// <summary>
/// World drawing order: sorting layer, then sorting order, then depth (larger z first), then hierarchy order.
/// Colliders use the same order so that point queries list what is drawn behind first.
/// </summary>
public readonly record struct DrawOrder(int layerRank, int sortingOrder, float z, int hierarchyIndex) : IComparable<DrawOrder>
{
    public int CompareTo(DrawOrder o)
    {
        if (layerRank != o.layerRank) return layerRank.CompareTo(o.layerRank);
        if (sortingOrder != o.sortingOrder) return sortingOrder.CompareTo(o.sortingOrder);
        if (z != o.z) return o.z.CompareTo(z);
        return hierarchyIndex.CompareTo(o.hierarchyIndex);
    }

    /// <summary>Every active sprite renderer of the world (not under a canvas) in drawing order.</summary>
    public static List<SpriteRenderer> SortedRenderers()
    {
        var list = new List<(DrawOrder order, SpriteRenderer r)>();
        var index = 0;
        foreach (var obj in World.AllObjects())
        {
            index++;
            if (!obj.activeInHierarchy) continue;
            foreach (var c in obj.components)
                if (c is SpriteRenderer r && r.enabled && !r.isRemoved && !UiLayout.IsUnderCanvas(r))
                    list.Add((new DrawOrder(r.sortingLayerRank, r.sortingOrder, obj.transform.position.z, index), r));
        }
        list.Sort((a, b) => a.order.CompareTo(b.order));
        return list.Select(x => x.r).ToList();
    }
}
