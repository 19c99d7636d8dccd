/*
 * Runs shakes, punches and hops on real transforms through the frame stepping inherited from
 * AppTestBase, and checks the path as well as the end. Shakes and punches go through Offsets,
 * which steps until the motion is inactive and returns the distance from Home after each frame.
 * Hops are sampled at eighths of a second instead. The Scene collection keeps xUnit from running
 * these classes in parallel with each other.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Tests.Engine.Tweening;

/// <summary>Shakes and punches wander within their strength and settle where they began; hops top out halfway and land.</summary>
[Collection("Scene")]
public sealed class JoltAndHopTests : AppTestBase
{
    private const float Frame = 1f / 120f;

    /// <summary>
    /// Position and scale both start here, so Offsets can subtract the same value whichever of the
    /// two it reads.
    /// </summary>
    private static readonly Vector3 Home = new(1f, 2f, 3f);

    private static Transform Thing()
    {
        var transform = new GameObject("thing").Transform;
        transform.LocalPosition = Home;
        transform.LocalScale = Home;
        return transform;
    }

    /// <summary>Runs a motion to its end a frame at a time and collects the offsets from the start it went through.</summary>
    private List<Vector3> Offsets(Transform thing, Tween motion, Func<Transform, Vector3> read)
    {
        var offsets = new List<Vector3>();
        // The last entry is read after the frame that ended the motion, which is why callers take
        // offsets[^1] as the resting place.
        while (motion.IsActive)
        {
            Step(1, Frame);
            offsets.Add(read(thing) - Home);
        }
        return offsets;
    }

    [Theory]
    [InlineData(false, 0.3f, 0.3f, 0.3f, 1, 0f, true)]
    [InlineData(true, 0.1f, 0.1f, 0.1f, 1, 30f, true)]
    [InlineData(true, 1f, 1f, 1f, 10, 90f, true)]
    [InlineData(false, 2f, 0.5f, 0f, 6, 180f, false)]
    [InlineData(true, 0.2f, 0.2f, 0.2f, 2, 0f, true)]
    public void A_shake_stays_within_its_strength_on_every_axis_and_ends_exactly_at_the_start(
        bool scale, float x, float y, float z, int vibrato, float randomness, bool fadeOut)
    {
        var thing = Thing();
        var strength = new Vector3(x, y, z);
        var shake = scale
            ? thing.ShakeScale(0.5f, strength, vibrato, randomness, fadeOut)
            : thing.ShakePosition(0.5f, strength, vibrato, randomness, fadeOut);
        var offsets = Offsets(thing, shake, scale ? t => t.LocalScale : t => t.LocalPosition);
        // Only the excess over the strength counts, since axes within it go negative and are
        // clamped to 0. With strength (2, 0.5, 0), an offset of (1.5, 0.6, 0) leaves (0, 0.1, 0)
        // and fails.
        foreach (var offset in offsets)
            Assert.True(Vector3.Max(Vector3.Abs(offset) - strength, Vector3.Zero).Length() < 1e-5f, $"{offset} is beyond {strength}");
        // Guards against a shake that passes by standing still. X is the axis measured because its
        // strength is above 0 in each row, while Z is 0 in one and could not be divided by.
        Assert.True(offsets.Max(o => Vector3.Abs(o).X / x) > 0.5f, "it barely moved");
        Assert.Equal(Vector3.Zero, offsets[^1]);
    }

    [Fact]
    public void A_scale_shake_without_randomness_pulses_evenly_on_all_axes()
    {
        var thing = Thing();
        thing.LocalScale = Vector3.One;
        var shake = thing.ShakeScale(0.1f, 0.1f, vibrato: 1, randomness: 0f);
        var scales = new List<Vector3>();
        while (shake.IsActive)
        {
            // Quarter frames give about 48 samples in 0.1 s, dense enough for one to fall close to
            // the peak that the range below expects.
            Step(1, Frame / 4f);
            scales.Add(thing.LocalScale);
        }
        Assert.All(scales, s => Assert.True(s.X == s.Y && s.Y == s.Z, $"{s} is uneven"));
        Assert.InRange(scales.Max(s => s.X), 1.095f, 1.1f);
        Assert.Equal(Vector3.One, scales[^1]);
    }

    [Fact]
    public void A_rotation_shake_ends_facing_exactly_as_it_started()
    {
        var thing = Thing();
        thing.EulerAngles = new Vector3(10f, 20f, 30f);
        var start = thing.LocalRotation;
        var shake = thing.ShakeRotation(0.3f, 45f);
        var turned = 0f;
        while (shake.IsActive)
        {
            Step(1, Frame);
            // The dot product of two unit quaternions is the cosine of half the angle between
            // them, and Abs treats q and -q as the same facing. The 0.01 asked for below therefore
            // means a turn of about 16 degrees.
            turned = MathF.Max(turned, 1f - MathF.Abs(Quaternion.Dot(start, thing.LocalRotation)));
        }
        Assert.True(turned > 0.01f, "it never turned");
        Assert.Equal(start, thing.LocalRotation);
    }

    [Theory]
    [InlineData(false, 0.5f, 0.5f, 0.5f, 3, 0f)]
    [InlineData(true, 0f, 1f, 0f, 10, 1f)]
    [InlineData(true, -2f, 0f, 1f, 1, 0.5f)]
    public void A_punch_swings_along_the_punch_no_further_than_it_and_its_elasticity_and_settles(
        bool position, float x, float y, float z, int vibrato, float elasticity)
    {
        var thing = Thing();
        var punch = new Vector3(x, y, z);
        var motion = position ? thing.PunchPosition(punch, 0.5f, vibrato, elasticity) : thing.PunchScale(punch, 0.5f, vibrato, elasticity);
        var offsets = Offsets(thing, motion, position ? t => t.LocalPosition : t => t.LocalScale);
        foreach (var offset in offsets)
        {
            // Projects the offset onto the punch, as a share of it. For punch (-2, 0, 1) and
            // offset (-1, 0, 0.5) that is 2.5 / 5 = 0.5, and nothing is left over to stray off the
            // line.
            var along = Vector3.Dot(offset, punch) / punch.LengthSquared();
            // The elasticity bounds the backswing: at 0 the value may not pass behind its start,
            // at 1 it may swing back as far as the punch itself.
            Assert.InRange(along, -elasticity - 1e-5f, 1f + 1e-5f);
            Assert.True((offset - punch * along).Length() < 1e-5f, $"{offset} strays off the punch line");
        }
        Assert.True(offsets.Max(o => Vector3.Dot(o, punch) / punch.LengthSquared()) > 0.5f, "it barely moved");
        Assert.Equal(Vector3.Zero, offsets[^1]);
    }

    /// <summary>
    /// Heights follow an arc in plain time, not in eased time. With two jumps in 1 s each lasts
    /// four eighths, so one eighth is a quarter of a jump and gives 1 - 0.5 * 0.5 = 0.75 of the
    /// height; four eighths is the landing between them, at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 1f)]
    [InlineData(1, 2, 0.75f)]
    [InlineData(2, 2, 1f)]
    [InlineData(2, 4, 0f)]
    [InlineData(2, 1, 0.75f)]
    [InlineData(3, 4, 1f)]
    public void A_hop_tops_out_at_its_height_halfway_through_each_jump(int jumps, int eighths, float shareOfHeight)
    {
        var toy = new GameObject("toy").Transform;
        toy.JumpTo(new Vector3(4f, 0f, 0f), 0.3f, jumps, 1f);
        Step(eighths, 0.125f);
        Assert.Equal(0.3f * shareOfHeight, toy.Position.Y, 5);
    }

    [Fact]
    public void A_hop_crosses_with_the_ease_and_lands_exactly_on_its_end_point()
    {
        var toy = new GameObject("toy").Transform;
        toy.Position = new Vector3(1f, 1f, 1f);
        var end = new Vector3(5f, 2f, -3f);
        var landed = 0;
        toy.JumpTo(end, 0.3f, 1, 0.25f).OnComplete(() => landed++);
        Step(1, 0.125f);
        // Half the time under the default out-quad ease covers 0.75 of the way, so x is 1 + 4 *
        // 0.75 = 4.
        Assert.Equal(1f + 4f * 0.75f, toy.Position.X, 5);
        Step(1, 0.125f);
        Assert.Equal((end, 1), (toy.Position, landed));
    }
}
