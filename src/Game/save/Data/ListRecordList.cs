/*
 * Adds the bulk operations for a List<T>; each call edits the wrapped list and then reports once,
 * even when the range is empty.
 */
namespace Tarn.Data;

/// <summary>A reporting list over a plain list.</summary>
public sealed class ListRecordList<T> : RecordList<T, List<T>>
{
    public ListRecordList() : base(new List<T>()) { }
    public ListRecordList(List<T> list) : base(list) { }

    public override void AddRange(IEnumerable<T> items)
    {
        list.AddRange(items);
        Invoke(true);
    }

    public override void RemoveRange(int index, int count)
    {
        list.RemoveRange(index, count);
        Invoke(true);
    }
}
