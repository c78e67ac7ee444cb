using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

/// <summary>Every test starts with no tweens and no scene objects, and steps the tweens by hand.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected const float Frame60 = 1f / 60f;

    protected TweenTestBase()
    {
        Tweener.Reset();
        World.Reset();
    }

    public void Dispose()
    {
        Tweener.Reset();
        World.Reset();
    }

    protected static void Step(int frames = 1, float dt = Frame60)
    {
        for (var i = 0; i < frames; i++) Tweener.Advance(dt);
    }

    /// <summary>The number of the frame on which the tween completed, or -1 if it was still running after the limit.</summary>
    protected static int FramesUntilComplete(Tween tween, float dt, int limit = 100_000)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            Tweener.Advance(dt);
            if (tween.isComplete) return frame;
        }
        return -1;
    }
}
