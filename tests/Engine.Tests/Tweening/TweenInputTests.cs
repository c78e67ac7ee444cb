/*
 * Checks that bad numbers are refused at the call that passes them, not later while the tween
 * plays. Creation calls are kept in a table of named actions, and one theory runs them all; the
 * settings on an existing tween have tests of their own. Wrong values raise
 * ArgumentOutOfRangeException, while a valid delay set too late raises InvalidOperationException.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenInputTests : TweenTestBase
{
    /// <summary>
    /// The actions run only when a test invokes them, so each case builds its objects after the
    /// base class has reset the world.
    /// </summary>
    private static readonly Dictionary<string, Action> s_bad = new()
    {
        ["end value NaN"] = () => Tweener.To(() => 0, _ => { }, float.NaN, 1),
        ["from infinite"] = () => Tweener.To(float.PositiveInfinity, 1, 1, _ => { }),
        ["to NaN"] = () => Tweener.To(0, float.NaN, 1, _ => { }),
        ["negative duration"] = () => Tweener.To(0, 1, -0.1f, _ => { }),
        ["infinite duration"] = () => Tweener.To(0, 1, float.PositiveInfinity, _ => { }),
        ["NaN duration"] = () => new SceneObject().transform.MoveTo(Vec3.one, float.NaN),
        ["negative delayed call"] = () => Tweener.DelayedCall(-1, () => { }),
        ["NaN delayed call"] = () => Tweener.DelayedCall(float.NaN, () => { }),
        ["move to NaN"] = () => new SceneObject().transform.LocalMoveTo(new Vec3(0, float.NaN, 0), 1),
        ["axis move to infinity"] = () => new SceneObject().transform.LocalMoveYTo(float.NegativeInfinity, 1),
        ["scale to NaN"] = () => new SceneObject().transform.ScaleTo(float.NaN, 1),
        ["fade to NaN"] = () => new SceneObject().AddComponent<SpriteRenderer>().FadeTo(float.NaN, 1),
        ["colour to infinity"] = () => new SceneObject().AddComponent<Image>().ColorTo(new Color(0, float.PositiveInfinity, 0), 1),
        ["material float NaN"] = () => new Material("m").FloatTo("_light_float", float.NaN, 1),
    };

    public static TheoryData<string> BadCreations => new(s_bad.Keys);

    [Theory]
    [MemberData(nameof(BadCreations))]
    public void A_bad_value_throws_at_creation_and_leaves_no_tween(string name)
    {
        Assert.Throws<ArgumentOutOfRangeException>(s_bad[name]);
        // A count of 0 means that the values are checked before the tween is registered.
        Assert.Equal(0, Tweener.activeCount);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_delay_is_refused(float delay)
    {
        // Created outside the lambda, so that only SetDelay can cause the expected exception.
        var tween = Tweener.To(0, 1, 1, _ => { });
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(delay));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(-2, 1f)]
    [InlineData(-1, 0f)]
    public void A_bad_loop_count_is_refused(int loops, float duration)
    {
        var tween = Tweener.To(0, 1, duration, _ => { });
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(loops));
    }

    [Fact]
    public void The_delay_cannot_change_once_the_tween_plays()
    {
        var tween = Tweener.To(0, 1, 1, _ => { });
        // With no delay, a single step is enough for the tween to be playing.
        Step();
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1));
    }
}
