/*
 * Checks that an exception thrown by user code inside a frame is logged without stopping the rest
 * of that frame. Each test sets up one failing part beside a healthy one, opens a LogCapture, runs
 * frames through the base class and then compares what the healthy part did with the errors
 * captured. The Recorder journal is static and outlives a test, so the constructor empties it.
 */
using Engine;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>An exception stays with the behaviour, tween or animator that threw it; the frame goes on.</summary>
public class FrameGuardTests : EngineTest
{
    public FrameGuardTests() => Recorder.Journal.Clear();

    private sealed class Thrower : Behaviour
    {
        public string where = "Update";
        protected override void Start() { if (where == "Start") throw new InvalidOperationException("start broke"); }
        protected override void Update() { if (where == "Update") throw new InvalidOperationException("update broke"); }
        protected override void LateUpdate() { if (where == "LateUpdate") throw new InvalidOperationException("late broke"); }
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_behaviour_that_throws_is_logged_with_its_stack_and_the_others_still_run(string where)
    {
        new SceneObject("bad").AddComponent(new Thrower { where = where });
        new SceneObject("good").AddComponent(new Recorder { label = "good" });
        var ended = false;
        Tweener.DelayedCall(0, () => ended = true);
        using var cap = new LogCapture();

        Frame(2);

        // One entry per frame: the second object reached LateUpdate in both frames although the
        // first one threw.
        Assert.Equal(2, Recorder.Journal.Count(j => j == "good.LateUpdate"));
        Assert.True(ended, "tweens of the same frame still advance");
        // Take(1) turns the check into "at least one", since a behaviour may throw again in the
        // second frame.
        var error = Assert.Single(cap.errors.Distinct().Where(e => e.Contains("broke")).Take(1));
        Assert.Contains("Thrower", error);
        Assert.Contains(" at ", error);
    }

    [Fact]
    public void A_tween_whose_callback_throws_ends_alone_and_is_reported_once()
    {
        var other = 0;
        Tweener.DelayedCall(0, () => throw new InvalidOperationException("callback broke"));
        Tweener.To(0, 1, 0.5f, v => other++);
        using var cap = new LogCapture();

        Frame(10);

        Assert.Single(cap.errors);
        // The 0.5 s tween spans 30 frames at 60 per second, so it is still running after 10 and
        // must have called back nearly every frame.
        Assert.True(other >= 9);
    }
}
