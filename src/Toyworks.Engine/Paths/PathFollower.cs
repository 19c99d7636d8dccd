using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Engine.Paths;

/// <summary>
/// Steers its object's <see cref="NavAgent"/> through a <see cref="WaypointPath"/> and reports,
/// to the <see cref="IPathFollowerListener"/>s on its object: the start, each waypoint reached with
/// its index in order, and the end. A waypoint is reached when the agent arrives within its
/// stopping distance. The follower takes no step of its own: its agent tells it right after each
/// step that may have brought it there, or that found its destination lost, so a walk between
/// waypoints costs the follower nothing and progress still follows game time exactly.
/// </summary>
public sealed class PathFollower : Component
{
    private NavAgent? agent;
    private int nextIndex;
    private int starts;

    public WaypointPath? CurrentPath { get; private set; }

    public bool IsFollowing { get; private set; }

    /// <summary>Starts <paramref name="path"/> from its first waypoint, reporting the start at once.</summary>
    public void StartPath(WaypointPath path)
    {
        agent = GetComponent<NavAgent>();
        if (agent is null)
        {
            Log.Error($"'{GameObject.name}' has no agent to follow a path with.");
            return;
        }
        agent.follower = this;
        CurrentPath = path;
        IsFollowing = true;
        nextIndex = 0;
        var run = ++starts;
        Report(ReportKind.Started, 0);
        if (IsFollowing && run == starts)
            HeadForNextWaypoint();
    }

    /// <summary>Halts the object where it is; no further reports come. The path stays readable.</summary>
    public void Stop()
    {
        IsFollowing = false;
        if (agent)
            agent!.ResetPath();
    }

    /// <summary>The waypoint at an index of the current path, or null outside it or without a path.</summary>
    public Transform? GetWaypoint(int index) => CurrentPath?.GetWaypoint(index);

    /// <summary>
    /// The agent has just stepped and may stand where it was sent, or has lost its destination on
    /// the way (it was switched off and on). A switched-off follower, like one in a sleeping object,
    /// does not look.
    /// </summary>
    internal void AgentStepped()
    {
        if (!Lifecycle.Running || !IsFollowing || !agent || !agent!.IsActiveAndEnabled)
            return;
        if (!agent.HasPath)
            HeadForNextWaypoint(); // the agent was switched off and on again on the way
        var run = starts;
        // Waypoints on one spot are all reached in the same frame, still one report each, in order.
        while (IsFollowing && run == starts && agent.HasArrived)
        {
            Report(ReportKind.WaypointReached, nextIndex);
            if (!IsFollowing || run != starts)
                return;
            nextIndex++;
            HeadForNextWaypoint();
        }
    }

    /// <summary>Sends the agent to the next waypoint, or ends the path when none is left.</summary>
    private void HeadForNextWaypoint()
    {
        if (nextIndex < CurrentPath!.Count)
        {
            agent!.SetDestination(CurrentPath.waypoints[nextIndex].Position);
            return;
        }
        Stop();
        Report(ReportKind.Ended, 0);
    }

    private void Report(ReportKind kind, int index)
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPathFollowerListener listener || components[i].IsDestroyed)
                continue;
            switch (kind)
            {
                case ReportKind.Started:
                    listener.OnPathStarted();
                    break;
                case ReportKind.WaypointReached:
                    listener.OnWaypointReached(index);
                    break;
                default:
                    listener.OnPathEnded();
                    break;
            }
        }
    }

    private enum ReportKind
    {
        Started,
        WaypointReached,
        Ended,
    }
}
