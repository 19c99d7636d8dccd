/*
 * Plays a collector dock through filling, folding, loading and driving away. Build sets up the
 * factory load, a dock and a duck; Collect then drops toys without time passing, RunFor lets the
 * boxes and the van move, and MoveBoxesToVan ships what is filled. With four slots to a box, the
 * fifth item finds the main box full, sends its contents to a spare box and is not shown itself,
 * so the tests reckon 5 × load toys per box. The floor tests near the end go through
 * ProductCollector, which passes each toy to the dock of its floor.
 */
using System.Numerics;
using Toyworks.Engine.Tweening;
using Toyworks.Production;
using static Toyworks.Tests.Production.CollectorFixture;

namespace Toyworks.Tests.Production;

[Collection("Scene")]
public sealed class CollectorTests : AppTestBase
{
    /// <summary>
    /// The 0.2 s between two boxes is ten whole frames, so times sampled once a frame can be
    /// compared to three decimals.
    /// </summary>
    private const float Frame = 0.02f;

    private CollectorDock collector = null!;
    private ToyProduct duck = null!;

    private void Build(int load, int spareBoxes = 3, int smallPacking = 2, int largePacking = 3)
    {
        // The load is turned into a building level, (load - 1) × 15 + 1: load 3 becomes level 31,
        // and 31 / 15 + 1 is 3 again in whole numbers. It is stored before the first frame is
        // played.
        FactoryWithLoad(load);
        collector = Collector(spareBoxes: spareBoxes, smallPacking: smallPacking, largePacking: largePacking);
        duck = Toy(ProductTypes.Duck);
        Step(1, Frame);
    }

    private void Collect(int toys)
    {
        for (var i = 0; i < toys; i++)
            collector.CollectProduct(duck);
    }

    private string Main => Contents(collector.mainBox.itemStacks);

    private AnimatableBox[] Packing(int entry) => collector.vanBoxes[entry].vanAnimatableBox;

    private IEnumerable<AnimatableBox> AllVanBoxes => Packing(0).Concat(Packing(1));

    private float VanX => collector.vanObject.LocalPosition.X;

    /// <summary>Plays the shipment just started, noting when each van box appeared and where, and when the van set off.</summary>
    private (Dictionary<AnimatableBox, (double At, Vector3 Where)> Shown, double VanLeftAt) PlayShipment(double start, float seconds = 2f)
    {
        var shown = new Dictionary<AnimatableBox, (double, Vector3)>();
        // NaN stands for a van that has not set off, and is what the caller gets if loading does
        // not end within the time played.
        var vanLeftAt = double.NaN;
        void Note()
        {
            foreach (var box in AllVanBoxes)
                if (box.GameObject.ActiveSelf && !shown.ContainsKey(box))
                    shown[box] = (App.Clock.TimeAsDouble - start, box.parentBox.Position);
            if (double.IsNaN(vanLeftAt) && !collector.movingBoxesToVan)
                vanLeftAt = App.Clock.TimeAsDouble - start;
        }
        // Sampled once before any frame, because the first box appears during the MoveBoxesToVan
        // call itself, at time 0.
        Note();
        var end = App.Clock.TimeAsDouble + seconds;
        while (App.Clock.TimeAsDouble < end)
        {
            Step(1, Frame);
            Note();
        }
        return (shown, vanLeftAt);
    }

    /// <summary>A box folds each time one fills, all game long: after its first fold, another allocates nothing.</summary>
    [Fact]
    public void A_spare_box_folding_again_allocates_nothing_and_shuts_its_lids()
    {
        Build(load: 1);
        var spare = collector.dummyBoxesToAnimate[0];
        spare.StartBoxFoldAnimation();
        RunFor(1f, Frame); // the first fold and its lids' swing, their motions back among the spares
        // Opened before the measured stretch, so shut lids at the end can only come from the
        // second fold.
        spare.OpenBoxLids();
        // The counter also takes in the whole second of frames that follows, so garbage made on
        // this thread while the animation runs would show, not just that of the starting call.
        var before = GC.GetAllocatedBytesForCurrentThread();
        spare.StartBoxFoldAnimation();
        RunFor(1f, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(IsLidShut(spare));
    }

    /// <summary>
    /// At load 2, toys 2, 4, 6 and 8 fill the four slots, toy 9 only counts, and toy 10 is the
    /// fifth item, which moves the full box on. Three spare boxes therefore take 30 toys.
    /// </summary>
    [Fact]
    public void At_two_toys_an_item_four_slots_fill_three_spare_boxes_which_ship_in_the_large_packing_last_filled_first()
    {
        Build(load: 2);
        Collect(1);
        Assert.Equal("....|", Main);
        Collect(1);
        Assert.Equal("D...|", Main);
        Collect(6);
        Assert.Equal("DDDD|", Main);
        Collect(1);
        Assert.False(collector.dummyBoxesToAnimate[0].GameObject.ActiveSelf);

        Collect(1); // toy 10 finds no free slot
        var spare = collector.dummyBoxesToAnimate[0];
        Assert.True(spare.GameObject.ActiveSelf);
        Assert.Equal("DDDD|", Contents(spare.itemStacks));
        Assert.Equal("....|", Main);
        Assert.Equal(1, collector.currentBoxIndex);
        Assert.Equal(spare.parentBox.Position, collector.mainBox.parentBox.Position); // it starts out from the main box

        RunFor(1.05f, Frame);
        Assert.Equal((0.9f, true), (VanX, collector.isVanWaiting));
        Assert.Equal(spare.defaultPosition, spare.parentBox.LocalPosition);
        Assert.True(IsLidShut(spare));

        Collect(20);
        Assert.Equal(3, collector.currentBoxIndex);
        Collect(10); // a fourth full box has no spare box to go to
        Assert.Equal("DDDD|", Main);
        Assert.Equal((3, 3, 40), (collector.currentBoxIndex, collector.BoxesFilledCount, collector.CollectedCount));
        RunFor(1f, Frame);

        // The resting places are read before the shipment starts, since each van box has to appear
        // where a filled spare box stood.
        var rest = collector.dummyBoxesToAnimate.Select(b => b.parentBox.Position).ToArray();
        var start = App.Clock.TimeAsDouble;
        collector.MoveBoxesToVan();
        Assert.Equal("....|", Main);
        var (shown, vanLeftAt) = PlayShipment(start);

        // Comparing all the boxes seen also rules out the small packing: a box of it that was ever
        // active would be among the keys.
        Assert.Equal(Packing(1), shown.Keys.OrderBy(b => shown[b].At));
        var large = Packing(1);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0.2 * i, shown[large[i]].At, 3);
            AssertNear(rest[2 - i], shown[large[i]].Where); // the last box filled goes in first
        }
        Assert.Equal(0.8, vanLeftAt, 3); // 0.4 s after the last slide began
        Assert.Equal((CollectorDock.VanAwayX, false, 0), (VanX, collector.isVanWaiting, collector.currentBoxIndex));
        Assert.All(AllVanBoxes.Concat(collector.dummyBoxesToAnimate), b => Assert.False(b.GameObject.ActiveSelf));
        // Three boxes are shipped although 40 toys came: the fourth full load was still in the
        // main box, which a collection only empties.
        Assert.Equal((1, 3), (collector.ShipmentCount, collector.BoxesShippedCount));
    }

    /// <summary>
    /// With load 3, six toys show two items and two more leave the count at 2. If the shipment did
    /// not clear that, the very next toy would show an item; instead the third one does. With load
    /// 1 the steps of load - 1 collect nothing.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_load_th_toy_shows_an_item_and_the_count_starts_again_after_each_item_and_each_shipment(int load)
    {
        Build(load);
        Collect(2 * load);
        Assert.Equal("DD..|", Main);
        Collect(load - 1);
        Assert.Equal("DD..|", Main);

        collector.MoveBoxesToVan();
        Collect(load - 1);
        Assert.Equal("....|", Main);
        Collect(1);
        Assert.Equal("D...|", Main);
        Assert.Equal(load, collector.maxProductCollectCount);
    }

    [Fact]
    public void Collecting_the_stack_with_a_half_filled_main_box_empties_it_without_shipping_it()
    {
        Build(load: 1);
        Collect(2);
        collector.MoveBoxesToVan();
        Assert.Equal("....|", Main);
        var (shown, vanLeftAt) = PlayShipment(App.Clock.TimeAsDouble, seconds: 1.5f);
        Assert.Empty(shown);
        // Even with no box to load, the dock stays busy for 0.2 s; the van was not called and
        // remains away.
        Assert.Equal(0.2, vanLeftAt, 3);
        Assert.Equal(CollectorDock.VanAwayX, VanX);
        Assert.Equal((0, 0), (collector.ShipmentCount, collector.BoxesShippedCount));
        Assert.All(collector.dummyBoxesToAnimate, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void With_every_spare_box_filled_toys_are_still_shaken_and_counted_but_not_shown_until_the_next_shipment()
    {
        Build(load: 1);
        Collect(3 * 5 + 4); // three boxes of four and the toy that found each full, then a full main box
        Assert.Equal((3, "DDDD|"), (collector.currentBoxIndex, Main));

        // A different kind from the ducks, so that a toy put in a slot by mistake would show as S
        // among the D's.
        var strawberry = Toy(ProductTypes.Strawberry);
        for (var i = 0; i < 5; i++)
            collector.CollectProduct(strawberry);
        Assert.Equal((3, 3, 24), (collector.currentBoxIndex, collector.BoxesFilledCount, collector.CollectedCount));
        Assert.Equal("DDDD|", Main);
        Assert.True(collector.shakeTween.IsActive);
        Assert.All(collector.dummyBoxesToAnimate, b => Assert.Equal("DDDD|", Contents(b.itemStacks)));

        collector.MoveBoxesToVan();
        RunFor(2f, Frame);
        collector.CollectProduct(strawberry);
        Assert.Equal("S...|", Main);
    }

    /// <summary>
    /// The small packing has two places, so one or two boxes use it and three need the large one;
    /// -1 marks a collection with nothing to ship.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void A_shipment_that_fits_the_small_packing_uses_it_and_one_more_box_switches_to_the_large_one(int boxes, int packing)
    {
        Build(load: 1);
        Collect(boxes * 5);
        Assert.Equal(boxes, collector.currentBoxIndex);
        RunFor(1f, Frame);

        collector.MoveBoxesToVan();
        var (shown, _) = PlayShipment(App.Clock.TimeAsDouble, seconds: 2.5f);

        // A part load takes the first places of its packing, in order: one box uses only place 0.
        var expected = packing < 0 ? [] : Packing(packing).Take(boxes);
        Assert.Equal(expected, shown.Keys.OrderBy(b => shown[b].At));
        Assert.All(AllVanBoxes, b => Assert.False(b.GameObject.ActiveSelf)); // the van comes back empty whichever packing it used
    }

    [Fact]
    public void A_toy_collected_during_a_shake_stops_it_and_starts_its_own_from_normal_size()
    {
        Build(load: 1);
        var box = collector.mainBox.Transform;
        collector.CollectProduct(duck);
        // One frame in, the shake has changed the scale. The next toy has to undo that before its
        // own shake, or the new one would start from a distorted size.
        Step(1, Frame);
        Assert.NotEqual(Vector3.One, box.LocalScale);
        var first = collector.shakeTween;

        collector.CollectProduct(duck);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.False(first.IsActive);
        // Two toys do not fill a box, so no fold or slide is playing and the count is that of the
        // shakes alone.
        Assert.Equal(1, App.Tweens.PlayingCount);

        RunFor(0.12f, Frame);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(0, App.Tweens.PlayingCount);
    }

    [Fact]
    public void A_box_filled_while_the_van_is_loaded_stays_in_the_main_box_and_goes_with_the_next_shipment()
    {
        Build(load: 1);
        Collect(2 * 5);
        RunFor(1f, Frame);
        collector.MoveBoxesToVan();
        // Three frames are 0.06 s, which is still early in the loading of two boxes.
        Step(3, Frame);

        Collect(5); // fills the emptied main box and finds it full while the van is still being loaded
        Assert.Equal((2, "DDDD|"), (collector.currentBoxIndex, Main));
        Assert.False(collector.dummyBoxesToAnimate[2].GameObject.ActiveSelf);

        RunFor(1f, Frame);
        Assert.Equal((false, 0), (collector.movingBoxesToVan, collector.currentBoxIndex));
        Assert.Empty(LogLines.Errors);
        // The end of loading does not pass the waiting box on by itself. This toy does: it finds
        // no free slot, the contents go to spare box 0, now free again, and the toy is counted but
        // not shown.
        collector.CollectProduct(duck);
        Assert.Equal((1, "DDDD|", "....|"), (collector.currentBoxIndex, Contents(collector.dummyBoxesToAnimate[0].itemStacks), Main));
    }

    [Fact]
    public void A_second_collection_during_loading_only_empties_the_main_box()
    {
        Build(load: 1);
        Collect(2 * 5);
        RunFor(1f, Frame);
        collector.MoveBoxesToVan();
        Step(3, Frame);
        // Taken in mid-slide, so a loading that started over would be seen as a jump of this box.
        var sliding = Packing(0)[0].parentBox.Position;

        Collect(2);
        collector.MoveBoxesToVan();
        Assert.Equal("....|", Main);
        Assert.Equal(sliding, Packing(0)[0].parentBox.Position);

        RunFor(2f, Frame);
        // The second call adds no shipment, and the two boxes under way are counted once.
        Assert.Equal((1, 2, 0), (collector.ShipmentCount, collector.BoxesShippedCount, collector.currentBoxIndex));
        Assert.Empty(LogLines.Errors);
    }

    [Fact]
    public void A_box_filled_while_the_van_drives_away_does_not_call_it_back_but_the_next_one_after_it_has_gone_does()
    {
        Build(load: 1);
        Collect(5);
        RunFor(1f, Frame);
        collector.MoveBoxesToVan();
        RunFor(0.6f, Frame); // loaded, and on its way out
        // The van still counts as waiting while it drives out, so a box filled at this point does
        // not bring it back.
        Assert.True(collector.isVanWaiting);

        Collect(5);
        RunFor(1f, Frame);
        Assert.Equal((CollectorDock.VanAwayX, false), (VanX, collector.isVanWaiting));

        // By now the van is away and no longer waiting, so this full box calls it again.
        Collect(5);
        RunFor(1.05f, Frame);
        Assert.Equal((0.9f, true), (VanX, collector.isVanWaiting));
    }

    [Fact]
    public void Each_floor_paces_and_fills_its_own_dock_and_collect_on_floor_1_ships_only_floor_1_s_boxes()
    {
        FactoryWithLoad(2); // floor 0's buildings; floor 1 has none, so its load is 1
        var floors = Factory(Collector(), Collector());
        var (first, second) = (floors.docks[0], floors.docks[1]);
        var unlocker = BuildingUnlocker.Instance!;
        var wallet = Toyworks.Economy.ResourceManager.Instance!;
        Step(1, Frame);
        // The stack button collects for the floor in view, so floor 1 has to be shown before it is
        // pressed.
        unlocker.ShowFloor(1);

        // At load 2, ten toys pass one box on and the last two show one duck. In the loop below,
        // at load 1, five toys pass a box on and leave the main box empty.
        for (var i = 0; i < 12; i++)
            floors.CollectProduct(ToyOfFloor(0));
        for (var i = 0; i < 5; i++)
            floors.CollectProduct(ToyOfFloor(1));
        Assert.Equal((1, "D...|", 2), (first.currentBoxIndex, Contents(first.mainBox.itemStacks), first.maxProductCollectCount));
        Assert.Equal((1, "....|", 1), (second.currentBoxIndex, Contents(second.mainBox.itemStacks), second.maxProductCollectCount));
        wallet.AddCashInStack(10, 0);
        wallet.AddCashInStack(20, 1);
        // Gives both vans time to arrive, so that afterwards the one still standing at 0.9 tells
        // floor 0 from the floor that shipped.
        RunFor(1f, Frame);

        Toyworks.Interface.UIManager.Instance!.OnStackButtonClick();
        RunFor(2f, Frame);

        Assert.Equal((1, 0), (second.ShipmentCount, second.currentBoxIndex));
        Assert.False(second.dummyBoxesToAnimate[0].GameObject.ActiveSelf);
        Assert.Equal((0, 1, "D...|"), (first.ShipmentCount, first.currentBoxIndex, Contents(first.mainBox.itemStacks)));
        Assert.True(first.dummyBoxesToAnimate[0].GameObject.ActiveSelf);
        Assert.Equal((0.9f, CollectorDock.VanAwayX), (first.vanObject.LocalPosition.X, second.vanObject.LocalPosition.X));
        Assert.Equal(("10", "0"), (wallet.stacksCash[0].ToString(), wallet.stacksCash[1].ToString()));
        // Three floors are reported for two docks; the floor without a dock gives 0.
        Assert.Equal([0, 1, 0], floors.ShipmentsByFloor());
    }

    [Fact]
    public void A_collection_in_the_wallet_ships_that_floor_s_van_whenever_the_collector_is_on_to_hear_it()
    {
        FactoryWithLoad(1);
        var floors = Factory(Collector(), Collector());
        var wallet = Toyworks.Economy.ResourceManager.Instance!;
        Step(1, Frame);
        for (var i = 0; i < 5; i++)
        {
            floors.CollectProduct(ToyOfFloor(0));
            floors.CollectProduct(ToyOfFloor(1));
        }
        RunFor(1f, Frame);

        // A collection made while the collector is off ships nothing, and the box left on the dock
        // goes with the next one it hears. No cash was put in the stack, so the shipment does not
        // depend on the amount collected.
        floors.GameObject.SetActive(false);
        wallet.CollectStackCash(1);
        RunFor(2f, Frame);
        Assert.Equal((0, 0), (floors.docks[0].ShipmentCount, floors.docks[1].ShipmentCount));

        floors.GameObject.SetActive(true);
        wallet.CollectStackCash(1);
        RunFor(2f, Frame);
        Assert.Equal((0, 1), (floors.docks[0].ShipmentCount, floors.docks[1].ShipmentCount));
    }

    /// <summary>A duck made by a building standing on the given floor.</summary>
    private static ToyProduct ToyOfFloor(int environment)
    {
        // ProductCollector picks the dock by the environment of the building that made the toy, so
        // these toys need assignedFactory; ducks handed straight to a dock do without it.
        var toy = Toy(ProductTypes.Duck);
        toy.assignedFactory = ProductionFixture.Building("Floor " + environment, environment);
        return toy;
    }

    /// <summary>
    /// World positions are worked out through the parents' transforms, so they are compared within
    /// 0.0001 and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
