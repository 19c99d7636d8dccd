using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Production;

/// <summary>
/// What a box shows it holds: small slots for small toys and big slots for big ones, filled in
/// order. When the slots a toy needs are all taken, the collector hears that the box is full.
/// </summary>
public sealed class ProductStackController : Component
{
    /// <summary>A big toy with no big slot left takes a small slot (showing a stand-in model) instead of filling the box.</summary>
    public bool alternateSlotForBigItems;

    private CollectorDock? dock;

    public StackItem[] smallItems = [];
    public StackItem[] bigItems = [];

    /// <summary>All slots, small ones first: the order in which two boxes' slots correspond.</summary>
    public int SlotCount => smallItems.Length + bigItems.Length;

    /// <inheritdoc cref="SlotCount"/>
    public StackItem SlotAt(int index) => index < smallItems.Length ? smallItems[index] : bigItems[index - smallItems.Length];

    /// <summary>Shows the toy in the first free slot of its size; a toy that finds none is not shown.</summary>
    public void EnableItemOnFreeSlot(ToyProduct item)
    {
        var slot = item.isBigProduct ? GetBigProductSlot() : GetSmallProductSlot();
        slot?.EnableStackItem(item.currentProductType);
    }

    public StackItem? GetBigProductSlot()
    {
        var free = FirstFree(bigItems);
        if (free is not null)
            return free;
        if (!alternateSlotForBigItems)
        {
            Dock?.MainBoxFull();
            return null;
        }
        Log.Error("Big Slots Full Enabling Random Small Object");
        var small = GetSmallProductSlot();
        small?.EnableRandomObject();
        return small;
    }

    /// <summary>The first free small slot; none, after telling the collector the box is full.</summary>
    public StackItem? GetSmallProductSlot()
    {
        var free = FirstFree(smallItems);
        if (free is null)
            Dock?.MainBoxFull();
        return free;
    }

    public void DisableAllElements()
    {
        foreach (var slot in smallItems)
            slot.DisableAllItems();
        foreach (var slot in bigItems)
            slot.DisableAllItems();
    }

    /// <summary>Becomes a copy of another box's display, slot by slot; each taken slot shows the kind it recorded.</summary>
    public void DuplicateElements(ProductStackController stackController)
    {
        DisableAllElements();
        for (var i = 0; i < stackController.SlotCount; i++)
        {
            var source = stackController.SlotAt(i);
            if (source.isActive)
                SlotAt(i).EnableStackItem(source.activeType);
        }
    }

    /// <summary>The dock whose box this is: the nearest one up the box's parents, looked up once.</summary>
    private CollectorDock? Dock
    {
        get
        {
            for (var node = Transform; dock is null && node is not null; node = node.Parent)
                dock = node.GameObject.GetComponent<CollectorDock>();
            return dock;
        }
    }

    private static StackItem? FirstFree(StackItem[] slots)
    {
        foreach (var slot in slots)
            if (!slot.isActive)
                return slot;
        return null;
    }
}
