using System.Numerics;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The frame's copies to draw, grouped by slot (a shape at a level of detail, solid or see-through)
/// in one array as long as the scene has renderers. Each copy is gathered with its slot, then the
/// copies are laid out slot by slot; so the storage grows only when the scene holds more renderers
/// than ever, not each time toys walking across the view bring one slot more copies than ever.
/// </summary>
internal sealed class InstanceSlots(int slotCount)
{
    private readonly int[] counts = new int[slotCount];
    private readonly int[] starts = new int[slotCount];
    private readonly int[] ends = new int[slotCount];
    private Matrix4x4[] gathered = [];
    private Matrix4x4[] laidOut = [];
    private int[] slotOf = [];
    private int count;

    /// <summary>Starts a frame of at most <paramref name="copies"/> copies.</summary>
    public void Begin(int copies)
    {
        if (gathered.Length < copies)
        {
            var capacity = Math.Max(copies, 2 * gathered.Length);
            gathered = new Matrix4x4[capacity];
            laidOut = new Matrix4x4[capacity];
            slotOf = new int[capacity];
        }
        Array.Clear(counts);
        count = 0;
    }

    public void Add(int slot, in Matrix4x4 instance)
    {
        gathered[count] = instance;
        slotOf[count++] = slot;
        counts[slot]++;
    }

    /// <summary>Lays the gathered copies out slot by slot, each slot's in the order they were added.</summary>
    public void LayOut()
    {
        var start = 0;
        for (var slot = 0; slot < counts.Length; slot++)
        {
            starts[slot] = ends[slot] = start;
            start += counts[slot];
        }
        for (var i = 0; i < count; i++)
            laidOut[ends[slotOf[i]]++] = gathered[i];
    }

    public ReadOnlySpan<Matrix4x4> Of(int slot) => laidOut.AsSpan(starts[slot], counts[slot]);
}
