using System.Numerics;

namespace Toyworks.Engine.Paths;

/// <summary>
/// The agents that keep their distance from one another, in the order they set off. An agent asks
/// how far it may go along its heading before it would come closer than its distance to one in
/// front of it; where two would each wait for the other (at a corner where two roads meet), the one
/// that set off first goes on.
/// </summary>
internal sealed class NavCrowd
{
    /// <summary>How far to the side another agent still counts as in the way, as a share of the distance kept.</summary>
    private const float LaneShare = 0.6f;

    /// <summary>Others further off than this many distances are not looked at closely.</summary>
    private const float NearShare = 3f;

    private readonly List<NavAgent> members = new();
    private long nextOrder;

    public long Join(NavAgent agent)
    {
        members.Add(agent);
        return nextOrder++;
    }

    public void Leave(NavAgent agent) => members.Remove(agent);

    /// <summary>How far <paramref name="agent"/> may move along <paramref name="heading"/> from <paramref name="position"/> (floor x and z).</summary>
    public float RoomAhead(NavAgent agent, Vector2 position, Vector2 heading)
    {
        var distance = agent.keepDistance;
        var lane = distance * LaneShare;
        var near = distance * NearShare;
        var room = float.PositiveInfinity;
        foreach (var other in members)
        {
            if (ReferenceEquals(other, agent))
                continue;
            var offset = other.FloorPosition - position;
            if (MathF.Abs(offset.X) > near || MathF.Abs(offset.Y) > near)
                continue;
            var ahead = Vector2.Dot(offset, heading);
            if (ahead < 0f || MathF.Abs(Cross(offset, heading)) >= lane)
                continue;
            // The other is in the way; but if this agent is as much in its way, the elder goes first.
            if (other.Order > agent.Order && InTheWayOf(other, -offset, lane))
                continue;
            room = MathF.Min(room, MathF.Max(0f, ahead - distance));
        }
        return room;
    }

    private static bool InTheWayOf(NavAgent other, Vector2 offsetToThis, float lane) =>
        Vector2.Dot(offsetToThis, other.Heading) >= 0f && MathF.Abs(Cross(offsetToThis, other.Heading)) < lane;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
