namespace SoundGen;

/// <summary>
/// A music-box tine: a long pure fundamental, the bright bending-mode partials of a clamped bar
/// (x6.27, x17.55) that vanish quickly, and a faintly detuned twin for a slow shimmer.
/// </summary>
public static class MusicBox
{
    /// <param name="ring">Scales how long the tine sings; below 1 for short cues.</param>
    public static void Play(Canvas c, double start, double freq, double vel, double ring = 1)
    {
        var tau = ring * Math.Clamp(1.6 * Math.Pow(660 / freq, 0.5), 0.6, 2.6);
        Ring.Play(c, start, freq, vel, new[]
        {
            new Partial(1, 1, tau),
            new Partial(1.0012, 0.25, tau * 0.8),
            new Partial(2, 0.05, tau * 0.3),
            new Partial(6.27, 0.2, tau * 0.08),
            new Partial(17.55, 0.05, tau * 0.025),
        }, 0.0015);
    }
}
