namespace SoundGen;

/// <summary>A soft-mallet wooden bar (marimba-like partials at x1, x3.93, x9.2), warm and round.</summary>
public static class Mallet
{
    public static void Play(Canvas c, double start, double freq, double vel)
    {
        var tau = Math.Clamp(0.9 * Math.Pow(440 / freq, 0.4), 0.3, 1.6);
        Ring.Play(c, start, freq, vel, new[]
        {
            new Partial(1, 1, tau),
            new Partial(3.93, 0.22 * vel, tau * 0.18),
            new Partial(9.2, 0.05 * vel, tau * 0.06),
        }, 0.003);
    }
}
