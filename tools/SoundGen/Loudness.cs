namespace SoundGen;

/// <summary>Level measurement and the final level stage: loudness target plus a transparent peak limiter.</summary>
public static class Loudness
{
    public static double Rms(double[] x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * v;
        return Math.Sqrt(sum / x.Length);
    }

    public static double Peak(double[] x)
    {
        double p = 0;
        foreach (var v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    public static double Amp(double db) => Math.Pow(10, db / 20);

    public static void Scale(double[] x, double gain)
    {
        for (var i = 0; i < x.Length; i++) x[i] *= gain;
    }

    /// <summary>Scales a one-shot effect so its peak sits at <paramref name="peakDb"/>.</summary>
    public static void NormalisePeak(double[] x, double peakDb) => Scale(x, Amp(peakDb) / Peak(x));

    /// <summary>
    /// Brings a loop to <paramref name="rmsDb"/> while keeping every peak under <paramref name="ceilingDb"/>.
    /// The few transients that would poke over are turned down by a short, smooth gain dip.
    /// Returns the deepest gain reduction in dB.
    /// </summary>
    public static double NormaliseLoop(double[] x, int rate, double rmsDb, double ceilingDb)
    {
        var target = Amp(rmsDb);
        var ceiling = Amp(ceilingDb);
        var source = (double[])x.Clone();
        var gain = target / Rms(source);
        double[] limited = source;
        double deepest = 1;
        for (var round = 0; round < 12; round++)
        {
            limited = (double[])source.Clone();
            Scale(limited, gain);
            deepest = LimitLoop(limited, rate, ceiling);
            var rms = Rms(limited);
            if (Math.Abs(Db(rms) - rmsDb) < 0.02) break;
            gain *= target / rms;
        }
        Array.Copy(limited, x, x.Length);
        return Db(deepest);
    }

    /// <summary>Look-ahead limiter on a looping buffer: windowed minimum of the needed gain, then smoothing.</summary>
    private static double LimitLoop(double[] x, int rate, double ceiling)
    {
        var n = x.Length;
        var half = Math.Max(1, (int)(0.004 * rate));
        var need = new double[n];
        for (var i = 0; i < n; i++)
            need[i] = Math.Abs(x[i]) > ceiling ? ceiling / Math.Abs(x[i]) : 1;

        // Every sample's gain may not exceed what any neighbour within the window needs ...
        var held = new double[n];
        Array.Fill(held, 1.0);
        for (var i = 0; i < n; i++)
        {
            if (need[i] >= 1) continue;
            for (var j = -half; j <= half; j++)
            {
                var k = Wrap(i + j, n);
                held[k] = Math.Min(held[k], need[i]);
            }
        }

        // ... so the centred average below stays under the need at its centre.
        var smooth = new double[n];
        double sum = 0;
        var width = 2 * half + 1;
        for (var j = -half; j <= half; j++) sum += held[Wrap(j, n)];
        for (var i = 0; i < n; i++)
        {
            smooth[i] = sum / width;
            sum += held[Wrap(i + half + 1, n)] - held[Wrap(i - half, n)];
        }

        // Slow recovery after a dip, so the gain does not flutter.
        var recover = 1 - Math.Exp(-1 / (0.08 * rate));
        var g2 = 1.0;
        var deepest = 1.0;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < n; i++)
            {
                g2 = Math.Min(smooth[i], g2 + (1 - g2) * recover);
                if (pass == 1)
                {
                    x[i] *= g2;
                    deepest = Math.Min(deepest, g2);
                }
            }
        return deepest;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
