namespace Engine;

/// <summary>
/// The attached components of one kind, kept as they are added and destroyed, so that a frame finds them
/// without walking the scene. Whether each is enabled and active is for the reader to check.
/// </summary>
public sealed class LiveList<T> where T : Component
{
    private readonly List<T> _items = new();
    private T[] _snapshot = new T[16];
    private int _snapshotCount;

    public int Count => _items.Count;

    internal void Add(T item) => _items.Add(item);
    internal void Remove(T item) => _items.Remove(item);
    internal void Clear() => _items.Clear();

    /// <summary>
    /// A copy of the list to walk while callbacks may add or destroy members; valid up to <paramref name="count"/>
    /// until the next call. Reused, so it costs nothing once it is large enough.
    /// </summary>
    public T[] Snapshot(out int count)
    {
        count = _items.Count;
        if (_snapshot.Length < count) _snapshot = new T[Math.Max(count, _snapshot.Length * 2)];
        _items.CopyTo(_snapshot);
        // Drop what a longer earlier copy left behind, so destroyed objects are not kept alive.
        if (_snapshotCount > count) Array.Clear(_snapshot, count, _snapshotCount - count);
        _snapshotCount = count;
        return _snapshot;
    }

    /// <summary>The members in the order they were attached.</summary>
    public T this[int index] => _items[index];
}
