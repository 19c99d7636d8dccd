using System.Numerics;
using Toyworks.Engine.Rendering;

namespace Toyworks.Tests.DesktopGame;

public sealed class RoundDetailTests
{
    /// <summary>A window 720 pixels tall showing 20 world units: 36 pixels a unit.</summary>
    private const float PixelsPerUnit = 36f;

    [Theory]
    // shape, its size on x, y and z in world units, the sides its mesh gets
    [InlineData(PrimitiveShape.Sphere, 0.15f, 0.15f, 0.15f, 6)] // a toy's bead, 5 pixels across
    [InlineData(PrimitiveShape.Sphere, 0.25f, 0.25f, 0.25f, 8)] // a toy's body, 9 pixels across
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f, 0.5f, 12)]
    [InlineData(PrimitiveShape.Sphere, 3f, 3f, 3f, 16)] // as fine as it gets, however big
    [InlineData(PrimitiveShape.Sphere, 0.15f, 3f, 0.15f, 16)] // a tall sphere's rings run over its height
    [InlineData(PrimitiveShape.Cylinder, 0.22f, 3f, 0.22f, 8)] // a long thin roller is round only across
    [InlineData(PrimitiveShape.Capsule, 0.15f, 0.5f, 0.15f, 6)]
    [InlineData(PrimitiveShape.Cube, 0.1f, 0.1f, 0.1f, 16)] // not round: always the one mesh
    [InlineData(PrimitiveShape.Plane, 0.1f, 1f, 0.1f, 16)]
    public void A_round_shape_gets_the_fewest_sides_that_still_look_round_at_its_size(PrimitiveShape shape, float x, float y, float z, int sides)
    {
        var placed = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4f, 1f, -2f);

        Assert.Equal(sides, RoundDetail.Sides[RoundDetail.LevelOf(placed, shape, PixelsPerUnit)]);
    }
}
