namespace SoundGen;

/// <summary>A round, quiet bass: sine with a touch of second and third harmonic so small speakers still show it.</summary>
public static class Bass
{
    public static void Play(Canvas c, double start, double freq, double hold, double vel)
    {
        var rate = c.Rate;
        var i0 = c.IndexOf(start);
        const double release = 0.35;
        var n = (int)((hold + release) * rate);
        var w = 2 * Math.PI * freq / rate;
        for (var j = 0; j < n; j++)
        {
            var t = j / (double)rate;
            var env = Envelope.Gate(t, 0.025, hold, release) * (0.55 + 0.45 * Math.Exp(-t / 0.9));
            var s = Math.Sin(w * j) + 0.28 * Math.Sin(2 * w * j) * Math.Exp(-t / 0.6) + 0.08 * Math.Sin(3 * w * j);
            c.Add(i0 + j, vel * env * s);
        }
    }
}
