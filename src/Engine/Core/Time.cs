namespace Engine;

/// <summary>The game clock: the only time the game reads. The frame loop advances it.</summary>
public static class Time
{
    /// <summary>Longest step a frame may take, so a stall does not jump animations.</summary>
    public const float MaxDelta = 0.1f;

    private static double s_time;
    private static int s_fixedRate;

    public static float deltaTime { get; private set; }
    /// <summary>Seconds since the run started, at the start of the current frame.</summary>
    public static float time => (float)s_time;
    public static double timeAsDouble => s_time;
    public static int frameCount { get; private set; }

    /// <summary>
    /// Makes every frame exactly 1/rate seconds long and the clock an exact multiple of it (the headless
    /// host uses 60), so frame-counted waits are reproducible. 0 returns to measured frame times.
    /// </summary>
    public static void SetFixedRate(int rate) => s_fixedRate = Math.Max(0, rate);

    internal static void Advance(float dt)
    {
        frameCount++;
        if (s_fixedRate > 0)
        {
            deltaTime = 1f / s_fixedRate;
            s_time = frameCount / (double)s_fixedRate;
            return;
        }
        if (!float.IsFinite(dt) || dt < 0) dt = 0;
        deltaTime = Math.Min(dt, MaxDelta);
        s_time += deltaTime;
    }

    internal static void Reset()
    {
        deltaTime = 0;
        s_time = 0;
        frameCount = 0;
    }
}
