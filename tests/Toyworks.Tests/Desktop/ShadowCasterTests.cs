/*
 * Checks the round floor shadow worked out from a shape's world matrix: where its centre lies, how
 * its radius follows the footprint, how height weakens it, and when there is none. The tests call
 * ShadowCaster directly with hand-built matrices, so they need no scene or window.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

namespace Toyworks.Tests.DesktopGame;

public sealed class ShadowCasterTests
{
    /// <summary>
    /// Each shape is 0.5 from centre to side, and the disc is 1.15 times that: 0.575. The height
    /// given puts the shape's underside on the floor, hence 1 for the capsule and 0 for the flat
    /// disc.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube, 0.5f, 0.575f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.575f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 0.575f)]
    [InlineData(PrimitiveShape.Disc, 0f, 0.575f)]
    public void A_shape_resting_on_the_floor_casts_a_full_strength_disc_a_little_wider_than_itself(PrimitiveShape shape, float restingCentreHeight, float radius)
    {
        Assert.True(ShadowCaster.TryGetShadow(Matrix4x4.CreateTranslation(2f, restingCentreHeight, -3f), shape, out var disc));

        Assert.Equal(new Vector3(2f, ShadowCaster.GroundHeight, -3f), disc.Centre);
        Assert.Equal(radius, disc.Radius, 4);
        Assert.Equal(1f, disc.Strength, 4);
    }

    [Fact]
    public void The_higher_a_shape_floats_the_smaller_and_fainter_its_shadow()
    {
        var discs = new[] { 0.5f, 1.5f, 4f }.Select(height =>
        {
            Assert.True(ShadowCaster.TryGetShadow(Matrix4x4.CreateTranslation(0f, height, 0f), PrimitiveShape.Sphere, out var disc));
            return disc;
        }).ToArray();

        Assert.True(discs[0].Radius > discs[1].Radius && discs[1].Radius > discs[2].Radius);
        Assert.True(discs[0].Strength > discs[1].Strength && discs[1].Strength > discs[2].Strength);
        Assert.All(discs, disc => Assert.Equal(0f, disc.Centre.Y));
    }

    /// <summary>
    /// The radius is 1.15 times the farthest reach from the centre: 0.5 gives 0.575, a corner
    /// turned to 0.7071 gives 0.8132, and a half length of 2 gives 2.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.575f)]
    [InlineData(45f, 1f, 0.8132f)]
    [InlineData(0f, 4f, 2.3f)]
    public void A_turned_or_stretched_shape_shades_its_whole_footprint(float turnDegrees, float length, float radius)
    {
        // The left factor applies first, so the cube is stretched along its own x axis before it
        // is turned.
        var placed = Matrix4x4.CreateScale(length, 1f, 1f)
            * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(0f, turnDegrees, 0f)))
            * Matrix4x4.CreateTranslation(0f, 0.5f, 0f);

        Assert.True(ShadowCaster.TryGetShadow(placed, PrimitiveShape.Cube, out var disc));

        Assert.Equal(radius, disc.Radius, 3);
    }

    [Fact]
    public void A_shape_wholly_under_the_floor_casts_nothing()
    {
        // A cube reaches 0.5 above its centre: at -0.6 its top is 0.1 under the floor, at -0.4 it
        // is 0.1 above.
        Assert.False(ShadowCaster.TryGetShadow(Matrix4x4.CreateTranslation(0f, -0.6f, 0f), PrimitiveShape.Cube, out _));
        Assert.True(ShadowCaster.TryGetShadow(Matrix4x4.CreateTranslation(0f, -0.4f, 0f), PrimitiveShape.Cube, out _));
    }
}
