namespace Engine.RaylibBackend;

/// <summary>
/// Everything drawn in the world this frame, in drawing order: sprite renderers and texts outside any
/// canvas (a canvas draws its own), sorted together by <see cref="DrawOrder"/> (layer, order, larger z first, hierarchy).
/// </summary>
internal sealed class WorldDrawList
{
    private readonly List<(DrawOrder order, int seq, Component item)> _items = new();

    public int Count => _items.Count;
    public Component this[int i] => _items[i].item;

    public void Collect()
    {
        _items.Clear();
        var index = 0;
        foreach (var obj in World.AllObjects())
        {
            index++;
            if (!obj.activeInHierarchy) continue;
            foreach (var c in obj.components)
            {
                if (!c.enabled) continue;
                if (c is SpriteRenderer r && !UiLayout.IsUnderCanvas(r)) Add(new DrawOrder(r.sortingLayerRank, r.sortingOrder, obj.transform.position.z, index), r);
                else if (c is Text t && t.isWorldText)
                    Add(new DrawOrder(SpriteRenderer.SortingLayerRank(t.sortingLayerName), t.sortingOrder, obj.transform.position.z, index), t);
            }
        }
        // Two drawables on one object keep their component order.
        _items.Sort((a, b) => a.order.CompareTo(b.order) is var c && c != 0 ? c : a.seq.CompareTo(b.seq));
    }

    private void Add(DrawOrder order, Component item) => _items.Add((order, _items.Count, item));
}
