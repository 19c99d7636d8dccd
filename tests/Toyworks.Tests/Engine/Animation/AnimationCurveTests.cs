/*
 * Pins how an AnimationCurve turns its keys into a value at a given time. The theory picks a
 * prepared curve from a shared table by name and compares one sampled point to four decimals. The
 * two facts cover what the table leaves out: keys that share a time, and a key whose time is not a
 * number.
 */
using Toyworks.Engine.Animation;

namespace Toyworks.Tests.Engine.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so the theory passes a curve's name and
    /// looks the object up here; a name that differs from its key throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, AnimationCurve> Curves = new()
    {
        ["flat keys"] = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
        ["matching slopes"] = new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)),
        ["steep start"] = new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f)),
        ["level speed"] = AnimationCurve.Linear(1f, 1f, 25f, 2.2f),
        ["three keys, authored out of order"] = new(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 10f)),
        ["held step"] = new(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f)),
        ["one key"] = AnimationCurve.Constant(1.5f),
        ["no keys"] = new(),
    };

    [Theory]
    [InlineData("flat keys", 0.5f, 0.5f)]
    [InlineData("flat keys", 0.25f, 0.15625f)] // smooth start: 3s² − 2s³
    [InlineData("matching slopes", 0.25f, 0.25f)]
    [InlineData("steep start", 0.25f, 0.71875f)] // h10 = 0.140625, × 4, plus 0.15625
    [InlineData("level speed", 13f, 1.6f)]
    [InlineData("level speed", 1f, 1f)]
    [InlineData("level speed", -3f, 1f)] // held before the first key
    [InlineData("level speed", 99f, 2.2f)] // held after the last key
    [InlineData("three keys, authored out of order", 1f, 10f)]
    [InlineData("three keys, authored out of order", 1.5f, 5f)]
    [InlineData("three keys, authored out of order", 0.5f, 5f)]
    [InlineData("held step", 0.99f, 1f)]
    [InlineData("held step", 1f, 3f)]
    [InlineData("one key", -10f, 1.5f)]
    [InlineData("one key", 10f, 1.5f)]
    [InlineData("no keys", 3f, 0f)]
    public void A_curve_passes_through_its_keys_along_their_tangents_and_holds_beyond_them(string curve, float time, float expected)
    {
        Assert.Equal(expected, Curves[curve].Evaluate(time), 4);
    }

    [Fact]
    public void Two_keys_at_one_time_jump_from_the_first_authored_to_the_second()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));

        Assert.Equal(5f, curve.Evaluate(1f));
        // Flat tangents give about 0.999997 here, so the bound passes only if the first segment
        // still heads for 1 and not for 5.
        Assert.True(curve.Evaluate(0.999f) < 1.001f);
    }

    [Fact]
    public void A_key_that_is_not_a_number_is_refused()
    {
        // Assert.Throws wants exactly ArgumentException; a derived type would fail.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(float.NaN, 1f)));
    }
}
