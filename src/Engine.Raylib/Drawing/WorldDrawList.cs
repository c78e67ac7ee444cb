namespace Engine.RaylibBackend;

/// <summary>
/// Everything drawn in the world this frame, in drawing order: sprite renderers and texts outside any
/// canvas (a canvas draws its own), sorted together by <see cref="DrawOrder"/> (layer, order, larger z first, hierarchy).
/// Taken from the kept lists of renderers and texts, not by walking the scene.
/// </summary>
internal sealed class WorldDrawList
{
    private readonly List<(DrawOrder order, int seq, Component item)> _items = new();

    private static readonly Comparison<(DrawOrder order, int seq, Component item)> s_drawOrder = (a, b) =>
    {
        var c = a.order.CompareTo(b.order);
        if (c != 0) return c;
        c = HierarchyOrder.Compare(a.item.sceneObject, b.item.sceneObject);
        // Two drawables on one object keep their component order.
        return c != 0 ? c : a.seq.CompareTo(b.seq);
    };

    public int Count => _items.Count;
    public Component this[int i] => _items[i].item;

    public void Collect()
    {
        _items.Clear();
        var renderers = SpriteRenderer.live.Snapshot(out var count);
        for (var i = 0; i < count; i++)
        {
            var r = renderers[i];
            if (IsDrawn(r) && !UiLayout.IsUnderCanvas(r))
                Add(new DrawOrder(r.sortingLayerRank, r.sortingOrder, r.transform.position.z, 0), r);
        }
        var texts = Text.live.Snapshot(out count);
        for (var i = 0; i < count; i++)
        {
            var t = texts[i];
            if (IsDrawn(t) && t.isWorldText)
                Add(new DrawOrder(SpriteRenderer.SortingLayerRank(t.sortingLayerName), t.sortingOrder, t.transform.position.z, 0), t);
        }
        _items.Sort(s_drawOrder);
    }

    // The kept lists hold only enabled components on active objects.
    private static bool IsDrawn(Component c) => !c.sceneObject.isDestroyed;

    private void Add(DrawOrder order, Component item) => _items.Add((order, IndexOn(item), item));

    private static int IndexOn(Component item)
    {
        var components = item.sceneObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] == item) return i;
        return 0;
    }
}
