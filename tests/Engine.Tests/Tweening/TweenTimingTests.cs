/*
 * Checks the clock of the tweens: on which frame they complete, how delay, duration and loops
 * share out the time, and which values are written on the way. Tests step by hand, with a dt of
 * 1/60 s for frame counts or of 0.25 s and the like where the values should be easy to work out.
 * End values are compared exactly, since a tween must land on the number it was given. The last
 * test measures memory instead of values.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenTimingTests : TweenTestBase
{
    /// <summary>
    /// A duration that falls between frames rounds up: 0.25 / 0.1 = 2.5, so frame 3. The 1000 s
    /// case needs 50,000 steps, where a small rounding error per step could add up to a wrong
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1.0f, 1f / 60f, 60)]
    [InlineData(0.1f, 1f / 60f, 6)]
    [InlineData(1.5f, 1f / 30f, 45)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.2f, 0.02f, 10)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(1000f, 0.02f, 50_000)]
    public void A_tween_completes_on_the_frame_its_duration_is_reached(float duration, float dt, int expectedFrame)
    {
        var value = 0f;
        var tween = Tweener.To(0.7f, 0.1f, duration, v => value = v);

        Assert.Equal(expectedFrame, FramesUntilComplete(tween, dt));
        Assert.Equal(0.1f, value);
        Assert.False(tween.isActive);
    }

    [Theory]
    [MemberData(nameof(EasingTests.AllEases), MemberType = typeof(EasingTests))]
    public void Every_ease_lands_exactly_on_the_end_value(Ease ease)
    {
        var value = 0f;
        // 1.3 + (-0.7 - 1.3) is not -0.7 in floats: the end must be written, not computed.
        var tween = Tweener.To(1.3f, -0.7f, 0.5f, v => value = v).SetEase(ease);
        // The back eases leave the range between start and end by design, so the range check skips
        // them.
        var overshoots = ease is Ease.InBack or Ease.OutBack;

        // 0.5 s is 30 frames: 29 are stepped here and must not reach the end, and the 30th follows
        // below.
        for (var frame = 1; frame < 30; frame++)
        {
            Step();
            if (!overshoots) Assert.InRange(value, -0.7f, 1.3f);
        }
        Assert.NotEqual(-0.7f, value);
        Step();
        Assert.True(tween.isComplete);
        Assert.Equal(-0.7f, value);
    }

    [Fact]
    public void A_new_tween_writes_nothing_until_the_next_advance_and_then_plays_that_frame()
    {
        var value = -1f;
        Tweener.To(0f, 1f, 1f, v => value = v);
        Assert.Equal(-1f, value);

        Step(dt: 0.25f);
        Assert.Equal(0.25f, value);
    }

    [Fact]
    public void The_delay_passes_first_and_the_rest_of_that_frame_carries_into_the_tween()
    {
        var value = -1f;
        var tween = Tweener.To(0f, 1f, 1f, v => value = v).SetDelay(0.1f);

        Step(dt: 0.05f);
        Assert.Equal(-1f, value);
        // The time adds up to 0.3 s. The delay takes 0.1 s of it and the remaining 0.2 s are
        // played at once, giving 0.2.
        Step(dt: 0.25f);
        Assert.Equal(0.2f, value, 4);
        Assert.Equal(0.1f, tween.delay);
    }

    [Fact]
    public void A_delayed_tween_of_half_a_second_after_half_a_second_completes_on_frame_60()
    {
        var tween = Tweener.To(0f, 1f, 0.5f, _ => { }).SetDelay(0.5f);
        Assert.Equal(60, FramesUntilComplete(tween, Frame60));
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_playing_after_its_delay()
    {
        var value = 0f;
        Tweener.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f);

        Step(dt: 0.25f);
        value = 6f; // something else moves it during the wait
        Step(dt: 0.25f); // the wait ends here: the tween starts from 6
        Assert.Equal(6f, value);
        Step(dt: 0.5f);
        // Halfway from 6 to 10 is 8. Had the start been read at creation, it would be 5.
        Assert.Equal(8f, value);
    }

    [Fact]
    public void A_zero_duration_tween_completes_on_the_next_advance_with_the_end_value()
    {
        var value = 0f;
        var tween = Tweener.To(0f, 5f, 0f, v => value = v);
        Assert.False(tween.isComplete);

        // No time passes at all, yet the tween completes, because 0 s already reaches its
        // duration.
        Step(dt: 0f);
        Assert.True(tween.isComplete);
        Assert.Equal(5f, value);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 120)]
    public void A_delayed_call_fires_once_on_the_frame_its_delay_is_reached(float delay, int expectedFrame)
    {
        var calls = 0;
        var firedOn = -1;
        Tweener.DelayedCall(delay, () => calls++);
        Assert.Equal(0, calls);

        // The 30 extra frames would catch a call that fires twice. A delay of 0 still waits for
        // frame 1.
        for (var frame = 1; frame <= expectedFrame + 30; frame++)
        {
            Step();
            if (calls == 1 && firedOn < 0) firedOn = frame;
        }
        Assert.Equal(expectedFrame, firedOn);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The samples fall on the turning points as well. With Yoyo an even count ends at 0 and an odd
    /// one at 10. With Restart the sample at 1 s already shows 0, the start of the second play, and
    /// 10 is written only when the last play ends.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, new[] { 2.5f, 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f })]
    [InlineData(3, LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f, 5f, 10f })]
    [InlineData(2, LoopType.Restart, new[] { 2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 10f })]
    public void Looping_tweens_play_the_given_number_of_times(int loops, LoopType type, float[] expected)
    {
        var dt = (float)loops / expected.Length; // 1 s plays, sampled evenly
        var values = new List<float>();
        var tween = Tweener.To(0f, 10f, 1f, v => values.Add(v)).SetLoops(loops, type);

        Step(expected.Length, dt);

        Assert.Equal(expected, values);
        Assert.True(tween.isComplete);
    }

    [Fact]
    public void An_endless_ping_pong_never_completes_and_keeps_swinging()
    {
        var value = 0f;
        var tween = Tweener.To(0f, 10f, 1f, v => value = v).SetLoops(-1);

        Step(5, 0.25f);
        Assert.Equal(7.5f, value); // 1.25 s: on the way back
        Step(4, 0.25f);
        Assert.Equal(2.5f, value); // 2.25 s: going out again
        // 36,000 frames are 600 s. Rounding makes the exact value hard to state after so long, so
        // only the range is checked.
        Step(36_000);
        Assert.True(tween.isActive);
        Assert.False(tween.isComplete);
        Assert.InRange(value, 0f, 10f);
    }

    [Fact]
    public void Two_tweens_on_the_same_value_both_run_and_the_later_one_writes_last()
    {
        var value = 0f;
        var slow = Tweener.To(() => value, v => value = v, 10f, 1f);
        // Created second, so it writes after slow in each frame: at 0.25 s slow writes 2.5 and
        // this one then writes -5.
        var fast = Tweener.To(0f, -10f, 0.5f, v => value = v);

        Step(dt: 0.25f);
        Assert.True(slow.isActive);
        Assert.Equal(-5f, value);

        Step(dt: 0.25f);
        Assert.True(fast.isComplete);
        Assert.Equal(-10f, value);
        Step(dt: 0.25f);
        Assert.True(slow.isActive);
        Assert.Equal(7.5f, value); // slow read 0 when it started and goes on from its own curve
        Step(dt: 0.25f);
        Assert.True(slow.isComplete);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Advancing_warm_tweens_allocates_nothing()
    {
        var holder = new SceneObject("holder");
        var sprite = holder.AddComponent<SpriteRenderer>();
        var sum = 0f;
        Tweener.To(0f, 1f, 1f, v => sum += v).SetLoops(-1).OnUpdate(() => sum++);
        holder.transform.LocalMoveTo(new Vec3(1, 2, 3), 2f).SetLoops(-1);
        sprite.FadeTo(0f, 3f).SetLoops(-1);
        // The delays reach 0.49 s, so most of these calls fire inside the measured 120 frames (2
        // s). Ending a tween must therefore allocate nothing either, and only the three endless
        // ones remain.
        for (var i = 0; i < 50; i++) Tweener.DelayedCall(i * 0.01f, () => sum--);
        // The first frames start the tweens and run each code path once, which may allocate, so
        // they are kept out of the measurement.
        Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(120);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(3, Tweener.activeCount);
    }
}
