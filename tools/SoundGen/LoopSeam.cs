namespace SoundGen;

/// <summary>
/// A loop is seamless by construction (notes wrap around); this only chooses where the file begins,
/// the quietest spot within a few milliseconds of the musical start, so the very first play starts without a tick.
/// </summary>
public static class LoopSeam
{
    public static double[] StartAtQuiet(double[] x, int rate, out int shift)
    {
        var n = x.Length;
        var reach = (int)(0.02 * rate);
        shift = 0;
        var best = double.MaxValue;
        for (var d = -reach; d <= reach; d++)
        {
            // The first few samples are what a start from silence jumps to.
            double score = 0;
            for (var k = 0; k < 4; k++) score += Math.Abs(x[(((d + k) % n) + n) % n]) / (k + 1);
            if (score < best) { best = score; shift = d; }
        }
        var rotated = new double[n];
        for (var i = 0; i < n; i++) rotated[i] = x[(((i + shift) % n) + n) % n];
        return rotated;
    }
}
