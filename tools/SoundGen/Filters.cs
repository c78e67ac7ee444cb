namespace SoundGen;

/// <summary>
/// Gentle one-pole and state-variable filters. On a looping buffer they first run once around the loop
/// so their state at the start already holds what the end left behind: no seam at the loop point.
/// </summary>
public static class Filters
{
    public static void LowPass(double[] x, int rate, double cutoff, bool loops)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
        double y = 0;
        for (var pass = loops ? 0 : 1; pass < 2; pass++)
            for (var i = 0; i < x.Length; i++)
            {
                y += a * (x[i] - y);
                if (pass == 1) x[i] = y;
            }
    }

    public static void HighPass(double[] x, int rate, double cutoff, bool loops)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
        double low = 0;
        for (var pass = loops ? 0 : 1; pass < 2; pass++)
            for (var i = 0; i < x.Length; i++)
            {
                low += a * (x[i] - low);
                if (pass == 1) x[i] -= low;
            }
    }

    /// <summary>Band-pass whose centre follows <paramref name="centre"/>(seconds); for whooshes and swishes.</summary>
    public static void SweptBandPass(double[] x, int rate, Func<double, double> centre, double q)
    {
        double low = 0, band = 0;
        var damp = 1 / q;
        for (var i = 0; i < x.Length; i++)
        {
            var f = 2 * Math.Sin(Math.PI * Math.Min(centre(i / (double)rate), rate / 6.0) / rate);
            var high = x[i] - low - damp * band;
            band += f * high;
            low += f * band;
            x[i] = band;
        }
    }
}
