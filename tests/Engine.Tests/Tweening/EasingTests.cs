/*
 * Checks the easing curves as plain functions from progress to value, with no tween or scene
 * involved. The end points, the midpoints, the steady rise and the overshoot are each tested
 * apart. AllEases also feeds a theory in TweenTimingTests, so a new Ease value is picked up in
 * both places.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exactly_0_at_the_start_and_exactly_1_at_the_end(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Outside 0..1 the progress is clamped, so a late frame never pushes past the end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // NaN counts as the start, so a broken progress value does not spread into what is being
        // animated.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void Midpoint_values_match_the_curves(Ease ease, float expected)
    {
        // InCubic gives 0.5 cubed = 0.125 and InCirc gives 1 - sqrt(1 - 0.25) = 0.1339746. Each
        // Out curve mirrors its In curve: 1 - 0.125 = 0.875.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InCirc)]
    public void Eases_without_back_rise_steadily_and_stay_within_0_and_1(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            // The lower bound is the previous value, so one check covers both the rise and the
            // range; equal neighbours pass.
            Assert.InRange(v, previous, 1f);
            previous = v;
        }
    }

    [Fact]
    public void Back_eases_overshoot_on_their_own_side()
    {
        var inBackMin = 0f;
        var outBackMax = 0f;
        for (var i = 1; i < 100; i++)
        {
            inBackMin = Math.Min(inBackMin, Easing.Evaluate(Ease.InBack, i / 100f));
            outBackMax = Math.Max(outBackMax, Easing.Evaluate(Ease.OutBack, i / 100f));
        }
        Assert.InRange(inBackMin, -0.11f, -0.09f);
        Assert.InRange(outBackMax, 1.09f, 1.11f);
    }
}
