using System.Numerics;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Paths;

namespace Toyworks.Tests.Engine.Paths;

/// <summary>
/// The crowd only looks at the agents it has filed near the asker. Whatever moves them (their own
/// walk, a teleport, a new parent, a parent that moves, turns or grows, switching off and on),
/// every answer must be the one a look at every other member gives.
/// </summary>
[Collection("Scene")]
public sealed class NavCrowdFilingTests : AppTestBase
{
    private const float Patch = 12f;

    /// <summary>A whole number of the crowd's bucket table away, so it shares buckets with the patch.</summary>
    private const float AliasOffset = 64 * 2.25f;

    private static readonly float[] Steps = [2f / 60f, 1.5f, float.PositiveInfinity];

    private readonly Random random = new(7);

    [Fact]
    public void However_agents_are_moved_each_is_held_up_exactly_as_a_look_at_every_other_member_would_hold_it_up()
    {
        var carriers = Enumerable.Range(0, 3).Select(i => new GameObject($"carrier {i}").Transform).ToArray();
        var agents = Enumerable.Range(0, 40).Select(MakeAgent).ToList();
        var heldUp = 0;
        for (var step = 0; step < 400; step++)
        {
            Disturb(agents[random.Next(agents.Count)], carriers);
            heldUp += AssertHeldUpAsByAFullLook(agents);
            Step();
            heldUp += AssertHeldUpAsByAFullLook(agents);
        }
        Assert.True(heldUp > 1000, $"only {heldUp} answers found anyone in the way: the patch is not crowded enough to tell");
    }

    [Fact]
    public void An_agent_carried_by_one_that_walks_itself_is_filed_where_it_is_carried()
    {
        var walker = MakeAgentAt("walker", Vector3.Zero);
        walker.SetDestination(new Vector3(10f, 0f, 0f));
        var rider = MakeAgentAt("rider", new Vector3(0f, 0f, 1.5f));
        rider.Transform.SetParent(walker.Transform);
        var waiting = MakeAgentAt("waiting", new Vector3(4f, 0f, 1.5f));
        waiting.SetDestination(new Vector3(-5f, 0f, 1.5f));
        waiting.isStopped = true;
        var heldUp = 0;
        for (var step = 0; step < 90; step++)
        {
            Step();
            heldUp += AssertHeldUpAsByAFullLook([walker, rider, waiting]);
        }
        Assert.True(heldUp > 30, $"only {heldUp} answers found anyone in the way");
    }

    [Fact]
    public void One_still_held_up_by_the_one_in_front_gets_no_number_once_another_member_stands_at_no_number()
    {
        var waiting = MakeAgentAt("waiting", Vector3.Zero);
        MakeAgentAt("in front", new Vector3(0.5f, 0f, 0f));
        var astray = MakeAgentAt("astray", new Vector3(-8f, 0f, 5f));
        Step();
        Assert.Equal(0f, App.Crowd.RoomAhead(waiting, waiting.FloorPosition, Vector2.UnitX, 0.1f));

        astray.Transform.Position = new Vector3(float.NaN, 0f, 0f);

        Assert.True(float.IsNaN(App.Crowd.RoomAhead(waiting, waiting.FloorPosition, Vector2.UnitX, 0.1f)));
    }

    [Fact]
    public void A_copy_of_an_agent_in_the_crowd_joins_it_on_its_own_and_leaves_the_original_in()
    {
        var original = MakeAgent(1);
        Step();
        var copy = EngineObject.Instantiate(original, new Vector3(50f, 0f, 50f), Quaternion.Identity);
        Step();
        Assert.True(App.Crowd.Contains(copy));

        copy.Enabled = false;
        Assert.False(App.Crowd.Contains(copy));
        Assert.True(App.Crowd.Contains(original));
    }

    [Fact]
    public void An_agent_of_one_app_moved_while_another_runs_leaves_the_other_apps_crowd_as_it_was()
    {
        var elsewhere = MakeAgent(1);
        Step();
        App.Dispose();
        using var next = new App(new AppOptions());
        // The blocker joins the new crowd first, into the slot the old agent had in its own.
        var blocker = new GameObject("blocker").AddComponent<NavAgent>();
        blocker.keepDistance = 0.75f;
        blocker.Transform.Position = new Vector3(3f, 0f, 0f);
        var mover = new GameObject("mover").AddComponent<NavAgent>();
        mover.keepDistance = 0.75f;
        mover.Transform.Position = new Vector3(1f, 0f, 0f);
        next.Loop.Frame(1f / 60f);

        elsewhere.Transform.Position = new Vector3(2f, 0f, 0f);

        Assert.Equal(1.25f, next.Crowd.RoomAhead(mover, mover.FloorPosition, Vector2.UnitX, float.PositiveInfinity));
    }

    private static NavAgent MakeAgentAt(string name, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = 2f;
        agent.keepDistance = 0.75f;
        return agent;
    }

    private NavAgent MakeAgent(int index)
    {
        var obj = new GameObject($"agent {index}");
        obj.Transform.Position = PointOnPatch();
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = 2f;
        // Most keep a toy's distance; a few look further, across more cells.
        agent.keepDistance = index % 8 == 0 ? 2.5f : 0.75f;
        agent.SetDestination(PointOnPatch());
        return agent;
    }

    private void Disturb(NavAgent agent, Transform[] carriers)
    {
        var carrier = carriers[random.Next(carriers.Length)];
        switch (random.Next(8))
        {
            case 0:
                if (agent.IsActiveAndEnabled)
                    agent.SetDestination(PointOnPatch());
                break;
            case 1:
                agent.Transform.Position = random.Next(4) == 0 ? PointOnPatch() + new Vector3(AliasOffset, 0f, -AliasOffset) : PointOnPatch();
                break;
            case 2:
                agent.Transform.SetParent(random.Next(3) == 0 ? null : carrier, worldPositionStays: random.Next(2) == 0);
                break;
            case 3:
                carrier.Position = PointOnPatch() * 0.3f;
                break;
            case 4:
                carrier.Rotate(Vector3.UnitY, random.Next(-90, 90));
                break;
            case 5:
                carrier.LocalScale = new Vector3(0.5f + (float)random.NextDouble());
                break;
            case 6:
                agent.Enabled = !agent.Enabled;
                break;
            default:
                // A carrier hung under one made before it, so they never form a loop.
                var index = Array.IndexOf(carriers, carrier);
                carrier.SetParent(index == 0 || random.Next(2) == 0 ? null : carriers[random.Next(index)]);
                break;
        }
    }

    /// <summary>Along its own heading, a slanting one, and ones too long or short to cut the lookout down.</summary>
    private static Vector2[] Headings(NavAgent agent) => new[] { agent.Heading, Vector2.Normalize(new Vector2(1f, 2f)), new Vector2(0.6f, -0.9f), Vector2.Zero };

    /// <summary>
    /// Checks every member's answers, for a walk's step, a long one and one without end (where the
    /// answer must be the room itself); returns how many found someone in the way.
    /// </summary>
    private int AssertHeldUpAsByAFullLook(List<NavAgent> agents)
    {
        var members = agents.Where(App.Crowd.Contains).ToList();
        var heldUp = 0;
        foreach (var agent in members)
        {
            var position = agent.FloorPosition;
            foreach (var heading in Headings(agent))
            {
                var fullLook = float.PositiveInfinity;
                foreach (var other in members)
                    if (other != agent)
                        fullLook = MathF.Min(fullLook, GivingWay.Room(agent, position, heading, other, other.FloorPosition));
                foreach (var step in Steps)
                    Assert.Equal(MathF.Min(fullLook, step), MathF.Min(App.Crowd.RoomAhead(agent, position, heading, step), step));
                if (fullLook < float.PositiveInfinity)
                    heldUp++;
            }
        }
        return heldUp;
    }

    private Vector3 PointOnPatch() => new((float)random.NextDouble() * Patch, 0f, (float)random.NextDouble() * Patch);
}
