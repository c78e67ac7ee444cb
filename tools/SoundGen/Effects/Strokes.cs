namespace SoundGen;

/// <summary>Small drawing primitives for effects: a gliding sine and a shaped, band-passed noise.</summary>
public static class Strokes
{
    /// <summary>A sine whose frequency (Hz) and level follow functions of the time since <paramref name="start"/>.</summary>
    public static void Tone(Canvas c, double start, double seconds, Func<double, double> freq,
        Func<double, double> env, double amp)
    {
        var i0 = c.IndexOf(start);
        var n = (int)(seconds * c.Rate);
        double phase = 0;
        for (var j = 0; j < n; j++)
        {
            var t = j / (double)c.Rate;
            c.Add(i0 + j, amp * env(t) * Math.Sin(phase));
            phase += 2 * Math.PI * freq(t) / c.Rate;
        }
    }

    /// <summary>Noise through a band-pass centred on <paramref name="centre"/>(t) Hz, shaped by <paramref name="env"/>(t).</summary>
    public static void Noise(Canvas c, Rng rng, double start, double seconds, Func<double, double> centre,
        double q, Func<double, double> env, double amp)
    {
        var n = (int)(seconds * c.Rate);
        var x = new double[n];
        for (var j = 0; j < n; j++) x[j] = rng.Noise();
        // Two stages: a steeper skirt keeps the air soft instead of hissing.
        Filters.SweptBandPass(x, c.Rate, centre, q);
        Filters.SweptBandPass(x, c.Rate, centre, q);
        var i0 = c.IndexOf(start);
        for (var j = 0; j < n; j++) c.Add(i0 + j, amp * env(j / (double)c.Rate) * x[j]);
    }

    /// <summary>Adds a soft room to a one-shot; the canvas must leave space for the tail.</summary>
    public static void Room(Canvas c, double size, double damp, double wet)
        => new Reverb(c.Rate, size, damp).Apply(c.Data, wet, loops: false);
}
