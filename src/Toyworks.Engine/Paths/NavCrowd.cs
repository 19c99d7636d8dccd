using System.Numerics;

namespace Toyworks.Engine.Paths;

/// <summary>
/// The agents that keep their distance from one another, in the order they set off, and how far
/// each may go before another holds it up (<see cref="GivingWay"/>). Only those filed near the asker
/// are looked at: each member's transform tells the crowd whenever it may have moved, however it
/// was moved, so the filing always says where the members stand. The crowd also keeps each
/// member's order and heading beside its filing, so that an answer reads no other agent.
/// </summary>
internal sealed class NavCrowd
{
    /// <summary>About the length of an agent's lookout at a usual distance, so that one lookout covers a few cells.</summary>
    private const float CellSize = 1.5f;

    private readonly FloorGrid standing = new(CellSize);
    private long[] orders = new long[16];
    private Vector2[] headings = new Vector2[16];
    private long nextOrder;

    public bool Contains(NavAgent agent) => standing.Holds(agent.crowdSlot, agent);

    public long Join(NavAgent agent)
    {
        var slot = standing.Add(agent, agent.FloorPosition);
        if (slot >= orders.Length)
        {
            Array.Resize(ref orders, Math.Max(slot + 1, orders.Length * 2));
            Array.Resize(ref headings, orders.Length);
        }
        orders[slot] = nextOrder;
        headings[slot] = agent.Heading;
        agent.crowdSlot = slot;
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

    /// <summary>A member heads another way now. (One filed by another app's crowd is not this one's to turn.)</summary>
    public void Turned(NavAgent agent)
    {
        if (Contains(agent))
            headings[agent.crowdSlot] = agent.Heading;
    }

    /// <summary>How far <paramref name="agent"/> may move along <paramref name="heading"/> from <paramref name="position"/> (floor x and z).</summary>
    public float RoomAhead(NavAgent agent, Vector2 position, Vector2 heading)
    {
        var room = float.PositiveInfinity;
        var distance = agent.keepDistance;
        var order = agent.Order;
        var (low, high) = GivingWay.Lookout(distance, position, heading);
        foreach (var slot in standing.Within(low, high))
        {
            // Its cell is near, but it stands outside the lookout: it cannot be in the way. (A
            // position of no number compares as inside, and is looked at.)
            var other = standing.PositionAt(slot);
            if (other.X < low.X || other.X > high.X || other.Y < low.Y || other.Y > high.Y || slot == agent.crowdSlot)
                continue;
            room = MathF.Min(room, GivingWay.Room(distance, order, position, heading, orders[slot], headings[slot], other));
        }
        return room;
    }
}
