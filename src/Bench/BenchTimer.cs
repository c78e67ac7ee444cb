using System.Diagnostics;

namespace Bench;

/// <summary>The one timer of the benchmarks: runs after a warm-up, each timed on its own, in milliseconds.</summary>
public static class BenchTimer
{
    /// <summary>Runs <paramref name="action"/> <paramref name="warmup"/> times untimed, then <paramref name="runs"/> times timed.</summary>
    public static double[] Measure(int runs, Action action, int warmup = 20)
    {
        for (var i = 0; i < warmup; i++) action();
        var times = new double[Math.Max(0, runs)];
        for (var i = 0; i < times.Length; i++) times[i] = Time(action);
        return times;
    }

    /// <summary>Milliseconds one call takes.</summary>
    public static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Bytes allocated on this thread by each of <paramref name="runs"/> calls after a warm-up.</summary>
    public static double[] Allocations(int runs, Action action, int warmup = 20)
    {
        for (var i = 0; i < warmup; i++) action();
        var bytes = new double[Math.Max(0, runs)];
        for (var i = 0; i < bytes.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            action();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
