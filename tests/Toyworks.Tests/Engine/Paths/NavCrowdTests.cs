/*
 * Checks how walking agents hold each other up: stopping short, filing one behind another and
 * giving way at a crossing. Agent places each one at speed 2 with the same keepDistance, and the
 * order in which agents are made and sent off decides who goes first.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Paths;

namespace Toyworks.Tests.Engine.Paths;

[Collection("Scene")]
public sealed class NavCrowdTests : AppTestBase
{
    private const float Distance = 0.75f;

    /// <summary>
    /// Without a destination the agent just stands there as an obstacle.
    /// </summary>
    private static NavAgent Agent(string name, Vector3 start, Vector3? destination = null)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = start;
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = 2f;
        agent.keepDistance = Distance;
        if (destination is { } to)
            agent.SetDestination(to);
        return agent;
    }

    private static float X(NavAgent agent) => agent.Transform.Position.X;

    [Fact]
    public void An_agent_stops_its_distance_short_of_one_standing_in_its_way_and_after_its_longest_wait_walks_on()
    {
        Agent("leader", new Vector3(5, 0, 0));
        var follower = Agent("follower", Vector3.Zero, new Vector3(10, 0, 0));

        // The follower covers 4.25 at speed 2 in about 2.1 s, so by 2.5 s it is standing and has
        // begun its wait.
        RunFor(2.5f);
        Assert.Equal(5f - Distance, X(follower), 3);
        RunFor(follower.longestWait);
        Assert.True(X(follower) > 5f - Distance, "a road never jams for good");
        // From 4.25 the last 5.75 take about 2.9 s, so the follower has arrived by now.
        RunFor(3f);
        Assert.Equal(10f, X(follower));
    }

    [Fact]
    public void Two_set_off_from_one_spot_ride_their_distance_apart_the_later_behind()
    {
        var first = Agent("first", Vector3.Zero, new Vector3(10, 0, 0));
        var second = Agent("second", Vector3.Zero, new Vector3(10, 0, 0));

        RunFor(1f);
        Assert.Equal(Distance, X(first) - X(second), 2);
        // After 4 s the first is near 8, still short of 10, so the gap is measured while both
        // ride.
        RunFor(3f);
        Assert.Equal(Distance, X(first) - X(second), 2);
    }

    [Fact]
    public void Where_two_roads_cross_the_agent_that_set_off_first_goes_on_and_the_other_waits_for_it()
    {
        var elder = Agent("along", new Vector3(-3, 0, 0), new Vector3(3, 0, 0));
        var younger = Agent("across", new Vector3(0, 0, 3), new Vector3(0, 0, -3));
        var closest = float.MaxValue;
        // Both are 3 from the crossing and would meet there after 1.5 s if neither waited. The
        // smallest gap over the whole run is kept, since a look at the end would miss it.
        for (var i = 0; i < 300; i++)
        {
            Step();
            closest = MathF.Min(closest, Vector3.Distance(elder.Transform.Position, younger.Transform.Position));
        }

        // The bound is 0.45, below the 0.75 they keep when following, so they may pass somewhat
        // closer where roads cross.
        Assert.True(closest >= Distance * 0.6f, $"they came within {closest}");
        Assert.Equal(new Vector3(3, 0, 0), elder.Transform.Position);   // never held up: it arrived at 3 s
        Assert.Equal(new Vector3(0, 0, -3), younger.Transform.Position);
    }
}
