namespace SoundGen;

/// <summary>One effect file: its name, length in seconds, peak level and how it is drawn.</summary>
public sealed record EffectSound(string Name, double Seconds, double PeakDb, Action<Canvas, Rng> Draw)
{
    public const int Rate = 44100;

    /// <summary>Renders, fades both ends to silence and sets the peak level.</summary>
    public double[] Render()
    {
        var canvas = new Canvas(Rate, Seconds, loops: false);
        Draw(canvas, new Rng(Seed(Name)));
        var x = canvas.Data;
        Filters.HighPass(x, Rate, 30, loops: false);
        // The last quarter eases whatever still rings down to silence.
        Envelope.FadeEnds(x, Rate, 0.002, Seconds * 0.25);
        Loudness.NormalisePeak(x, PeakDb);
        return x;
    }

    // FNV-1a: a stable seed per name (string.GetHashCode changes from run to run).
    private static ulong Seed(string name)
    {
        var h = 14695981039346656037UL;
        foreach (var ch in name) h = (h ^ ch) * 1099511628211UL;
        return h;
    }
}
