namespace SoundGen;

/// <summary>
/// A soft, felted piano: slightly stretched harmonics, upper ones dying first, a quick first decay
/// into a long singing one, and a damper when the key is let go.
/// </summary>
public static class Pluck
{
    public static void Play(Canvas c, double start, double freq, double hold, double vel, double brightness = 1)
    {
        var tau = Math.Clamp(2.6 * Math.Pow(220 / freq, 0.35), 0.5, 4.5);
        var tilt = 2.0 - 0.5 * brightness * vel;
        var partials = new List<Partial>();
        for (var k = 1; k <= 14; k++)
        {
            var ratio = k * Math.Sqrt(1 + 0.0003 * k * k);
            if (freq * ratio > 6000) break;
            // Struck near one seventh of the string: the 7th harmonic is nearly missing, as on a piano.
            var amp = Math.Pow(k, -tilt) * (0.15 + 0.85 * Math.Abs(Math.Sin(Math.PI * k / 7.0)));
            var tk = tau / (1 + 0.55 * (k - 1));
            partials.Add(new Partial(ratio, amp * 0.55, tk * 0.22));
            partials.Add(new Partial(ratio, amp * 0.45, tk));
            if (k <= 3) partials.Add(new Partial(ratio * 1.0006, amp * 0.2, tk)); // second string, slow beat
        }
        Ring.Play(c, start, freq, vel, partials, 0.005, hold, 0.35);
    }
}
