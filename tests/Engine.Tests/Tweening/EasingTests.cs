/*
 * Checks the easing curves in two ways: inner points against a table of expected numbers, within
 * 1e-5, and both ends of every curve by exact comparison. The table covers chosen points, while
 * the end checks run for all values of the enum.
 */
using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.Tests.Tweening;

/// <summary>
/// Only the input is clamped, not the result: InBack gives -0.046451 at 0.2 and OutBack 1.087697 at
/// 0.5, so users of a curve must accept values outside 0 to 1. Out curves mirror the In ones:
/// OutQuad at 0.2 is 1 - 0.8 * 0.8 = 0.36. InOutQuad joins two halves: 2 * 0.2 * 0.2 = 0.08 at 0.2,
/// and 1 - 2 * 0.3 * 0.3 = 0.82 at 0.7.
/// </summary>
public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a new curve gets its ends checked without a change here; its
    /// inner points need rows added to the table by hand.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    // Expected values from the published closed forms of each curve, evaluated in double precision.
    [Theory]
    [InlineData(Ease.Linear, 0.2f, 0.200000f)]
    [InlineData(Ease.Linear, 0.7f, 0.700000f)]
    [InlineData(Ease.InSine, 0.2f, 0.048943f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.InSine, 0.7f, 0.546010f)]
    [InlineData(Ease.OutSine, 0.2f, 0.309017f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.OutSine, 0.7f, 0.891007f)]
    [InlineData(Ease.InOutSine, 0.2f, 0.095492f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutSine, 0.7f, 0.793893f)]
    [InlineData(Ease.InQuad, 0.2f, 0.040000f)]
    [InlineData(Ease.InQuad, 0.7f, 0.490000f)]
    [InlineData(Ease.OutQuad, 0.2f, 0.360000f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.750000f)]
    [InlineData(Ease.OutQuad, 0.7f, 0.910000f)]
    [InlineData(Ease.InOutQuad, 0.2f, 0.080000f)]
    [InlineData(Ease.InOutQuad, 0.7f, 0.820000f)]
    [InlineData(Ease.InCubic, 0.2f, 0.008000f)]
    [InlineData(Ease.InCubic, 0.7f, 0.343000f)]
    [InlineData(Ease.OutCubic, 0.2f, 0.488000f)]
    [InlineData(Ease.OutCubic, 0.7f, 0.973000f)]
    [InlineData(Ease.InOutCubic, 0.2f, 0.032000f)]
    [InlineData(Ease.InOutCubic, 0.7f, 0.892000f)]
    [InlineData(Ease.InQuart, 0.2f, 0.001600f)]
    [InlineData(Ease.InQuart, 0.7f, 0.240100f)]
    [InlineData(Ease.OutQuart, 0.2f, 0.590400f)]
    [InlineData(Ease.OutQuart, 0.7f, 0.991900f)]
    [InlineData(Ease.InOutQuart, 0.2f, 0.012800f)]
    [InlineData(Ease.InOutQuart, 0.7f, 0.935200f)]
    [InlineData(Ease.InBack, 0.2f, -0.046451f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.InBack, 0.7f, 0.092868f)]
    [InlineData(Ease.OutBack, 0.2f, 0.705802f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087697f)]
    [InlineData(Ease.OutBack, 0.7f, 1.080200f)]
    [InlineData(Ease.InOutBack, 0.2f, -0.092556f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutBack, 0.7f, 1.078833f)]
    [InlineData(Ease.InBounce, 0.2f, 0.060000f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBounce, 0.7f, 0.319375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.302500f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.7f, 0.930625f)]
    [InlineData(Ease.InOutBounce, 0.2f, 0.113750f)]
    [InlineData(Ease.InOutBounce, 0.7f, 0.955000f)]
    [InlineData(Ease.InElastic, 0.2f, -0.001953f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InElastic, 0.7f, 0.125000f)]
    [InlineData(Ease.OutElastic, 0.2f, 1.125000f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutElastic, 0.7f, 1.003906f)]
    [InlineData(Ease.InOutElastic, 0.2f, -0.003906f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutElastic, 0.7f, 0.976061f)]
    public void EvaluatesTheCurvesFormula(Ease ease, float t, float expected) =>
        TweenAssert.Near(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void StartsExactlyAtZeroAndEndsExactlyAtOneAndClampsOutside(Ease ease)
    {
        // No tolerance here: a curve that ended a rounding error away from 1 would leave a tweened
        // value just short of its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input beyond the range gives the nearer end, so -0.5 acts as 0 and 1.5 as 1.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }
}
