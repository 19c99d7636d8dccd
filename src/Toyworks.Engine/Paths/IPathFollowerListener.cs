namespace Toyworks.Engine.Paths;

/// <summary>
/// Hears a <see cref="PathFollower"/>'s progress. Components on the follower's own object that
/// implement it are told, so a clone reports to its own components, never to its template's.
/// </summary>
public interface IPathFollowerListener
{
    void OnPathStarted();

    /// <summary>The waypoint at <paramref name="index"/> of the current path was reached.</summary>
    void OnWaypointReached(int index);

    void OnPathEnded();
}
