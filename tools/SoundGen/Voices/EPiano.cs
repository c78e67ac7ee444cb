/*
 * Adds one note to the canvas sample by sample, bending a sine's phase with a second sine of the
 * same frequency.
 */
namespace SoundGen;

/// <summary>A mellow two-operator FM electric piano: the bell of the strike fades into a round sine.</summary>
public static class EPiano
{
    public static void Play(Canvas c, double start, double freq, double hold, double vel)
    {
        var rate = c.Rate;
        var i0 = c.IndexOf(start);
        // Higher notes die sooner: 1.8 s at 262 Hz, about 1.2 s two octaves up.
        var tau = Math.Clamp(1.8 * Math.Pow(262 / freq, 0.3), 0.6, 3);
        var release = 0.4;
        var n = (int)(Math.Min(hold + release, tau * 6) * rate);
        var w = 2 * Math.PI * freq / rate;
        for (var j = 0; j < n; j++)
        {
            var t = j / (double)rate;
            // Harder strikes start brighter: at vel 0.5 the index falls from 0.77 towards 0.12.
            var index = vel * 1.3 * Math.Exp(-t / 0.22) + 0.12;
            var env = Envelope.Rise(t, 0.004) * (0.5 * Math.Exp(-t / (tau * 0.3)) + 0.5 * Math.Exp(-t / tau))
                      * (1 - Envelope.Rise(t - hold, release));
            c.Add(i0 + j, vel * env * Math.Sin(w * j + index * Math.Sin(w * j)));
        }
    }
}
