/*
 * Wraps a list so that its owner can react to changes. Changing calls edit the wrapped list first
 * and then go through Invoke, which passes the flag to modifyAction or does nothing while that is
 * null. Subclasses supply the range operations and must call Invoke themselves. Edits made
 * directly on the object from GetList go unreported.
 */
namespace Tarn.Data;

/// <summary>
/// A list that reports every change: each changing operation updates the wrapped list, then calls
/// modifyAction with isSynEvent (true for the forms without the flag).
/// </summary>
public abstract class RecordList<T, L> where L : IList<T>
{
    public L list { get; set; }
    public Action<bool>? modifyAction { get; set; }

    protected RecordList(L list) => this.list = list;

    public T this[int index]
    {
        get => list[index];
        set { list[index] = value; Invoke(true); }
    }

    public int Count => list.Count;

    public void Add(T t) => Add(t, true);

    public void Add(T t, bool isSynEvent)
    {
        // A null item is dropped without a report.
        if (t == null) return;
        list.Add(t);
        Invoke(isSynEvent);
    }

    public void Remove(T t) => Remove(t, true);

    public void Remove(T t, bool isSynEvent)
    {
        list.Remove(t);
        // Reports even when t was not in the list, as the result of Remove is ignored.
        Invoke(isSynEvent);
    }

    public void RemoveAt(int index)
    {
        list.RemoveAt(index);
        Invoke(true);
    }

    public void Clear()
    {
        list.Clear();
        Invoke(true);
    }

    public abstract void AddRange(IEnumerable<T> items);
    public abstract void RemoveRange(int index, int count);

    public bool Contains(T t) => list.Contains(t);

    public T? Find(Predicate<T> match)
    {
        foreach (var item in list) if (match(item)) return item;
        // For int, no match gives 0, which may also be a real item; FindIndex gives -1.
        return default;
    }

    public int FindIndex(Predicate<T> match)
    {
        for (var i = 0; i < list.Count; i++) if (match(list[i])) return i;
        return -1;
    }

    public L GetList() => list;

    public List<T> GetNewList() => new(list);

    public void Invoke() => Invoke(true);

    public void Invoke(bool isSynEvent) => modifyAction?.Invoke(isSynEvent);
}
