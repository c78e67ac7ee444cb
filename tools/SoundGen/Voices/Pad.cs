/*
 * Builds one note by adding sines straight into the canvas, so the dark tone comes from leaving
 * out high harmonics and not from a filter. Each harmonic of each detuned copy gets its own phase
 * and slow swell, drawn from the caller's generator.
 */
namespace SoundGen;

/// <summary>
/// A warm pad note: three slightly detuned copies of a soft, darkly filtered saw whose upper
/// harmonics breathe slowly, with long rounded attack and release.
/// </summary>
public static class Pad
{
    private static readonly double[] s_detuneCents = { -6, 0, 6.5 };

    public static void Play(Canvas c, double start, double freq, double hold, double vel, Rng rng,
        double attack = 1.6, double release = 2.4, double brightness = 1)
    {
        var rate = c.Rate;
        var i0 = c.IndexOf(start);
        var n = (int)((hold + release) * rate);
        var top = 1800 * brightness;
        foreach (var cents in s_detuneCents)
        {
            var f0 = freq * Math.Pow(2, cents / 1200);
            // At 440 Hz and brightness 0.7 the limit is 1260 Hz, so two harmonics sound; a freq
            // well above the limit adds nothing.
            for (var k = 1; k <= 10 && f0 * k < top; k++)
            {
                var amp = vel * Math.Pow(k, -1.8) / s_detuneCents.Length;
                var w = 2 * Math.PI * f0 * k / rate;
                // Three draws per harmonic, so changing the harmonic count shifts whatever is
                // drawn later from the same rng.
                var phase = rng.Range(0, 2 * Math.PI);
                var lfo = 2 * Math.PI * rng.Range(0.07, 0.16) / rate;
                var lfoPhase = rng.Range(0, 2 * Math.PI);
                var depth = k == 1 ? 0.1 : 0.35;
                for (var j = 0; j < n; j++)
                {
                    var t = j / (double)rate;
                    var env = Envelope.Gate(t, attack, hold, release);
                    var breathe = 1 + depth * Math.Sin(lfo * j + lfoPhase);
                    c.Add(i0 + j, amp * env * breathe * Math.Sin(w * j + phase));
                }
            }
        }
    }
}
