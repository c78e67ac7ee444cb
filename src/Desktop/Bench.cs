/*
 * Measure collects one time per run, and Print reduces such a list to its median, smallest and
 * largest value.
 */
using System.Diagnostics;

namespace Desktop;

/// <summary>Timing helpers for the benchmarks: repeated runs and their median.</summary>
public static class Bench
{
    public static double Median(IReadOnlyList<double> values)
    {
        // NaN marks an empty list, which has no middle element to index.
        if (values.Count == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        var mid = sorted.Length / 2;
        // An even count averages the two middle values: 1, 2, 4, 9 gives 3.
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>Runs <paramref name="action"/> after a warm-up and returns each run's milliseconds.</summary>
    public static List<double> Measure(int runs, Action action, int warmup = 20)
    {
        // Warm-up runs are not recorded, so first-call costs such as JIT compilation stay out of
        // the times.
        for (var i = 0; i < warmup; i++) action();
        var times = new List<double>(runs);
        var sw = new Stopwatch();
        for (var i = 0; i < runs; i++)
        {
            sw.Restart();
            action();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    /// <summary>
    /// Needs at least one value, since Min and Max throw on an empty list.
    /// </summary>
    public static void Print(TextWriter output, string what, IReadOnlyList<double> ms) =>
        output.WriteLine($"{what,-52} median {Median(ms),9:0.0000} ms  (n={ms.Count}, min {ms.Min():0.0000}, max {ms.Max():0.0000})");
}
