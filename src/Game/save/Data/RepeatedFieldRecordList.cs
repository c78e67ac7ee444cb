using Google.Protobuf.Collections;

namespace Tarn.Data;

/// <summary>A reporting list over a repeated field of a message.</summary>
public sealed class RepeatedFieldRecordList<T> : RecordList<T, RepeatedField<T>>
{
    public RepeatedFieldRecordList() : base(new RepeatedField<T>()) { }
    public RepeatedFieldRecordList(RepeatedField<T> list) : base(list) { }

    public override void AddRange(IEnumerable<T> items)
    {
        list.AddRange(items);
        Invoke(true);
    }

    /// <summary>Removes the range like the plain-list variant does, then reports.</summary>
    public override void RemoveRange(int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (index + count > list.Count) throw new ArgumentException("index and count do not denote a range of the list");
        for (var i = 0; i < count; i++) list.RemoveAt(index);
        Invoke(true);
    }
}
