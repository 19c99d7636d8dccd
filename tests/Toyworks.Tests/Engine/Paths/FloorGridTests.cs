using System.Numerics;
using Toyworks.Engine.Paths;

namespace Toyworks.Tests.Engine.Paths;

public sealed class FloorGridTests
{
    private const float Cell = 2f;

    /// <summary>Whatever a look at the offset would not rule out must be named, even where rounding or no number is involved.</summary>
    [Theory]
    [InlineData(2f, -2f, 0.5f, -0.5f, 1.5f, 2f)]                        // on the edge of the reach, in the next cell
    [InlineData(0.50000006f, 0f, -0.49999997f, 0f, 1f, 0.50000006f)]    // just past the reach, rounded onto it in the offset
    [InlineData(float.NaN, 0f, 50f, 50f, 1f, 2f)]                       // stands at no number: its offset is none either
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f, 1f, 2f)]
    [InlineData(30f, 30f, float.NaN, 0f, 1f, 2f)]                       // asked from no number
    [InlineData(-900f, 700f, 0f, 0f, float.PositiveInfinity, 2f)]
    [InlineData(-900f, 700f, 0f, 0f, float.NaN, 2f)]
    public void An_answer_names_everything_a_look_at_the_offset_would_not_rule_out(float x, float y, float centreX, float centreY, float reach, float cell)
    {
        var grid = new FloorGrid<string>(cell);
        var thing = grid.Add("thing", new Vector2(x, y));

        Assert.Contains(thing, Named(grid, new Vector2(centreX, centreY), reach));
    }

    [Fact]
    public void A_thing_is_named_once_however_wide_the_question_and_not_at_all_once_removed()
    {
        var grid = new FloorGrid<string>(Cell);
        var kept = grid.Add("kept", new Vector2(3f, 3f));
        var removed = grid.Add("removed", new Vector2(3f, 3f));
        grid.Move(kept, new Vector2(-5f, 4f));
        grid.Remove(removed);

        Assert.Equal(new[] { kept }, Named(grid, Vector2.Zero, 1000f));
        Assert.False(grid.Holds(removed, "removed"));
    }

    private static List<int> Named(FloorGrid<string> grid, Vector2 centre, float reach)
    {
        var slots = new List<int>();
        foreach (var slot in grid.Near(centre, reach))
            slots.Add(slot);
        return slots;
    }
}
