using System.Numerics;

namespace Toyworks.Engine.Paths;

/// <summary>
/// The agents that keep their distance from one another, in the order they set off, and how far
/// each may go before another holds it up (<see cref="GivingWay"/>). Only those filed near the asker
/// are looked at: each member's transform tells the crowd whenever it may have moved, however it
/// was moved, so the filing always says where the members stand.
/// </summary>
internal sealed class NavCrowd
{
    /// <summary>About the length of an agent's lookout at a usual distance, so that one lookout covers a few cells.</summary>
    private const float CellSize = 1.5f;

    private readonly FloorGrid standing = new(CellSize);
    private long nextOrder;

    public bool Contains(NavAgent agent) => standing.Holds(agent.crowdSlot, agent);

    public long Join(NavAgent agent)
    {
        agent.crowdSlot = standing.Add(agent, agent.FloorPosition);
        agent.Transform.AddPositionWatcher(agent);
        return nextOrder++;
    }

    public void Leave(NavAgent agent)
    {
        if (!Contains(agent))
            return;
        agent.Transform.RemovePositionWatcher(agent);
        standing.Remove(agent.crowdSlot);
        agent.crowdSlot = -1;
    }

    /// <summary>A member may stand somewhere else now. (One filed by another app's crowd is not this one's to move.)</summary>
    public void Refile(NavAgent agent)
    {
        if (Contains(agent))
            standing.Move(agent.crowdSlot, agent.FloorPosition);
    }

    /// <summary>A member moved itself to <paramref name="floorPosition"/>, which is where it stands now.</summary>
    public void Stepped(NavAgent agent, Vector2 floorPosition) => standing.Move(agent.crowdSlot, floorPosition);

    /// <summary>
    /// How far <paramref name="agent"/> may move along <paramref name="heading"/> from
    /// <paramref name="position"/> (floor x and z), exactly where that is less than the
    /// <paramref name="step"/> it means to take; otherwise some room of at least the step.
    /// </summary>
    public float RoomAhead(NavAgent agent, Vector2 position, Vector2 heading, float step)
    {
        if (StillHeldUp(agent, position, heading))
            return 0f;
        var (low, high) = GivingWay.Lookout(agent.keepDistance, position, heading, step);
        var question = new RoomQuestion(agent, position, heading);
        standing.VisitWithin(low, high, ref question);
        agent.heldUpBy = question.HeldUpBy;
        return question.Room;
    }

    /// <summary>
    /// Whether the member that left <paramref name="agent"/> the least room last time leaves it none
    /// now. In a queue it usually does, and no room at all is the least any member can leave, so the
    /// others need no look. Not while a member stands at no number: that makes every answer no number.
    /// </summary>
    private bool StillHeldUp(NavAgent agent, Vector2 position, Vector2 heading)
    {
        var other = agent.heldUpBy;
        return other is not null && Contains(other) && !standing.HoldsStrays
            && GivingWay.Room(agent, position, heading, other, standing.PositionOf(other.crowdSlot)) == 0f;
    }

    /// <summary>The least room any other member in the lookout leaves the asker, and the one that leaves it.</summary>
    private struct RoomQuestion(NavAgent agent, Vector2 position, Vector2 heading) : IStandingVisitor
    {
        public float Room { get; private set; } = float.PositiveInfinity;

        public NavAgent? HeldUpBy { get; private set; }

        public void Visit(NavAgent other, Vector2 otherPosition)
        {
            if (ReferenceEquals(other, agent))
                return;
            var room = GivingWay.Room(agent, position, heading, other, otherPosition);
            if (room < Room)
                HeldUpBy = other;
            // Not taken with the test above: a room of no number makes the whole answer no number.
            Room = MathF.Min(Room, room);
        }
    }
}
