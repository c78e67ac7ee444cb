using System.Collections;
using System.Reflection;
using LiteDB.Engine;

namespace LSave;

/// <summary>
/// A database file damaged in some ways makes the database fail inside a read and leave that read's
/// transaction open. Its finalizer later runs on the collector's thread, fails the database's own checks and
/// ends the whole process, long after the failure was handled. An engine that failed is therefore told to
/// forget its open transactions before it is let go (it holds nothing worth writing: it failed).
/// </summary>
internal static class LiteDbLeftovers
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    public static void ForgetOpenTransactions(LiteEngine? engine)
    {
        if (engine == null) return;
        try
        {
            var monitor = typeof(LiteEngine).GetField("_monitor", Private)?.GetValue(engine);
            if (monitor?.GetType().GetField("_transactions", Private)?.GetValue(monitor) is not IDictionary open) return;
            lock (open)
                foreach (var transaction in open.Values)
                    if (transaction != null) GC.SuppressFinalize(transaction);
        }
        catch (Exception e) when (e is FieldAccessException or TargetException or InvalidCastException)
        {
            // Another version of the database keeps its transactions elsewhere; nothing more can be done here.
        }
    }
}
