namespace Engine;

/// <summary>
/// The attached components of one kind, and among them those that take part in a frame (enabled, on an active
/// object): both kept as components are added, enabled, disabled, activated, moved and destroyed, so that a
/// frame finds them without walking the scene or filtering what it does not need.
/// </summary>
public sealed class LiveList<T> where T : Component
{
    private readonly List<T> _items = new();
    // In the order the members were attached, as the attached list: readers that do not sort (animators,
    // whose clip events run in this order) see what they saw when they filtered the whole list.
    private readonly List<T> _inPlay = new();
    private static long s_lastAttach;
    private T[] _snapshot = new T[16];
    private int _snapshotCount;

    /// <summary>How many are attached, in play or not.</summary>
    public int Count => _items.Count;
    /// <summary>How many are enabled on active objects.</summary>
    public int inPlayCount => _inPlay.Count;

    internal void Add(T item)
    {
        _items.Add(item);
        item.isListed = true;
        item.attachOrder = ++s_lastAttach;
        Refresh(item);
    }

    internal void Remove(T item)
    {
        _items.Remove(item);
        item.isListed = false;
        Leave(item);
    }

    internal void Clear()
    {
        foreach (var item in _items) (item.isListed, item.inPlay) = (false, false);
        _items.Clear();
        _inPlay.Clear();
    }

    /// <summary>Takes the member in or out of play after its enabled flag or its object's activity changed.</summary>
    internal void Refresh(T item)
    {
        if (!item.isListed) return;
        var inPlay = item.enabled && !item.isRemoved && item.sceneObject.activeInHierarchy;
        if (inPlay == item.inPlay) return;
        if (!inPlay)
        {
            Leave(item);
            return;
        }
        var at = Slot(item.attachOrder);
        _inPlay.Insert(at < 0 ? ~at : at, item);
        item.inPlay = true;
    }

    private void Leave(T item)
    {
        if (!item.inPlay) return;
        var at = Slot(item.attachOrder);
        if (at >= 0) _inPlay.RemoveAt(at);
        item.inPlay = false;
    }

    /// <summary>Where a member of this attach order stands among those in play (binary search; the complement of where it would go).</summary>
    private int Slot(long order)
    {
        int lo = 0, hi = _inPlay.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var o = _inPlay[mid].attachOrder;
            if (o == order) return mid;
            if (o < order) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    /// <summary>
    /// A copy of the members in play to walk while callbacks may add or destroy members; valid up to
    /// <paramref name="count"/> until the next call. Reused, so it costs nothing once it is large enough.
    /// Members whose object is queued for destruction this frame are still in it.
    /// </summary>
    public T[] Snapshot(out int count)
    {
        count = _inPlay.Count;
        if (_snapshot.Length < count) _snapshot = new T[Math.Max(count, _snapshot.Length * 2)];
        _inPlay.CopyTo(_snapshot);
        // Drop what a longer earlier copy left behind, so destroyed objects are not kept alive.
        if (_snapshotCount > count) Array.Clear(_snapshot, count, _snapshotCount - count);
        _snapshotCount = count;
        return _snapshot;
    }

    /// <summary>The attached members in the order they were attached.</summary>
    public T this[int index] => _items[index];
}
