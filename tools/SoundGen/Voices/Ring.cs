namespace SoundGen;

/// <summary>
/// The shared engine of every struck or plucked voice: decaying sine partials with a soft attack and an
/// optional damper. Partials that would fold over the Nyquist limit are left out.
/// </summary>
public static class Ring
{
    public static void Play(Canvas c, double start, double freq, double vel, IEnumerable<Partial> partials,
        double attack, double damperAt = double.PositiveInfinity, double damperLength = 0.25)
    {
        var rate = c.Rate;
        var i0 = c.IndexOf(start);
        foreach (var p in partials)
        {
            var f = freq * p.Ratio;
            if (f >= 0.45 * rate || p.Amp <= 0) continue;
            var seconds = Math.Min(p.Tau * 9, damperAt + damperLength);
            var n = (int)(seconds * rate);
            var w = 2 * Math.PI * f / rate;
            var decay = Math.Exp(-1.0 / (p.Tau * rate));
            var env = vel * p.Amp;
            for (var k = 0; k < n; k++)
            {
                var t = k / (double)rate;
                var shape = Envelope.Rise(t, attack) * (1 - Envelope.Rise(t - damperAt, damperLength));
                c.Add(i0 + k, env * shape * Math.Sin(w * k));
                env *= decay;
            }
        }
    }
}
