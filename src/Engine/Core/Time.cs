namespace Engine;

/// <summary>The game clock: the only time the game reads. The frame loop advances it.</summary>
public static class Time
{
    /// <summary>Longest step a frame may take, so a stall does not jump animations.</summary>
    public const float MaxDelta = 0.1f;

    public static float deltaTime { get; private set; }
    public static float time { get; private set; }
    public static int frameCount { get; private set; }

    internal static void Advance(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0) dt = 0;
        deltaTime = Math.Min(dt, MaxDelta);
        time += deltaTime;
        frameCount++;
    }

    internal static void Reset()
    {
        deltaTime = 0;
        time = 0;
        frameCount = 0;
    }
}
