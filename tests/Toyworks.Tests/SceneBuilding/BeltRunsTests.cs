using System.Numerics;
using Toyworks.SceneBuilding;

namespace Toyworks.Tests.SceneBuilding;

public sealed class BeltRunsTests
{
    // A first road along the shared run to the collector at x = 10, then a second road joining it.
    [Theory]
    [InlineData(-4f, 10f, new float[0])]              // wholly on the belt already laid: no new belt
    [InlineData(-12f, 10f, new[] { -12f, -8f })]       // starts further out: only the stretch before it
    [InlineData(-4f, 14f, new[] { 10f, 14f })]         // runs past its end: only the stretch after it
    [InlineData(-12f, 14f, new[] { -12f, -8f, 10f, 14f })]
    public void A_road_along_a_laid_belt_gets_belt_only_where_none_lies_yet(float fromX, float toX, float[] expectedPieces)
    {
        var belts = new BeltRuns();
        Assert.Single(belts.Lay(new Vector2(-8f, -5.6f), new Vector2(10f, -5.6f)));

        var pieces = belts.Lay(new Vector2(fromX, -5.6f), new Vector2(toX, -5.6f));

        Assert.Equal(expectedPieces, pieces.SelectMany(p => new[] { p.From.X, p.To.X }).Select(x => MathF.Round(x, 3)));
        Assert.All(pieces, p => Assert.Equal(-5.6f, p.From.Y, 3));
    }

    [Fact]
    public void A_parallel_road_beside_a_belt_and_a_crossing_road_get_belts_of_their_own()
    {
        var belts = new BeltRuns();
        belts.Lay(new Vector2(0f, 0f), new Vector2(10f, 0f));

        Assert.Single(belts.Lay(new Vector2(0f, 1f), new Vector2(10f, 1f)));
        Assert.Single(belts.Lay(new Vector2(5f, -3f), new Vector2(5f, 3f)));
    }
}
