using System.Globalization;

namespace Bench;

/// <summary>The one report format of the benchmarks: median, 99th percentile and worst of a set of samples.</summary>
public static class BenchReport
{
    public static void Print(TextWriter output, string what, IReadOnlyList<double> samples, string unit = "ms")
    {
        if (samples.Count == 0)
        {
            output.WriteLine($"{what,-58} skipped (no samples)");
            return;
        }
        var sorted = samples.Order().ToArray();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-58} median {Number(Percentile(sorted, 0.5)),10} {unit}  p99 {Number(Percentile(sorted, 0.99)),10} {unit}  max {Number(sorted[^1]),10} {unit}  (n={sorted.Length})"));
    }

    /// <summary>A ratio of two medians, as the goals state them ("1.4x the bare app").</summary>
    public static void Ratio(TextWriter output, string what, IReadOnlyList<double> measured, IReadOnlyList<double> reference) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-58} {Median(measured) / Median(reference),10:0.00}x"));

    public static double Median(IReadOnlyList<double> samples) => samples.Count == 0 ? double.NaN : Percentile(samples.Order().ToArray(), 0.5);

    /// <summary>The nearest-rank percentile of sorted samples.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return double.NaN;
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static string Number(double v) => v >= 100 ? v.ToString("0.0", CultureInfo.InvariantCulture) : v.ToString("0.0000", CultureInfo.InvariantCulture);
}
