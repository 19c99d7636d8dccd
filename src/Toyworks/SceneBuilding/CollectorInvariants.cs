using System.Diagnostics.CodeAnalysis;
using Toyworks.Content.Loading;
using Toyworks.Production;

namespace Toyworks.SceneBuilding;

/// <summary>
/// What the collector relies on in its scene: two van packings, the large one with a place for
/// every spare box, and boxes whose displays all have the main box's slots, each able to show the
/// same kinds, so contents copy slot by slot. A broken rule stops the game before it starts.
/// </summary>
public static class CollectorInvariants
{
    public const string Scene = "collector scene";

    public static void Check(CollectorDock collector)
    {
        if (collector.vanBoxes.Length != 2)
            Fail("vanBoxes", "the van needs two packings: entry 0 for small loads, entry 1 for large ones");
        var large = collector.vanBoxes[1].vanAnimatableBox;
        if (large.Length < collector.dummyBoxesToAnimate.Length)
            Fail("vanBoxes[1]", $"the large packing holds {large.Length} boxes but there are {collector.dummyBoxesToAnimate.Length} spare boxes; every filled spare box needs a place in the van");

        var main = collector.mainBox.itemStacks;
        for (var i = 0; i < main.SlotCount; i++)
            if (main.SlotAt(i).itemsInStack.Length == 0)
                Fail($"mainBox.itemStacks slot {i}", "every slot holds at least one model");
        for (var i = 0; i < collector.dummyBoxesToAnimate.Length; i++)
            RequireSameSlots(main, collector.dummyBoxesToAnimate[i].itemStacks, $"dummyBoxesToAnimate[{i}].itemStacks");
        for (var packing = 0; packing < collector.vanBoxes.Length; packing++)
        {
            var boxes = collector.vanBoxes[packing].vanAnimatableBox;
            for (var i = 0; i < boxes.Length; i++)
                RequireSameSlots(main, boxes[i].itemStacks, $"vanBoxes[{packing}].vanAnimatableBox[{i}].itemStacks");
        }
    }

    private static void RequireSameSlots(ProductStackController main, ProductStackController box, string entry)
    {
        const string rule = "every box's display has the same slot layout as the main box's";
        if (box.smallItems.Length != main.smallItems.Length || box.bigItems.Length != main.bigItems.Length)
            Fail(entry, $"{rule}: {box.smallItems.Length} small and {box.bigItems.Length} big slots where the main box has {main.smallItems.Length} and {main.bigItems.Length}");
        for (var i = 0; i < main.SlotCount; i++)
        {
            var expected = Kinds(main.SlotAt(i));
            var actual = Kinds(box.SlotAt(i));
            if (!expected.SetEquals(actual))
                Fail($"{entry} slot {i}", $"{rule}: it shows {string.Join(", ", actual)} where the main box's shows {string.Join(", ", expected)}");
        }
    }

    private static SortedSet<ProductTypes> Kinds(StackItem slot) => new(slot.itemsInStack.Select(item => item.productType));

    [DoesNotReturn]
    private static void Fail(string entry, string rule) => throw new ContentException(Scene, entry, rule);
}
