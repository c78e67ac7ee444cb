namespace SoundGen;

/// <summary>A clear glass or small-bell ping with inharmonic partials, for sparkles and reflections.</summary>
public static class Bell
{
    public static void Play(Canvas c, double start, double freq, double vel, double tau = 1.0)
    {
        Ring.Play(c, start, freq, vel, new[]
        {
            new Partial(1, 1, tau),
            new Partial(1.003, 0.5, tau * 0.9),
            new Partial(2.32, 0.35, tau * 0.45),
            new Partial(4.25, 0.18, tau * 0.22),
            new Partial(6.63, 0.08, tau * 0.12),
        }, 0.002);
    }
}
