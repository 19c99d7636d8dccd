using System.Numerics;
using System.Runtime.CompilerServices;

namespace Toyworks.Engine.Paths;

/// <summary>
/// How one agent that keeps its distance gives way to another: it may go on along its heading until
/// it would come closer than its distance to one in front of it; where two would each wait for the
/// other (at a corner where two roads meet), the one that set off first goes on.
/// </summary>
internal static class GivingWay
{
    /// <summary>How far to the side another agent still counts as in the way, as a share of the distance kept.</summary>
    private const float LaneShare = 0.6f;

    /// <summary>Others further off than this many distances on either axis are not looked at closely.</summary>
    private const float NearShare = 3f;

    /// <summary>How far off, on either axis, an agent keeping <paramref name="distance"/> looks at others.</summary>
    public static float Reach(float distance) => distance * NearShare;

    /// <summary>
    /// How far <paramref name="agent"/>, at <paramref name="position"/> heading along
    /// <paramref name="heading"/>, may go before <paramref name="other"/> at
    /// <paramref name="otherPosition"/> holds it up: infinity when the other is not in its way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Room(NavAgent agent, Vector2 position, Vector2 heading, NavAgent other, Vector2 otherPosition)
    {
        var distance = agent.keepDistance;
        var lane = distance * LaneShare;
        var near = Reach(distance);
        var offset = otherPosition - position;
        if (MathF.Abs(offset.X) > near || MathF.Abs(offset.Y) > near)
            return float.PositiveInfinity;
        var ahead = Vector2.Dot(offset, heading);
        if (ahead < 0f || MathF.Abs(Cross(offset, heading)) >= lane)
            return float.PositiveInfinity;
        // The other is in the way; but if this agent is as much in its way, the elder goes first.
        if (other.Order > agent.Order && InTheWayOf(other, -offset, lane))
            return float.PositiveInfinity;
        return MathF.Max(0f, ahead - distance);
    }

    private static bool InTheWayOf(NavAgent other, Vector2 offsetToThis, float lane) =>
        Vector2.Dot(offsetToThis, other.Heading) >= 0f && MathF.Abs(Cross(offsetToThis, other.Heading)) < lane;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
