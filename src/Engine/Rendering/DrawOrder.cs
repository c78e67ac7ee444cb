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

}
