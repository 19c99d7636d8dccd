using System.Numerics;

namespace Toyworks.Engine.Paths;

/// <summary>
/// Where agents stand on the floor (x and z), filed by square cell so that those near a point are
/// found without looking at all the others. The cells wrap around a fixed table of buckets: a
/// bucket may also hold agents from cells far off, which the asker filters out, but no bucket is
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

    private readonly float cellSize;
    private readonly int[] heads = new int[StrayBucket + 1];
    private NavAgent?[] agents = new NavAgent?[16];
    private Vector2[] positions = new Vector2[16];
    private int[] next = new int[16];
    private int[] previous = new int[16];
    private int[] bucketOf = new int[16];
    private int used;
    private int firstFree = -1;

    public FloorGrid(float cellSize)
    {
        this.cellSize = cellSize;
        Array.Fill(heads, -1);
    }

    /// <summary>Files an agent standing at a position; the slot it returns names it until it is removed.</summary>
    public int Add(NavAgent agent, Vector2 position)
    {
        var slot = TakeSlot();
        agents[slot] = agent;
        positions[slot] = position;
        Link(slot, BucketOf(position));
        return slot;
    }

    public void Move(int slot, Vector2 position)
    {
        positions[slot] = position;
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
        next[slot] = firstFree;
        firstFree = slot;
    }

    /// <summary>Whether <paramref name="slot"/> is where <paramref name="agent"/> is filed.</summary>
    public bool Holds(int slot, NavAgent agent) => slot >= 0 && slot < used && ReferenceEquals(agents[slot], agent);

    public NavAgent AgentAt(int slot) => agents[slot]!;

    public Vector2 PositionAt(int slot) => positions[slot];

    /// <summary>
    /// The slots of every agent standing in the box from <paramref name="low"/> to <paramref name="high"/>
    /// (edges included) or at no finite position, each named once, among others further off. A box
    /// with a side that is not a number takes in everything.
    /// </summary>
    public Nearby Within(Vector2 low, Vector2 high)
    {
        if (float.IsNaN(low.X) || float.IsNaN(low.Y) || float.IsNaN(high.X) || float.IsNaN(high.Y))
            return new Nearby(this, 0, 0, Side, Side);
        var (firstColumn, columns) = CellSpan(low.X, high.X);
        var (firstRow, rows) = CellSpan(low.Y, high.Y);
        return new Nearby(this, firstColumn, firstRow, columns, rows);
    }

    /// <summary>The first cell and the number of cells (at most the table's side) from one coordinate to another.</summary>
    private (int First, int Count) CellSpan(float low, float high)
    {
        var first = CellOf(low);
        var count = (long)CellOf(high) - first + 1;
        return (first, (int)Math.Clamp(count, 0, Side));
    }

    private int CellOf(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / cellSize), -FarthestCell, FarthestCell);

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
            firstFree = next[slot];
            return slot;
        }
        if (used == agents.Length)
            Grow(used * 2);
        return used++;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref agents, capacity);
        Array.Resize(ref positions, capacity);
        Array.Resize(ref next, capacity);
        Array.Resize(ref previous, capacity);
        Array.Resize(ref bucketOf, capacity);
    }

    private void Link(int slot, int bucket)
    {
        var head = heads[bucket];
        next[slot] = head;
        previous[slot] = -1;
        if (head >= 0)
            previous[head] = slot;
        heads[bucket] = slot;
        bucketOf[slot] = bucket;
    }

    private void Unlink(int slot)
    {
        var before = previous[slot];
        var after = next[slot];
        if (before >= 0)
            next[before] = after;
        else
            heads[bucketOf[slot]] = after;
        if (after >= 0)
            previous[after] = before;
    }

    /// <summary>Walks the buckets of a block of cells, row by row, then the strays; allocation free.</summary>
    public ref struct Nearby
    {
        private readonly FloorGrid grid;
        private readonly int firstColumn;
        private readonly int lastColumn;
        private readonly int lastRow;
        private int column;
        private int row;
        private int slot;
        private bool straysDone;

        internal Nearby(FloorGrid grid, int firstColumn, int firstRow, int columns, int rows)
        {
            this.grid = grid;
            this.firstColumn = firstColumn;
            lastColumn = firstColumn + columns - 1;
            lastRow = columns > 0 ? firstRow + rows - 1 : firstRow - 1;
            // The walk starts one cell before the first, so that the first step lands on it.
            column = firstColumn - 1;
            row = firstRow;
            slot = -1;
            straysDone = false;
        }

        public readonly int Current => slot;

        public readonly Nearby GetEnumerator() => this;

        public bool MoveNext()
        {
            if (slot >= 0)
                slot = grid.next[slot];
            while (slot < 0)
            {
                if (++column > lastColumn)
                {
                    column = firstColumn;
                    row++;
                }
                if (row <= lastRow)
                {
                    slot = grid.heads[Bucket(column, row)];
                }
                else if (!straysDone)
                {
                    straysDone = true;
                    slot = grid.heads[StrayBucket];
                }
                else
                {
                    return false;
                }
            }
            return true;
        }
    }
}
