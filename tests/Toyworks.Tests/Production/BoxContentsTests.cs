/*
 * Checks how a collector's main box shows toys in its small and big slots, when it counts as full,
 * and how its contents are copied to a spare box. Toy turns a letter into a toy, and Contents
 * writes a box back as letters, small slots before the bar and big ones after it, with a dot for a
 * free slot. When a toy finds no slot, the main box is emptied, its contents appear in the first
 * spare, and that toy is lost.
 */
using Toyworks.Production;
using static Toyworks.Tests.Production.CollectorFixture;

namespace Toyworks.Tests.Production;

[Collection("Scene")]
public sealed class BoxContentsTests : AppTestBase
{
    /// <summary>
    /// Compared with the logged errors word for word, so these texts must match the production
    /// messages.
    /// </summary>
    private const string BigSlotsFull = "Big Slots Full Enabling Random Small Object";
    private const string NoModel = "Item of given type not found";

    /// <summary>Three small slots that can also show an octopus, one big slot, and spare boxes to take a full box.</summary>
    private static CollectorDock Collector(bool alternateSlotForBigItems = false) =>
        CollectorFixture.Collector(smallSlots: 3, bigSlots: 1, alternateSlotForBigItems: alternateSlotForBigItems, extraSmallKinds: [ProductTypes.Octy]);

    /// <summary>
    /// Each row holds the reason, the fall-back switch, the toys in order, the main box, the first
    /// spare and the errors. In "DSGOU" the first four toys take every slot; U logs the big-slot
    /// message, finds no small slot either, and sends DSG|O to the spare.
    /// </summary>
    public static TheoryData<string, bool, string, string, string, string[]> Fillings => new()
    {
        { "small toys fill the small slots in order", false, "DSG", "DSG|.", "", [] },
        { "a fourth small toy finds the box full and is not shown", false, "DSGA", "...|.", "DSG|.", [] },
        { "without the fall-back a big toy finds the box full though small slots are free", false, "OU", "...|.", "...|O", [] },
        { "with the fall-back and every slot taken the box is full once and nothing is shown", true, "DSGOU", "...|.", "DSG|O", [BigSlotsFull] },
        { "with the fall-back a big toy takes a small slot as its own kind where the slot has its model", true, "OO", "O..|O", "", [BigSlotsFull] },
        { "with the fall-back a small slot without the big toy's model keeps the kind it had", true, "OU", "D..|O", "", [BigSlotsFull, NoModel] },
        { "a kind no slot has a model for leaves the slot free", false, "P", "...|.", "", [NoModel] },
    };

    [Theory]
    [MemberData(nameof(Fillings))]
    public void Toys_fill_the_slots_of_their_size_and_a_box_with_none_free_is_reported_full(
        string why, bool alternate, string toys, string main, string firstSpare, string[] errors)
    {
        var collector = Collector(alternate);
        foreach (var letter in toys)
            collector.mainBox.itemStacks.EnableItemOnFreeSlot(Toy(letter));

        var shown = Contents(collector.mainBox.itemStacks);
        Assert.True(main == shown, $"{why}: expected {main}, shown {shown}");
        var spare = collector.dummyBoxesToAnimate[0];
        // An inactive spare reads as an empty text, which is how a row says that no box was
        // filled.
        Assert.Equal(firstSpare, spare.GameObject.ActiveSelf ? Contents(spare.itemStacks) : "");
        Assert.Equal(firstSpare == "" ? 0 : 1, collector.BoxesFilledCount);
        // The whole list is compared in order, so an unexpected extra error fails the row too.
        Assert.Equal(errors, LogLines.Errors);
    }

    [Fact]
    public void A_stand_in_slot_shows_one_random_model_and_the_big_toys_own_where_it_has_one()
    {
        var collector = Collector(alternateSlotForBigItems: true);
        var display = collector.mainBox.itemStacks;
        // The first O takes the one big slot, the second falls back to small slot 0 and U to small
        // slot 1.
        foreach (var letter in "OOU")
            display.EnableItemOnFreeSlot(Toy(letter));

        var withOwn = ShownModels(display.smallItems[0]);
        Assert.Contains(ProductTypes.Octy, withOwn);
        // One model if the random pick happened to be the octopus itself, otherwise two.
        Assert.InRange(withOwn.Length, 1, 2);
        Assert.Single(ShownModels(display.smallItems[1]));
        Assert.True(display.smallItems[1].isActive);
    }

    [Fact]
    public void Copying_takes_exactly_the_slots_that_are_taken_each_as_the_kind_it_recorded()
    {
        var collector = Collector();
        var main = collector.mainBox.itemStacks;
        var copy = collector.dummyBoxesToAnimate[0].itemStacks;
        main.smallItems[0].EnableRandomObject(); // a stand-in: recorded as the slot's starting kind, a duck
        main.smallItems[2].EnableStackItem(ProductTypes.Grapes);
        main.bigItems[0].EnableStackItem(ProductTypes.Unicorn);
        // The main box has slot 1 free, so the copy must clear this strawberry and not merely add
        // what is taken.
        copy.smallItems[1].EnableStackItem(ProductTypes.Strawberry);

        copy.DuplicateElements(main);

        Assert.Equal("D.G|U", Contents(copy));
        // The main slot may be showing any random model, but the copy goes by the recorded kind
        // and shows just the duck.
        Assert.Equal([ProductTypes.Duck], ShownModels(copy.smallItems[0]));
        Assert.Empty(ShownModels(copy.smallItems[1]));
        Assert.Equal([ProductTypes.Grapes], ShownModels(copy.smallItems[2]));
    }
}
