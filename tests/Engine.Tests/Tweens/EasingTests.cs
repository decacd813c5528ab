/*
 * Checks the easing curves, which turn a progress from 0 to 1 into an eased fraction, at their
 * ends, at the middle and at a few points between.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Read from the enum itself, so a newly added ease is covered by the end point test without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]    // already past the end value
    [InlineData(Ease.InSine, 0.29289323f)]    // 1 - cos(45°)
    [InlineData(Ease.OutSine, 0.70710677f)]   // sin(45°)
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Halfway_value(Ease ease, float expected)
    {
        // The last argument is a number of decimal places, which leaves room for float rounding.
        Assert.Equal(expected, ease.Evaluate(0.5f), 5);
    }

    /// <summary>
    /// The halves of an in-out curve mirror each other: InOutQuad gives 2 × 0.25² = 0.125 at 0.25
    /// and 1 − 0.125 = 0.875 at 0.75. InOutCubic gives 4 × 0.25³ = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBack, 0.8f, 1.0465f)]
    public void Quarter_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, ease.Evaluate(0f), 6);
        Assert.Equal(1f, ease.Evaluate(1f), 6);
    }

    [Fact]
    public void An_unknown_ease_is_refused()
    {
        // The cast compiles for any number, so the value has to be refused when the curve is
        // evaluated.
        Assert.Throws<ArgumentOutOfRangeException>(() => ((Ease)99).Evaluate(0.5f));
    }
}
