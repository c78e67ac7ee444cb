/*
 * Checks tweens started with Tweener.Play, which drive an ITweenWork object and return no handle
 * to the test. The work is told of its start through Capture, of each value through Write and of
 * its end through Ended. Work records these calls as strings so that their order can be compared,
 * while QuietWork only counts completions so that memory use can be measured.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

/// <summary>Tweens that play a reusable work object: same clock as any tween, told how they end, objects reused.</summary>
public class PooledTweenTests : TweenTestBase
{
    private sealed class Work : ITweenWork
    {
        public readonly List<string> seen = new();
        public void Capture() => seen.Add("capture");
        public void Write(float u) => seen.Add(u.ToString("0.####"));
        public void Ended(bool completed) => seen.Add(completed ? "completed" : "killed");
    }

    [Fact]
    public void Pooled_work_plays_frame_for_frame_like_a_tween_with_a_handle_and_ends_completed_once()
    {
        var work = new Work();
        var values = new List<string>();
        var handle = Tweener.To(0f, 1f, 0.1f, u => values.Add(u.ToString("0.####")));
        Tweener.Play(null, 0.1f, work);
        Step(9);

        Assert.True(handle.isComplete);
        // The handle tween's values stand in the middle of the expected list, so both kinds must
        // write the same numbers. 0.1 s at 60 frames a second is 6 writes; the 3 spare frames
        // would show a second ending.
        Assert.Equal(["capture", .. values, "completed"], work.seen);
        Assert.Equal(6, values.Count);
        Assert.Equal(0, Tweener.activeCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_the_target_or_destroying_it_ends_the_work_as_killed_without_its_end_value(bool destroy)
    {
        var lamp = new SceneObject("lamp");
        var work = new Work();
        Tweener.Play(lamp, 1f, work);
        Step(2);
        if (destroy) SceneObject.Destroy(lamp);
        else Assert.Equal(1, Tweener.Kill(lamp));
        Step(3);

        Assert.Equal("killed", work.seen[^1]);
        // Write(1) would be recorded as "1", so its absence shows that the kill did not jump to
        // the end value.
        Assert.DoesNotContain("1", work.seen);
        Assert.Single(work.seen, "killed");
    }

    [Fact]
    public void A_reused_tween_starts_afresh_and_steady_reuse_allocates_nothing()
    {
        var first = new Work();
        Tweener.Play(null, 1f, first);
        Step(2);
        Tweener.KillAll();
        Step();
        Assert.Equal("killed", first.seen[^1]);

        // The next work gets the ended tween's object: its own capture, a full play, its own end.
        var second = new Work();
        Tweener.Play(null, 0.05f, second);
        Step(4);
        // 0.05 s is three frames, each adding a third. The fourth step must add nothing.
        Assert.Equal(["capture", "0.3333", "0.6667", "1", "completed"], second.seen);

        var quiet = new QuietWork();
        // These 20 plays warm up the pool and the code before the count begins, so only steady
        // reuse is measured. They count as completions too: 20 + 200 = 220.
        for (var i = 0; i < 20; i++) PlayOnce(quiet);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) PlayOnce(quiet);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(220, quiet.completed);
    }

    private static void PlayOnce(QuietWork work)
    {
        // The duration is one frame, so the single Step completes the tween and frees its object
        // for the next play.
        Tweener.Play(null, Frame60, work);
        Step();
    }

    /// <summary>
    /// Does no work of its own in Capture and Write, because a list or a formatted string as in
    /// Work would allocate and spoil the measurement.
    /// </summary>
    private sealed class QuietWork : ITweenWork
    {
        public int completed;
        public void Capture() { }
        public void Write(float u) { }
        public void Ended(bool done) { if (done) completed++; }
    }
}
