/*
 * Checks when tween callbacks run and in what order, both within one advance and across several.
 * Most tests append a word to _log from each callback and then compare the whole list, which
 * covers order, count and absence together. Time moves only through Step from the base class, with
 * a large dt where a test wants several tweens due in one frame.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenCallbackTests : TweenTestBase
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so every test starts
    /// with an empty log.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void OnUpdate_sees_the_written_value_and_OnComplete_runs_once_after_the_last_update()
    {
        var value = 0f;
        Tweener.To(0f, 1f, 0.5f, v => value = v)
            .OnUpdate(() => _log.Add($"update {value}"))
            .OnComplete(() => _log.Add($"complete {value}"))
            .OnKill(() => _log.Add("kill"));

        // The tween ends on the second step; the other two show that no callback repeats.
        Step(4, 0.25f);

        Assert.Equal(new[] { "update 0.5", "update 1", "complete 1", "kill" }, _log);
    }

    [Fact]
    public void Tweens_completing_in_the_same_frame_call_back_in_creation_order()
    {
        Tweener.To(0f, 1f, 0.5f, _ => { }).OnComplete(() => _log.Add("a"));
        Tweener.DelayedCall(0.1f, () => _log.Add("b"));
        // 0.3 s of delay plus 0.2 s of play is due at 0.5 s, like "a". The calls "b" and "d" are
        // due earlier, yet the log follows creation order and not due time.
        Tweener.To(0f, 1f, 0.2f, _ => { }).SetDelay(0.3f).OnComplete(() => _log.Add("c"));
        Tweener.DelayedCall(0f, () => _log.Add("d"));

        Step(dt: 0.5f);

        Assert.Equal(new[] { "a", "b", "c", "d" }, _log);
    }

    [Fact]
    public void A_tween_created_in_a_callback_starts_on_the_next_advance()
    {
        var inner = -1f;
        Tweener.DelayedCall(0f, () =>
        {
            _log.Add("outer");
            Tweener.DelayedCall(0f, () => _log.Add("inner call"));
            Tweener.To(0f, 1f, 1f, v => inner = v);
        });

        // The inner tweens are born during this advance and must wait for the next one, so inner
        // keeps its -1 marker. The second step then gives 0.25 s of 1 s = 0.25.
        Step(dt: 0.25f);
        Assert.Equal(new[] { "outer" }, _log);
        Assert.Equal(-1f, inner);

        Step(dt: 0.25f);
        Assert.Equal(new[] { "outer", "inner call" }, _log);
        Assert.Equal(0.25f, inner);
    }

    [Fact]
    public void A_tween_killed_by_an_earlier_callback_does_not_run_later_in_that_frame()
    {
        var victimWrites = 0;
        Tween? victim = null;
        // The lambda reads victim only when it runs, after the assignment below. This call is
        // created first, so it runs before the victim, whose zero duration would otherwise
        // complete it in the same frame.
        Tweener.DelayedCall(0f, () => victim!.Kill());
        victim = Tweener.To(0f, 1f, 0f, _ => victimWrites++)
            .OnUpdate(() => _log.Add("update"))
            .OnComplete(() => _log.Add("complete"))
            .OnKill(() => _log.Add("kill"));

        Step();

        Assert.Equal(0, victimWrites);
        Assert.Equal(new[] { "kill" }, _log);
        Assert.False(victim.isActive);
        Assert.False(victim.isComplete);
    }

    [Fact]
    public void Killing_stops_the_value_where_it_is_and_skips_OnComplete()
    {
        var value = 0f;
        var tween = Tweener.To(0f, 1f, 1f, v => value = v).OnComplete(() => _log.Add("complete"));
        Step(dt: 0.25f);

        tween.Kill();
        Step(8, 0.25f);

        Assert.Equal(0.25f, value);
        Assert.Empty(_log);
        Assert.False(tween.isActive);
        Assert.False(tween.isComplete);
    }

    /// <summary>
    /// One play ends at 1. Two plays go out and back, so the final value is 0. An endless tween has
    /// no last play, and completing it gives the end value 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    [InlineData(-1, 1f)]
    public void Killing_with_complete_jumps_to_the_final_value_and_completes_once(int loops, float expected)
    {
        var value = -1f;
        var tween = Tweener.To(0f, 1f, 1f, v => value = v).SetLoops(loops).SetDelay(0.5f)
            .OnComplete(() => _log.Add("complete"));
        Step(dt: 0.25f); // still waiting

        tween.Kill(complete: true);
        // The repeat must do nothing, so "complete" is logged once.
        tween.Kill(complete: true);
        Step(8, 0.25f);

        Assert.Equal(expected, value);
        Assert.Equal(new[] { "complete" }, _log);
        Assert.True(tween.isComplete);
    }

    [Fact]
    public void A_tween_killed_in_its_own_last_update_does_not_complete()
    {
        Tween? tween = null;
        // The count is 1 during the second update, which is also the last (2 x 0.25 s = 0.5 s).
        // The kill therefore falls between the final write and the completion, and must still
        // prevent OnComplete.
        tween = Tweener.To(0f, 1f, 0.5f, _ => { })
            .OnUpdate(() => { if (tween!.isActive && _log.Count == 1) tween.Kill(); _log.Add("update"); })
            .OnComplete(() => _log.Add("complete"));

        Step(4, 0.25f);

        Assert.Equal(new[] { "update", "update" }, _log);
        Assert.False(tween.isComplete);
    }
}
