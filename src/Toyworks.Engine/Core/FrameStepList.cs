using System.Numerics;

namespace Toyworks.Engine.Core;

/// <summary>
/// The components that take one frame step (Update, or FixedUpdate), in the order they were
/// registered, with one bit each saying whether it runs now. A step reads the bits instead of
/// every component, so the copies parked in pools cost it nothing and are never touched.
/// </summary>
internal sealed class FrameStepList
{
    private const int BitsPerWord = 64;

    private readonly List<Component> members;
    private readonly bool fixedStep;
    private ulong[] running = new ulong[1];

    /// <param name="members">The world's list of the step's components, which this keeps in order and numbers.</param>
    public FrameStepList(List<Component> members, bool fixedStep)
    {
        this.members = members;
        this.fixedStep = fixedStep;
    }

    public void Add(Component component)
    {
        SlotOf(component) = members.Count;
        members.Add(component);
        var words = (members.Count + BitsPerWord - 1) / BitsPerWord;
        if (words > running.Length)
            Array.Resize(ref running, Math.Max(words, running.Length * 2));
        Mark(component);
    }

    /// <summary>Takes note of whether a member runs now; the world calls it whenever that may have changed.</summary>
    public void Mark(Component component)
    {
        var slot = SlotOf(component);
        if (slot < 0)
            return;
        var bit = 1UL << (slot % BitsPerWord);
        if (component.Lifecycle.Running)
            running[slot / BitsPerWord] |= bit;
        else
            running[slot / BitsPerWord] &= ~bit;
    }

    /// <summary>
    /// Steps every running member, as far as the members at the start of the step. The bits are
    /// read afresh after each member, so one switched on or off by an earlier member's step is
    /// stepped or skipped in this same pass, as it would be by a look at each member in turn.
    /// </summary>
    public void Run()
    {
        var count = members.Count;
        for (var word = 0; word * BitsPerWord < count; word++)
        {
            var passed = 0UL;
            ulong due;
            while ((due = running[word] & ~passed) != 0)
            {
                var bit = BitOperations.TrailingZeroCount(due);
                var slot = word * BitsPerWord + bit;
                if (slot >= count)
                    return;
                passed = ulong.MaxValue >> (BitsPerWord - 1 - bit);
                var component = members[slot];
                if (fixedStep)
                    component.FixedUpdate();
                else
                    component.Update();
            }
        }
    }

    /// <summary>Drops destroyed members, keeping the others' order, and numbers the rest again.</summary>
    public void RemoveDestroyed()
    {
        foreach (var component in members)
            if (component.destroyed)
                SlotOf(component) = -1;
        members.RemoveAll(static c => c.destroyed);
        Array.Clear(running);
        for (var slot = 0; slot < members.Count; slot++)
        {
            SlotOf(members[slot]) = slot;
            Mark(members[slot]);
        }
    }

    private ref int SlotOf(Component component) =>
        ref fixedStep ? ref component.Lifecycle.FixedStepSlot : ref component.Lifecycle.UpdateSlot;
}
