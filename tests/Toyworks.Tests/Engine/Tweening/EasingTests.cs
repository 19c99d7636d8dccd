/*
 * Checks the curves behind Easing.Evaluate as plain numbers, with no scene or clock involved. One
 * theory walks the Ease values for exact ends, a second pins chosen points inside the curves, a
 * third scans for the furthest overshoot, and the last feeds progress beyond the ends.
 */
using Toyworks.Engine.Tweening;

namespace Toyworks.Tests.Engine.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // No tolerance here: a motion that finishes at progress 1 should land on its target
        // itself, not on a rounded neighbour.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// Out-quad at 0.25 is 1 - 0.75 * 0.75 = 0.4375. Results are compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.09968f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_pass_their_key_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InBack, -0.1f)]
    [InlineData(Ease.OutBack, 1.1f)]
    [InlineData(Ease.InOutBack, -0.1f)]
    [InlineData(Ease.InOutBack, 1.1f)]
    [InlineData(Ease.OutElastic, 1.373f)]
    public void Back_eases_swing_a_tenth_past_their_ends_and_elastic_further(Ease ease, float furthest)
    {
        // Progress runs from 0.001 to 0.999. The sign of the expected value picks the lowest or
        // the highest sample.
        var samples = Enumerable.Range(1, 999).Select(i => Easing.Evaluate(ease, i / 1000f)).ToList();
        Assert.Equal(furthest, furthest < 0f ? samples.Min() : samples.Max(), 2);
    }

    [Fact]
    public void Progress_outside_0_to_1_is_held_at_the_ends() =>
        Assert.Equal((0f, 1f), (Easing.Evaluate(Ease.OutBack, -0.5f), Easing.Evaluate(Ease.InBack, 2f)));
}
