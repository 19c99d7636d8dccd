/*
 * Checks which agents a FloorGrid names for a box, including positions and boxes that are not
 * finite numbers. Agents go in through Add, whose result is the handle for Move, Remove and Holds;
 * Named then gathers an answer through a visitor.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Paths;

namespace Toyworks.Tests.Engine.Paths;

[Collection("Scene")]
public sealed class FloorGridTests : AppTestBase
{
    private const float Cell = 2f;

    private static NavAgent Agent(string name) => new GameObject(name).AddComponent<NavAgent>();

    [Theory]
    [InlineData(2f, -2f, 0.5f, -3f, 2f, -2f)]                                  // on the box's corner, in the next cell
    [InlineData(1000.5f, 0f, 1000f, -1f, 1001f, 1f)]                           // far from the origin
    [InlineData(float.NaN, 0f, 50f, 50f, 51f, 51f)]                            // at no number: in every answer
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(30f, 30f, float.NaN, 0f, 1f, 1f)]                              // a box of no number takes in everything
    [InlineData(-900f, 700f, float.NegativeInfinity, 0f, float.PositiveInfinity, float.PositiveInfinity)]
    public void An_answer_names_everything_in_the_box_and_everything_at_no_number(float x, float y, float lowX, float lowY, float highX, float highY)
    {
        var grid = new FloorGrid(Cell);
        grid.Add(Agent("elsewhere"), new Vector2(-70f, 15f));
        var thing = Agent("thing");
        grid.Add(thing, new Vector2(x, y));

        // Asks that the agent is among those named, not that it is alone, so an answer may also
        // hold agents from outside the box.
        Assert.Contains(thing, Named(grid, new Vector2(lowX, lowY), new Vector2(highX, highY)));
    }

    [Fact]
    public void A_thing_is_named_once_however_wide_the_box_and_not_at_all_once_removed()
    {
        var grid = new FloorGrid(Cell);
        var removedAgent = Agent("removed");
        var keptAgent = Agent("kept");
        // Both agents start on the same spot, so removing one must leave its neighbour in place.
        var kept = grid.Add(keptAgent, new Vector2(3f, 3f));
        var removed = grid.Add(removedAgent, new Vector2(3f, 3f));
        grid.Move(kept, new Vector2(-5f, 4f));
        grid.Remove(removed);

        // The exact list catches a kept agent named twice, once where it was and once where it
        // moved, in a box 1000 cells wide.
        Assert.Equal(new[] { keptAgent }, Named(grid, new Vector2(-1000f), new Vector2(1000f)));
        // Once removed, the handle no longer stands for its agent.
        Assert.False(grid.Holds(removed, removedAgent));
    }

    private static List<NavAgent> Named(FloorGrid grid, Vector2 low, Vector2 high)
    {
        var names = new Names([]);
        grid.VisitWithin(low, high, ref names);
        return names.Agents;
    }

    /// <summary>
    /// The visitor is a struct passed by ref, but it holds a reference to the list, so what Visit
    /// adds is there for Named to return.
    /// </summary>
    private readonly record struct Names(List<NavAgent> Agents) : IStandingVisitor
    {
        public void Visit(NavAgent agent, Vector2 position) => Agents.Add(agent);
    }
}
