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

    /// <summary>
    /// How much wider the lookout box is than the strip it holds, as a share of its size and of its
    /// distance from the origin: more than the rounding in <see cref="Room"/> or a heading a hair
    /// off unit length can amount to.
    /// </summary>
    private const float Slack = 0.02f;

    /// <summary>
    /// Where others may stand for <see cref="Room"/> to find them in the way with less room than
    /// <paramref name="step"/> left, or to find no number: the square an agent keeping
    /// <paramref name="distance"/> looks in around <paramref name="position"/>, cut down, for a
    /// unit heading, to the box round the strip in front of it one lane wide to each side, only as
    /// long as the distance and the step (one further off leaves room for the whole step).
    /// </summary>
    public static (Vector2 Low, Vector2 High) Lookout(float distance, Vector2 position, Vector2 heading, float step)
    {
        var near = distance * NearShare;
        var lane = distance * LaneShare;
        var low = new Vector2(-near);
        var high = new Vector2(near);
        var lengthSquared = Dot(heading, heading);
        if (lane > 0f && near < float.PositiveInfinity && step >= 0f && lengthSquared > 0.98f && lengthSquared < 1.02f)
        {
            // Ahead it is nearer than the square's corner and than the step takes it; to the side, within the lane.
            var across = new Vector2(-heading.Y, heading.X) * lane;
            var ahead = heading * MathF.Min(near * 1.5f, distance + step);
            low = Vector2.Max(low, Vector2.Min(Vector2.Min(-across, across), Vector2.Min(ahead - across, ahead + across)));
            high = Vector2.Min(high, Vector2.Max(Vector2.Max(-across, across), Vector2.Max(ahead - across, ahead + across)));
        }
        var slack = new Vector2((near + lane) * Slack) + Vector2.Abs(position) * Slack * 1e-2f;
        return (position + low - slack, position + high + slack);
    }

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
        var near = distance * NearShare;
        var offset = otherPosition - position;
        if (MathF.Abs(offset.X) > near || MathF.Abs(offset.Y) > near)
            return float.PositiveInfinity;
        var ahead = Dot(offset, heading);
        if (ahead < 0f || MathF.Abs(Cross(offset, heading)) >= lane)
            return float.PositiveInfinity;
        // The other is in the way; but if this agent is as much in its way, the elder goes first.
        if (other.Order > agent.Order && InTheWayOf(other, -offset, lane))
            return float.PositiveInfinity;
        return MathF.Max(0f, ahead - distance);
    }

    private static bool InTheWayOf(NavAgent other, Vector2 offsetToThis, float lane) =>
        Dot(offsetToThis, other.Heading) >= 0f && MathF.Abs(Cross(offsetToThis, other.Heading)) < lane;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The same number as <see cref="Vector2.Dot(Vector2, Vector2)"/>, from two products and a sum:
    /// the packed instruction the vector form compiles to is several times slower on some
    /// processors, and every toy on a road asks this for every other near it, every frame.
    /// </summary>
    internal static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
}
