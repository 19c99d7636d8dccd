using Toyworks.Engine.Core;

namespace Toyworks.Engine.Paths;

/// <summary>An ordered list of waypoints that something on the floor travels through, first to last.</summary>
public sealed class WaypointPath : Component
{
    public List<Transform> waypoints = new();

    public int Count => waypoints.Count;

    /// <summary>The waypoint at an index, or null outside the path.</summary>
    public Transform? GetWaypoint(int index) => index >= 0 && index < waypoints.Count ? waypoints[index] : null;
}
