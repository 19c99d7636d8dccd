using System.Numerics;

namespace Toyworks.Engine.Paths;

/// <summary>
/// Where agents stand on the floor (x and z), filed by square cell so that those near a point are
/// found without looking at all the others. The cells wrap around a fixed table of buckets: a
/// bucket may also hold agents from cells far off, which a question passes over, and no bucket is
/// looked at twice for one question. An agent at a position that is not a finite number has no
/// cell and is named in every answer, since its distance to anything is not a number either.
/// Slots are reused, so a steady number of agents files and moves without allocating.
/// </summary>
internal sealed class FloorGrid
{
    /// <summary>Buckets along each axis of the table; a power of two.</summary>
    private const int Side = 64;
    private const int Mask = Side - 1;
    private const int StrayBucket = Side * Side;

    /// <summary>Cell numbers stay well inside an int however far off an agent stands.</summary>
    private const float FarthestCell = 1 << 30;

    /// <summary>Cells to a unit of floor: a product is quicker than a quotient, and rounds the same way for where an agent stands and for a box's corners, so one in a box is still filed in one of its cells.</summary>
    private readonly float cellsPerUnit;
    private readonly int[] heads = new int[StrayBucket + 1];

    /// <summary>What a question reads of each agent it walks past, side by side.</summary>
    private Filing[] filed = new Filing[16];
    private NavAgent?[] agents = new NavAgent?[16];
    private int[] previous = new int[16];
    private int[] bucketOf = new int[16];
    private int used;
    private int firstFree = -1;

    public FloorGrid(float cellSize)
    {
        cellsPerUnit = 1f / cellSize;
        Array.Fill(heads, -1);
    }

    /// <summary>Files an agent standing at a position; the slot it returns names it until it is removed.</summary>
    public int Add(NavAgent agent, Vector2 position)
    {
        var slot = TakeSlot();
        agents[slot] = agent;
        filed[slot].Position = position;
        Link(slot, BucketOf(position));
        return slot;
    }

    public void Move(int slot, Vector2 position)
    {
        filed[slot].Position = position;
        var bucket = BucketOf(position);
        if (bucket == bucketOf[slot])
            return;
        Unlink(slot);
        Link(slot, bucket);
    }

    public void Remove(int slot)
    {
        Unlink(slot);
        agents[slot] = null;
        filed[slot].Next = firstFree;
        firstFree = slot;
    }

    /// <summary>Where the agent filed in <paramref name="slot"/> stands, as the answers see it.</summary>
    public Vector2 PositionOf(int slot) => filed[slot].Position;

    /// <summary>Whether any agent stands at a position that is not a finite number.</summary>
    public bool HoldsStrays => heads[StrayBucket] >= 0;

    /// <summary>Whether <paramref name="slot"/> is where <paramref name="agent"/> is filed.</summary>
    public bool Holds(int slot, NavAgent agent) => slot >= 0 && slot < used && ReferenceEquals(agents[slot], agent);

    /// <summary>
    /// Tells <paramref name="visitor"/> of every agent standing in the box from <paramref name="low"/>
    /// to <paramref name="high"/> (edges included) or at no finite position, each once. A box with a
    /// side that is not a number takes in everything. Allocation free.
    /// </summary>
    public void VisitWithin<TVisitor>(Vector2 low, Vector2 high, ref TVisitor visitor)
        where TVisitor : struct, IStandingVisitor
    {
        if (float.IsNaN(low.X) || float.IsNaN(low.Y) || float.IsNaN(high.X) || float.IsNaN(high.Y))
            (low, high) = (new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));
        var (firstColumn, columns) = CellSpan(low.X, high.X);
        var (firstRow, rows) = CellSpan(low.Y, high.Y);
        for (var row = firstRow; row < firstRow + rows; row++)
        {
            for (var column = firstColumn; column < firstColumn + columns; column++)
            {
                for (var slot = heads[Bucket(column, row)]; slot >= 0; slot = filed[slot].Next)
                {
                    // Filed in a near bucket but outside the box: from a cell further off, or near
                    // the box's edge. (Those at no finite position are all strays, named below.)
                    var position = filed[slot].Position;
                    if (position.X < low.X || position.X > high.X || position.Y < low.Y || position.Y > high.Y)
                        continue;
                    visitor.Visit(agents[slot]!, position);
                }
            }
        }
        for (var slot = heads[StrayBucket]; slot >= 0; slot = filed[slot].Next)
            visitor.Visit(agents[slot]!, filed[slot].Position);
    }

    /// <summary>The first cell and the number of cells (at most the table's side) from one coordinate to another.</summary>
    private (int First, int Count) CellSpan(float low, float high)
    {
        var first = CellOf(low);
        var count = (long)CellOf(high) - first + 1;
        return (first, (int)Math.Clamp(count, 0, Side));
    }

    private int CellOf(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate * cellsPerUnit), -FarthestCell, FarthestCell);

    private int BucketOf(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            return StrayBucket;
        return Bucket(CellOf(position.X), CellOf(position.Y));
    }

    private static int Bucket(int column, int row) => (row & Mask) * Side + (column & Mask);

    private int TakeSlot()
    {
        if (firstFree >= 0)
        {
            var slot = firstFree;
            firstFree = filed[slot].Next;
            return slot;
        }
        if (used == agents.Length)
            Grow(used * 2);
        return used++;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref filed, capacity);
        Array.Resize(ref agents, capacity);
        Array.Resize(ref previous, capacity);
        Array.Resize(ref bucketOf, capacity);
    }

    private void Link(int slot, int bucket)
    {
        var head = heads[bucket];
        filed[slot].Next = head;
        previous[slot] = -1;
        if (head >= 0)
            previous[head] = slot;
        heads[bucket] = slot;
        bucketOf[slot] = bucket;
    }

    private void Unlink(int slot)
    {
        var before = previous[slot];
        var after = filed[slot].Next;
        if (before >= 0)
            filed[before].Next = after;
        else
            heads[bucketOf[slot]] = after;
        if (after >= 0)
            previous[after] = before;
    }

    /// <summary>Where a filed agent stands, and the next one in its bucket.</summary>
    private struct Filing
    {
        public Vector2 Position;
        public int Next;
    }
}
