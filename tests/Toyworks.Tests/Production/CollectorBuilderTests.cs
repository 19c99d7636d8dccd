/*
 * Checks the collector scene from two sides. One test builds it from the loaded game content and
 * looks at its placement, at what is hidden to begin with, and at whether each toy shows up as
 * exactly one model in a slot of its size. The other takes a small valid collector from
 * CollectorFixture, spoils one thing per case and expects CollectorInvariants.Check to throw an
 * error naming the entry and the rule. Both first need that same check to pass on an intact
 * collector.
 */
using System.Numerics;
using Toyworks.Content.Loading;
using Toyworks.SceneBuilding;
using Toyworks.Engine.Core;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

[Collection("Scene")]
public sealed class CollectorBuilderTests : AppTestBase
{
    private static readonly GameContent Content = GameContent.Load(ContentFolder.Locate());

    /// <summary>
    /// The main box comes first, which Skip(1) below relies on; Distinct drops repeats where both
    /// packings hold the same box.
    /// </summary>
    private static IEnumerable<AnimatableBox> Boxes(CollectorDock collector) =>
        collector.dummyBoxesToAnimate.Prepend(collector.mainBox).Concat(collector.vanBoxes.SelectMany(p => p.vanAnimatableBox)).Distinct();

    [Fact]
    public void The_built_collector_keeps_its_rules_and_every_box_can_show_every_toy_of_its_size()
    {
        var parent = new GameObject("front right of the floor").Transform;
        // Placed away from the origin to catch a box that ignores its parent: one left at the
        // world's origin would stand at -11 and -7 as seen from here, outside the limit of 3.
        parent.Position = new Vector3(11f, 0f, 7f);
        var scene = CollectorBuilder.Build(parent, 0, Content.Toys);
        var collector = scene.Collector;

        CollectorInvariants.Check(collector);
        Assert.True(collector.Transform.IsChildOf(parent));
        Assert.Equal(CollectorDock.VanAwayX, collector.vanObject.LocalPosition.X);
        Assert.True(collector.mainBox.GameObject.ActiveSelf);
        Assert.All(Boxes(collector).Skip(1), b => Assert.False(b.GameObject.ActiveSelf));
        Assert.All(Boxes(collector).SelectMany(b => Enumerable.Range(0, b.itemStacks.SlotCount).Select(b.itemStacks.SlotAt)),
            slot => Assert.All(slot.itemsInStack, m => Assert.False(m.productMesh.ActiveSelf)));
        var dropAbove = scene.DropSpot.Position - collector.mainBox.Transform.Position;
        Assert.True(dropAbove.Y > 0f && new Vector2(dropAbove.X, dropAbove.Z).Length() < 0.1f, $"drop spot at {dropAbove} from the main box");
        // Boxes in the van are left out, since the van is parked at VanAwayX and they move with
        // it.
        Assert.All(Boxes(collector).Where(b => !b.Transform.IsChildOf(collector.vanObject)), b =>
        {
            var spot = parent.InverseTransformPoint(b.Transform.Position);
            Assert.True(MathF.Abs(spot.X) < 3f && MathF.Abs(spot.Z) < 3f, $"{b.name} stands at {spot}");
        });

        var display = collector.mainBox.itemStacks;
        foreach (var (kind, model) in Content.Toys)
        {
            var toy = new GameObject("toy").AddComponent<ToyProduct>();
            (toy.currentProductType, toy.isBigProduct) = (kind, model.big);
            display.EnableItemOnFreeSlot(toy);
            // Single fails when the toy took no slot or more than one, which is why the slots are
            // cleared after each toy.
            var shown = Enumerable.Range(0, display.SlotCount).Select(display.SlotAt).Single(s => s.isActive);
            Assert.Equal([kind], CollectorFixture.ShownModels(shown));
            Assert.Equal(model.big, display.bigItems.Contains(shown));
            display.DisableAllElements();
        }
        Assert.Empty(LogLines.Errors);
    }

    /// <summary>
    /// Each row holds a label, the change that breaks the layout, the entry the error must name and
    /// a piece of the rule's text. Slot numbers run through the small slots first, so with four of
    /// those bigItems[0] is slot 4.
    /// </summary>
    public static TheoryData<string, Action<CollectorDock>, string, string> BrokenLayouts => new()
    {
        { "one packing", c => c.vanBoxes = c.vanBoxes[..1], "vanBoxes", "two packings" },
        { "too few boxes for a large load", c => c.vanBoxes[1] = new VanBoxPositions(c.vanBoxes[1].vanAnimatableBox[..2]), "vanBoxes[1]", "every filled spare box needs a place in the van" },
        { "a spare box with a slot less", c => c.dummyBoxesToAnimate[1].itemStacks.smallItems = c.dummyBoxesToAnimate[1].itemStacks.smallItems[..3], "dummyBoxesToAnimate[1].itemStacks", "same slot layout" },
        { "a van box slot short of a model", c => Shorten(c.vanBoxes[1].vanAnimatableBox[2].itemStacks.bigItems[0]), "vanBoxes[1].vanAnimatableBox[2].itemStacks slot 4", "same slot layout" },
        { "a main box slot with nothing to show", c => c.mainBox.itemStacks.smallItems[0].itemsInStack = [], "mainBox.itemStacks slot 0", "at least one model" },
    };

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void A_broken_collector_layout_stops_the_game_naming_the_rule(string what, Action<CollectorDock> breakIt, string entry, string rule)
    {
        // The big slot is there for the row that shortens bigItems[0]. Checking before the break
        // shows that the error comes from the break alone.
        var collector = CollectorFixture.Collector(bigSlots: 1);
        CollectorInvariants.Check(collector);
        breakIt(collector);

        var error = Assert.Throws<ContentException>(() => CollectorInvariants.Check(collector));
        Assert.Equal((CollectorInvariants.Scene, entry), (error.File, error.Entry));
        Assert.True(error.Rule.Contains(rule), $"{what}: {error.Rule}");
    }

    private static void Shorten(StackItem slot) => slot.itemsInStack = slot.itemsInStack[..^1];
}
