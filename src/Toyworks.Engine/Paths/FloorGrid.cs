using System.Numerics;

namespace Toyworks.Engine.Paths;

/// <summary>
/// Where things stand on the floor (x and z), filed by square cell so that those near a point are
/// found without looking at all the others. The cells wrap around a fixed table of buckets: a
/// bucket may also hold things from cells far off, which the asker filters out, but no bucket is
/// looked at twice for one question. A thing at a position that is not a finite number has no
/// cell and is named in every answer, since its distance to anything is not a number either.
/// Slots are reused, so a steady number of things files and moves without allocating.
/// </summary>
internal sealed class FloorGrid<T> where T : class
{
    /// <summary>Buckets along each axis of the table; a power of two.</summary>
    private const int Side = 64;
    private const int Mask = Side - 1;
    private const int StrayBucket = Side * Side;

    /// <summary>Cell numbers stay well inside an int however far off a thing stands.</summary>
    private const float FarthestCell = 1 << 30;

    /// <summary>
    /// How much wider than asked a question reaches, as a share of the reach and of the distance
    /// from the origin: far more than float rounding in the asker's own offsets can amount to.
    /// </summary>
    private const float RoundingSlack = 1e-4f;

    private readonly float cellSize;
    private readonly int[] heads = new int[StrayBucket + 1];
    private T?[] items = new T?[16];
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

    /// <summary>Files a thing standing at a position; the slot it returns names it until it is removed.</summary>
    public int Add(T item, Vector2 position)
    {
        var slot = TakeSlot();
        items[slot] = item;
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
        items[slot] = null;
        next[slot] = firstFree;
        firstFree = slot;
    }

    /// <summary>Whether <paramref name="slot"/> is where <paramref name="item"/> is filed.</summary>
    public bool Holds(int slot, T item) => slot >= 0 && slot < used && ReferenceEquals(items[slot], item);

    public T ItemAt(int slot) => items[slot]!;

    public Vector2 PositionAt(int slot) => positions[slot];

    /// <summary>
    /// The slots of everything whose offset from <paramref name="centre"/> is at most
    /// <paramref name="reach"/> on both axes, or is not a number, each named once, among others further off.
    /// </summary>
    public Nearby Near(Vector2 centre, float reach)
    {
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || float.IsNaN(reach))
            return new Nearby(this, 0, 0, Side, Side);
        var (firstColumn, columns) = CellSpan(centre.X, reach);
        var (firstRow, rows) = CellSpan(centre.Y, reach);
        return new Nearby(this, firstColumn, firstRow, columns, rows);
    }

    /// <summary>The first cell and the number of cells (at most the table's side) a question covers along one axis.</summary>
    private (int First, int Count) CellSpan(float centre, float reach)
    {
        var widened = reach + (reach + MathF.Abs(centre)) * RoundingSlack;
        var first = CellOf(centre - widened);
        var count = (long)CellOf(centre + widened) - first + 1;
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
        if (used == items.Length)
            Grow(used * 2);
        return used++;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref items, capacity);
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

    /// <summary>Walks the buckets of a block of cells, then the strays; allocation free.</summary>
    public ref struct Nearby
    {
        private readonly FloorGrid<T> grid;
        private readonly int firstColumn;
        private readonly int firstRow;
        private readonly int columns;
        private readonly int cells;
        private int nextCell;
        private int slot;

        internal Nearby(FloorGrid<T> grid, int firstColumn, int firstRow, int columns, int rows)
        {
            this.grid = grid;
            this.firstColumn = firstColumn;
            this.firstRow = firstRow;
            this.columns = columns;
            cells = columns * rows;
            nextCell = 0;
            slot = -1;
        }

        public readonly int Current => slot;

        public readonly Nearby GetEnumerator() => this;

        public bool MoveNext()
        {
            if (slot >= 0)
                slot = grid.next[slot];
            while (slot < 0)
            {
                if (nextCell > cells)
                    return false;
                slot = grid.heads[BucketOfCell(nextCell++)];
            }
            return true;
        }

        private readonly int BucketOfCell(int cell)
        {
            if (cell == cells)
                return StrayBucket;
            var (row, column) = Math.DivRem(cell, columns);
            return Bucket(firstColumn + column, firstRow + row);
        }
    }
}
