namespace Engine.Tweening;

/// <summary>Easing curves as pure functions of the linear progress.</summary>
public static class Easing
{
    // The usual back overshoot, about 10 %.
    private const float BackC1 = 1.70158f;
    private const float BackC3 = BackC1 + 1f;

    /// <summary>
    /// The eased progress for <paramref name="t"/> in 0..1 (values outside are clamped, NaN counts as 0).
    /// Every ease gives exactly 0 at 0 and exactly 1 at 1, so a tween lands on its end value without rounding.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0)) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.InBack: return BackC3 * t * t * t - BackC1 * t * t;
            case Ease.OutBack: { var s = t - 1; return 1 + BackC3 * s * s * s + BackC1 * s * s; }
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var s = 1 - t; return 1 - s * s * s; }
            default: return t;
        }
    }
}
