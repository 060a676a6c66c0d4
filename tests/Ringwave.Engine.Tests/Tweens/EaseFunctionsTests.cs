/*
 * Checks the easing curves that turn a progress value into an eased one. One test holds every
 * curve to its exact ends, one compares chosen points with worked values, and one samples the
 * range between the ends for overshoot. The first and last go through all Ease values, so a new
 * one is covered without changing the tests.
 */
using Ringwave.Engine.Tweens;

namespace Ringwave.Engine.Tests.Tweens;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_ends_at_exactly_1_and_clamps_outside(Ease ease)
    {
        // No tolerance is used, since a tween has to land exactly on its start and end values.
        // Progress outside the range is clamped, and NaN counts as 0.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -3f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 7f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// InOutQuad at 0.25 is 2 * 0.25² = 0.125, and at 0.75 it mirrors to 0.875. OutBack mirrors
    /// InBack in the same way: 1 + 0.0877 = 1.0877. OutBounce first reaches 1 at 4/11 and dips to
    /// 0.75 at 6/11.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutBounce, 0.36364f, 1f)]
    [InlineData(Ease.OutBounce, 0.54545f, 0.75f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.98813f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 3);

    [Fact]
    public void Back_curves_overshoot_and_the_others_stay_within_0_and_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Starting from the normal range means min and max move only when a sample leaves it.
            var min = 0f;
            var max = 1f;
            for (var i = 1; i < 100; i++)
            {
                var v = EaseFunctions.Evaluate(ease, i / 100f);
                min = Math.Min(min, v);
                max = Math.Max(max, v);
            }
            // InBack must really dip below 0 and OutBack really exceed 1. The others get a little
            // room above 1 for float rounding.
            Assert.True(ease == Ease.InBack ? min < -0.05f : min >= 0f, $"{ease} min {min}");
            Assert.True(ease == Ease.OutBack ? max > 1.05f : max <= 1.0001f, $"{ease} max {max}");
        }
    }
}
