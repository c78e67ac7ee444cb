using System.Collections;
using System.Reflection;

namespace LSave;

/// <summary>
/// A database engine that failed on a damaged file can leave transactions behind whose finaliser throws
/// ("share counter must be > 0 in Release()") on the finaliser thread, which ends the process. After such an
/// engine is let go (before and after it is disposed), its leftover transactions are found by walking its fields
/// and kept from finalising. Walking rather than naming private fields keeps this working across versions.
/// </summary>
internal static class LiteLeftovers
{
    private const string TransactionType = "LiteDB.Engine.TransactionService";
    private const int MaxObjects = 20000;

    public static void Suppress(object? engine)
    {
        if (engine == null) return;
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        queue.Enqueue(engine);
        while (queue.Count > 0 && seen.Count < MaxObjects)
        {
            var obj = queue.Dequeue();
            if (!seen.Add(obj)) continue;
            var type = obj.GetType();
            if (type.FullName == TransactionType) GC.SuppressFinalize(obj);
            foreach (var next in References(obj, type)) queue.Enqueue(next);
        }
    }

    private static IEnumerable<object> References(object obj, Type type)
    {
        if (obj is Array array)
        {
            if (type.GetElementType() is { IsPrimitive: true }) yield break;
            foreach (var item in array) if (item != null && !item.GetType().IsPrimitive) yield return item;
            yield break;
        }
        if (obj is IDictionary dictionary)
        {
            foreach (var value in dictionary.Values) if (value != null) yield return value;
        }
        // A thread-local slot holds the current thread's transaction; its value is read on this thread.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ThreadLocal<>))
        {
            object? value = null;
            try { value = type.GetProperty("Value")!.GetValue(obj); } catch (TargetInvocationException) { }
            if (value != null) yield return value;
            yield break;
        }
        if (type.Namespace?.StartsWith("LiteDB", StringComparison.Ordinal) != true && obj is not IEnumerable) yield break;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsPrimitive || f.FieldType == typeof(string) || f.FieldType.IsPointer) continue;
                object? value;
                try { value = f.GetValue(obj); } catch (Exception) { continue; }
                if (value != null && !value.GetType().IsPrimitive) yield return value;
            }
        }
    }
}
