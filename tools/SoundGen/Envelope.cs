namespace SoundGen;

/// <summary>Smooth envelope shapes; every edge is a raised cosine so nothing starts or stops with a click.</summary>
public static class Envelope
{
    /// <summary>0 at t = 0 rising smoothly to 1 at t = length.</summary>
    public static double Rise(double t, double length)
    {
        if (t <= 0) return 0;
        if (t >= length) return 1;
        return 0.5 - 0.5 * Math.Cos(Math.PI * t / length);
    }

    /// <summary>Attack, hold until <paramref name="release"/> starts at <paramref name="holdEnd"/>, then fall to 0.</summary>
    public static double Gate(double t, double attack, double holdEnd, double release)
        => Rise(t, attack) * (1 - Rise(t - holdEnd, release));

    /// <summary>Attack then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Strike(double t, double attack, double tau)
        => t < 0 ? 0 : Rise(t, attack) * Math.Exp(-t / tau);

    /// <summary>Fades the first and last stretch of a one-shot buffer to exact zero.</summary>
    public static void FadeEnds(double[] x, int rate, double fadeIn, double fadeOut)
    {
        var nIn = Math.Max(1, (int)(fadeIn * rate));
        var nOut = Math.Max(1, (int)(fadeOut * rate));
        for (var i = 0; i < Math.Min(nIn, x.Length); i++) x[i] *= Rise(i, nIn);
        for (var i = 0; i < Math.Min(nOut, x.Length); i++) x[x.Length - 1 - i] *= Rise(i, nOut);
    }
}
