/*
 * Checks how a follower walks a toy along waypoints and what it tells the listeners on the same
 * object. Tests build a toy with an agent, a follower and a listener, start a path, advance the
 * game clock by whole frames, then compare the collected reports and the toy's position. The agent
 * does the moving, while the follower judges arrival, hands out the next waypoint and calls the
 * listeners. StartPath reports the start inside the call, but waypoints are reported only as
 * frames run, so a test must step the clock before expecting them.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Paths;

namespace Toyworks.Tests.Engine.Paths;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because game objects
/// are created without naming a scene and so share global state.
/// </summary>
[Collection("Scene")]
public sealed class PathFollowerTests : AppTestBase
{
    /// <summary>
    /// A sixteenth is exact in binary floating point. At 2 units per second a frame moves the toy
    /// exactly 0.125, which lets tests compare positions without a tolerance.
    /// </summary>
    private const float Frame = 1f / 16f;

    /// <summary>
    /// Shared by the toys MakeToy builds within one test. xUnit creates a new instance of the class
    /// for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> reports = new();

    /// <summary>A toy that writes down what its follower tells it, naming the waypoint it looks up.</summary>
    private sealed class ReportingToy : Component, IPathFollowerListener
    {
        /// <summary>
        /// Has to be assigned before a path starts, because the callbacks add to it without a null
        /// check.
        /// </summary>
        public List<string> Reports = null!;
        public Action<int>? AtWaypoint;
        public Action? AtEnd;

        public void OnPathStarted() => Reports.Add("start");

        public void OnWaypointReached(int index)
        {
            // The name is looked up before AtWaypoint runs, since that handler may start another
            // path and index would then point into the new one. This also requires the follower to
            // still hold the reported path during the callback.
            Reports.Add($"{index}:{GetComponent<PathFollower>()!.GetWaypoint(index)!.name}");
            AtWaypoint?.Invoke(index);
        }

        public void OnPathEnded()
        {
            // Written before AtEnd runs, so that a path started from the handler puts its "start"
            // after this "end".
            Reports.Add("end");
            AtEnd?.Invoke();
        }
    }

    private static WaypointPath MakePath(params Vector3[] points)
    {
        var path = new GameObject("path").AddComponent<WaypointPath>();
        for (var i = 0; i < points.Length; i++)
        {
            // Names follow the index, so a report such as "1:w1" shows that the index and the
            // object looked up agree. Numbering restarts with each path, which is why a second
            // path reports "0:w0" again.
            var waypoint = new GameObject($"w{i}").Transform;
            waypoint.Position = points[i];
            path.waypoints.Add(waypoint);
        }
        return path;
    }

    private (PathFollower Follower, NavAgent Agent, ReportingToy Toy) MakeToy(Vector3 at, float speed = 2f)
    {
        var obj = new GameObject("toy");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = speed;
        var follower = obj.AddComponent<PathFollower>();
        var toy = obj.AddComponent<ReportingToy>();
        toy.Reports = reports;
        return (follower, agent, toy);
    }

    /// <summary>
    /// Three legs of 2 units for a toy starting at the origin. At the default speed it reaches the
    /// waypoints after 1, 2 and 3 seconds, and the run times in the tests below are chosen around
    /// those moments.
    /// </summary>
    private static WaypointPath Belt() => MakePath(new Vector3(0f, 0f, 2f), new Vector3(2f, 0f, 2f), new Vector3(2f, 0f, 0f));

    [Fact]
    public void The_follower_reports_the_start_each_waypoint_in_order_and_the_end()
    {
        var (follower, _, _) = MakeToy(Vector3.Zero);

        follower.StartPath(Belt());
        RunFor(5f, Frame);

        Assert.Equal(new[] { "start", "0:w0", "1:w1", "2:w2", "end" }, reports);
        Assert.False(follower.IsFollowing);
    }

    /// <summary>
    /// These positions, speeds and frame lengths pick up rounding error, so an arrival test needing
    /// exact equality could leave the toy stuck. The route is about 2 + 5.7 + 4.3 = 12 units, or
    /// roughly 7 seconds at 1.7 per second, well inside the 12 seconds run.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0f)]
    [InlineData(1f / 60f, 0.3f)]
    [InlineData(0.1f, 0f)]
    public void Waypoints_that_do_not_sit_on_round_numbers_are_all_reached(float frame, float stoppingDistance)
    {
        var (follower, agent, _) = MakeToy(new Vector3(0.1f, 0f, 0.7f), speed: 1.7f);
        agent.stoppingDistance = stoppingDistance;

        follower.StartPath(MakePath(new Vector3(1.3f, 0f, -0.9f), new Vector3(-2.71f, 0f, 3.14f), new Vector3(0.333f, 0f, 0.1f)));
        RunFor(12f, frame);

        Assert.Equal(new[] { "start", "0:w0", "1:w1", "2:w2", "end" }, reports);
    }

    [Theory]
    [InlineData(1f / 16f, 16)] // 2 units at 2 per second: the sixteenth frame arrives
    [InlineData(0.15f, 7)] // a frame that would carry it past the waypoint stops on it
    public void The_toy_arrives_on_the_game_clock_and_never_steps_past_a_waypoint(float frame, int framesToArrive)
    {
        var (follower, agent, _) = MakeToy(Vector3.Zero);
        follower.StartPath(Belt());

        // Runs the frames before arrival one by one. With 0.15 second frames the toy moves 0.3 at
        // a time, stands at 1.8 after six, and the seventh would carry it to 2.1 if the step were
        // not cut to the remaining 0.2.
        for (var i = 1; i < framesToArrive; i++)
        {
            Step(1, frame);
            Assert.Equal(new[] { "start" }, reports);
            Assert.InRange(agent.Transform.Position.Z, 0f, 2f);
        }
        Step(1, frame);

        Assert.Equal(new[] { "start", "0:w0" }, reports);
        Assert.Equal(new Vector3(0f, 0f, 2f), agent.Transform.Position);
    }

    [Fact]
    public void The_toy_keeps_its_height_and_faces_the_way_it_walks()
    {
        var (follower, agent, _) = MakeToy(new Vector3(0f, 0.4f, 0f));
        follower.StartPath(MakePath(new Vector3(0f, 0f, 2f), new Vector3(2f, 3f, 2f)));

        RunFor(1.25f, Frame);

        // 1.25 seconds give 2.5 units: 2 along z to the first waypoint, then 0.5 along x. The
        // second waypoint lies 3 units up, yet the toy stays at 0.4 and covers the full 0.5
        // sideways, so height counts neither in the movement nor in the distance.
        Assert.Equal(new Vector3(0.5f, 0.4f, 2f), agent.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(agent.Transform.Forward, Vector3.UnitX), 4);
    }

    [Fact]
    public void A_waypoint_counts_as_reached_within_the_stopping_distance()
    {
        var (follower, agent, _) = MakeToy(Vector3.Zero);
        agent.stoppingDistance = 0.5f;
        follower.StartPath(MakePath(new Vector3(0f, 0f, 2f)));

        // 0.75 seconds carry the toy 1.5 units, exactly 0.5 short of the waypoint. That must be
        // enough to report it and end the path, with the toy left standing there.
        RunFor(0.75f, Frame);

        Assert.Equal(new[] { "start", "0:w0", "end" }, reports);
        Assert.Equal(1.5f, agent.Transform.Position.Z, 4);
    }

    [Fact]
    public void Stopping_halts_the_toy_and_its_reports()
    {
        var (follower, agent, _) = MakeToy(Vector3.Zero);
        follower.StartPath(Belt());
        // Stops the toy in the middle of the second leg: w0 was reached after 1 second and w1
        // would follow after 2.
        RunFor(1.5f, Frame);

        follower.Stop();
        var stoppedAt = agent.Transform.Position;
        RunFor(5f, Frame);

        Assert.Equal(new[] { "start", "0:w0" }, reports);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal("w1", follower.GetWaypoint(1)!.name); // the path can still be read
    }

    [Fact]
    public void A_toy_stopped_at_a_waypoint_reports_nothing_after_it()
    {
        var (follower, _, toy) = MakeToy(Vector3.Zero);
        toy.AtWaypoint = index =>
        {
            // Stop is called from inside the follower's own callback, so the follower has to look
            // at its state again after telling the listeners, before it moves on to w2.
            if (index == 1)
                follower.Stop();
        };

        follower.StartPath(Belt());
        RunFor(5f, Frame);

        Assert.Equal(new[] { "start", "0:w0", "1:w1" }, reports);
    }

    [Theory]
    [InlineData(false, new[] { "start", "0:w0", "1:w1", "start", "0:w0", "end" })]
    [InlineData(true, new[] { "start", "0:w0", "1:w1", "2:w2", "end", "start", "0:w0", "end" })]
    public void A_path_started_from_a_report_takes_over_and_its_first_waypoint_is_seen_the_next_frame(bool atEnd, string[] expected)
    {
        var (follower, agent, toy) = MakeToy(Vector3.Zero);
        // The new road starts where the toy stands when it is handed over.
        void StartOnTheSpot() => follower.StartPath(MakePath(agent.Transform.Position));
        if (atEnd)
        {
            toy.AtEnd = () =>
            {
                // Cleared first, because the new path also ends and would otherwise start yet
                // another one. The waypoint handler needs no such guard: it reacts to index 1, and
                // the new path has only index 0.
                toy.AtEnd = null;
                StartOnTheSpot();
            };
        }
        else
        {
            toy.AtWaypoint = index =>
            {
                if (index == 1)
                    StartOnTheSpot();
            };
        }
        follower.StartPath(Belt());

        while (reports.Count(r => r == "start") < 2)
            Step(1, Frame);
        // The frame that handed over the path must stop at "start", even though the toy already
        // stands on the new waypoint. The one further step then brings "0:w0" and "end" together.
        Assert.Equal("start", reports[^1]);
        Step(1, Frame);

        Assert.Equal(expected, reports);
    }

    [Fact]
    public void A_destroyed_listener_hears_no_more_while_the_others_on_the_toy_hear_it_all()
    {
        var (follower, _, toy) = MakeToy(Vector3.Zero);
        var other = toy.GameObject.AddComponent<ReportingToy>();
        var otherReports = new List<string>();
        other.Reports = otherReports;
        follower.StartPath(Belt());
        RunFor(1.5f, Frame);

        // Only the listener component is destroyed, not its object, so the follower and the second
        // listener go on. Both lists match up to w0, and w1 and w2 reach only the survivor.
        EngineObject.Destroy(toy);
        RunFor(3f, Frame);

        Assert.Equal(new[] { "start", "0:w0" }, reports);
        Assert.Equal(new[] { "start", "0:w0", "1:w1", "2:w2", "end" }, otherReports);
    }

    [Fact]
    public void Waypoints_on_one_spot_are_each_reported_in_the_same_frame()
    {
        var (follower, _, _) = MakeToy(Vector3.Zero);

        // The first two waypoints lie where the toy starts, so one frame has to run through both.
        // The third is 1 unit away and must not be reported yet.
        follower.StartPath(MakePath(Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 1f)));
        Step(1, Frame);

        Assert.Equal(new[] { "start", "0:w0", "1:w1" }, reports);
    }

    [Fact]
    public void A_switched_off_agent_stands_still_and_picks_the_path_up_again_when_switched_on()
    {
        var (follower, agent, _) = MakeToy(Vector3.Zero);
        follower.StartPath(Belt());
        RunFor(0.5f, Frame);

        agent.Enabled = false;
        RunFor(2f, Frame);
        // Half a second at 2 units per second brought the toy to z = 1, and the 2 seconds with the
        // agent off add nothing. The remaining 5 units need 2.5 of the 5 seconds that follow.
        Assert.Equal(new Vector3(0f, 0f, 1f), agent.Transform.Position);

        agent.Enabled = true;
        RunFor(5f, Frame);
        Assert.Equal(new[] { "start", "0:w0", "1:w1", "2:w2", "end" }, reports);
    }

    [Theory]
    [InlineData(false, Frame)]
    [InlineData(true, Frame)] // held where it is, it still hears where it was put
    [InlineData(false, 0f)] // a frame in which no time passes
    public void A_toy_put_onto_its_waypoint_by_something_else_reports_it_the_next_frame(bool held, float frame)
    {
        var (follower, agent, _) = MakeToy(Vector3.Zero);
        follower.StartPath(Belt());
        RunFor(0.5f, Frame);
        agent.isStopped = held;

        // Moves the toy from z = 1 onto w0 without the agent. The report must come even when the
        // agent is held or the frame has no length, so arrival is judged from the position and not
        // from a step taken.
        agent.Transform.Position = new Vector3(0f, 0f, 2f);
        Step(1, frame);

        Assert.Equal(new[] { "start", "0:w0" }, reports);
    }

    [Fact]
    public void A_step_that_ends_a_hair_short_of_a_waypoint_reaches_it_in_that_frame()
    {
        // 2 units less a twentieth of a thousandth in one frame: inside the arrival test's rounding slack.
        var (follower, agent, _) = MakeToy(Vector3.Zero, speed: (2f - 5e-5f) / Frame);
        follower.StartPath(Belt());

        Step(1, Frame);

        Assert.Equal(new[] { "start", "0:w0" }, reports);
        Assert.True(agent.Transform.Position.Z < 2f, "the step itself should end short of the waypoint");
    }

    [Fact]
    public void A_switched_off_follower_hears_nothing_and_goes_on_from_where_the_toy_stands_when_switched_on()
    {
        var (follower, agent, _) = MakeToy(Vector3.Zero);
        follower.StartPath(Belt());
        RunFor(0.5f, Frame);

        follower.Enabled = false;
        RunFor(2f, Frame);
        Assert.Equal(new[] { "start" }, reports);
        // The agent keeps its last destination and walks on to w0 without the follower, then waits
        // there because nobody gives it the next one. Once switched on, the follower reports w0
        // late and the other two legs take 2 of the 3 seconds.
        Assert.Equal(new Vector3(0f, 0f, 2f), agent.Transform.Position);

        follower.Enabled = true;
        RunFor(3f, Frame);
        Assert.Equal(new[] { "start", "0:w0", "1:w1", "2:w2", "end" }, reports);
    }

    [Fact]
    public void A_destroyed_follower_leaves_its_agent_walking_to_the_last_waypoint_and_reports_nothing_more()
    {
        var (follower, agent, _) = MakeToy(Vector3.Zero);
        follower.StartPath(Belt());
        RunFor(0.5f, Frame);

        EngineObject.Destroy(follower);
        RunFor(3f, Frame);

        Assert.Equal(new[] { "start" }, reports);
        Assert.Equal(new Vector3(0f, 0f, 2f), agent.Transform.Position);
        Assert.Empty(LogLines.Errors);
    }

    [Fact]
    public void Starting_again_begins_at_the_first_waypoint_of_the_new_path()
    {
        var (follower, _, _) = MakeToy(Vector3.Zero);
        follower.StartPath(Belt());
        RunFor(1.5f, Frame);

        // Replaces the old path halfway along its second leg. The abandoned path gets no "end",
        // and the new one starts from index 0.
        follower.StartPath(MakePath(new Vector3(0f, 0f, 3f)));
        RunFor(2f, Frame);

        Assert.Equal(new[] { "start", "0:w0", "start", "0:w0", "end" }, reports);
    }

    [Fact]
    public void An_empty_path_starts_and_ends_at_once()
    {
        var (follower, _, _) = MakeToy(Vector3.Zero);

        follower.StartPath(MakePath());

        // No frame is run here: with nothing to walk to, both reports come from inside StartPath.
        Assert.Equal(new[] { "start", "end" }, reports);
        Assert.Null(follower.GetWaypoint(0));
    }

    [Fact]
    public void A_cloned_toy_reports_to_its_own_components()
    {
        var (template, _, _) = MakeToy(Vector3.Zero);
        var copy = EngineObject.Instantiate(template.GameObject);
        var copyReports = new List<string>();
        // The clone gets a list of its own. A copied follower still calling the template's
        // listener would show up in the shared list, which must stay empty.
        copy.GetComponent<ReportingToy>()!.Reports = copyReports;

        copy.GetComponent<PathFollower>()!.StartPath(MakePath(new Vector3(0f, 0f, 1f)));
        RunFor(1f, Frame);

        Assert.Empty(reports);
        Assert.Equal(new[] { "start", "0:w0", "end" }, copyReports);
    }

    [Fact]
    public void A_follower_without_an_agent_says_so_and_reports_nothing()
    {
        var obj = new GameObject("agentless");
        var follower = obj.AddComponent<PathFollower>();
        obj.AddComponent<ReportingToy>().Reports = reports;

        follower.StartPath(Belt());

        // Not even "start" is reported, so listeners never hear of a path that cannot be walked.
        // The single logged error is the only sign.
        Assert.Empty(reports);
        Assert.Single(LogLines.Errors);
    }
}
