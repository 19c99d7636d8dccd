/*
 * Tests two timed bonuses, a belt toy that turns golden and a gift box that drops on the floor,
 * from their timers to the cash they pay. The constructor builds a wallet, one producing building
 * and bare panels hung on the shared UIManager instance. GoldenToys and Gifts then add the timed
 * component a test needs and run one frame, after which time passes through Step and RunFor. The
 * timer tests tap the object and look for its panel, while the payment tests open the panel
 * directly and press its buttons.
 */
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Services;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Rewards;

/// <summary>Golden toys on the belts and gifts on the floor: they come now and then, open their panels, and pay once.</summary>
[Collection("Scene")]
public sealed class GoldenToyAndGiftTests : AppTestBase
{
    private const float Interval = 30f;

    private readonly RewardsFixture.Bonuses bonuses;
    private readonly IdleFactoryMain building;
    private readonly UIManager ui;

    public GoldenToyAndGiftTests()
    {
        bonuses = RewardsFixture.Build();
        // A long belt, so toys ride for a while; each toy earns 10, so the income is 10 a second.
        building = ProductionFixture.ProducingBuilding("Duck Press", null, null, null, null, null, null, null, null);
        building.productSpawner.factoryPath!.GameObject.SetActive(true);
        building.buildingDetails.productTemplate!.navAgent!.speed = 1f;
        // The blue channel here is FF, a full 1, so a golden tint can be told from the toy's plain
        // colour by its blue alone.
        building.buildingDetails.productTemplate.GameObject.AddComponent<MeshRenderer>().color = Color.FromHex("#3C7BFF");
        building.buildingDetails.defaultEarning = 10;
        building.buildingDetails.earningMultiplier = 0;
        bonuses.Unlocker.buildingsByFloor[0] = [building];
        // Floor 0 gets one unlocked building, so the income that rewards are reckoned from is this
        // building's.
        SaveManager.SaveUnlockedBuildings(0, 1);
        ui = UIManager.Instance!;
        ui.goldToyPanel = Panel("golden toy", out var sell);
        ui.sellButton = sell;
        ui.amountText = new GameObject("amount").AddComponent<Text>();
        ui.randomGiftPanel = Panel("gift", out var collect);
        ui.collectButton = collect;
        ui.collectVideoButton = Child(ui.randomGiftPanel, "x10").AddComponent<Button>();
        Step();
    }

    private static GameObject Panel(string name, out Button button)
    {
        var panel = new GameObject(name);
        // The panel starts closed, so finding it active later proves that something opened it.
        panel.SetActive(false);
        button = Child(panel, name + " button").AddComponent<Button>();
        return panel;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>A press as the pointer makes one: only a button on screen and usable hears it.</summary>
    private static void Press(Button button)
    {
        // The button is a child of its panel, so once the first press has closed the panel a
        // second press does nothing.
        if (button.IsActiveAndEnabled && button.Interactable)
            button.OnClick.Invoke();
    }

    private GoldenToyEvent GoldenToys()
    {
        var golden = bonuses.Wallet.GameObject.AddComponent<GoldenToyEvent>();
        // The interval is set before the first frame runs, so the wait is 30 seconds from the
        // start.
        golden.interval = Interval;
        Step();
        return golden;
    }

    private GiftDrop Gifts()
    {
        var obj = new GameObject("gifts");
        // The object stays off until its fields and the box are wired, so GiftDrop first wakes
        // with a complete setup.
        obj.SetActive(false);
        var drop = obj.AddComponent<GiftDrop>();
        drop.interval = Interval;
        drop.lifetime = 10f;
        var spot = new GameObject("spot").Transform;
        spot.Position = new Vector3(3f, 0f, 2f);
        drop.spots.Add(spot);
        var box = new GameObject("gift box");
        box.SetActive(false);
        drop.gift = box.AddComponent<GiftBox>();
        // The link runs both ways: the drop holds the box it lets fall, and the box knows the drop
        // it belongs to.
        drop.gift.drop = drop;
        obj.SetActive(true);
        Step();
        return drop;
    }

    [Fact]
    public void Now_and_then_one_riding_toy_shines_gold_and_a_tap_opens_its_panel_and_makes_it_plain()
    {
        var golden = GoldenToys();
        // Just over 29 seconds have passed here and just over 30 after the next run, so the two
        // checks close in on the interval from both sides.
        RunFor(Interval - 1f);
        Assert.Null(golden.Current);
        RunFor(1.1f);
        var toy = Assert.IsType<GoldenToy>(golden.Current);
        Assert.True(toy.IsShining);
        Assert.True(toy.GetComponent<ToyProduct>()!.navAgent!.Enabled);
        // The renderers are gathered while the toy shines, so the same ones can be checked again
        // after the tap.
        var parts = new List<MeshRenderer>();
        toy.GameObject.GetComponentsInChildren(parts);
        Assert.NotEmpty(parts);
        Assert.All(parts, part => Assert.Equal(GoldenToy.Gold.B, part.color.B, 0.15f));
        Assert.Single(building.productSpawner.pooledProducts, t => t.GetComponent<GoldenToy>() is { IsShining: true });

        toy.OnMouseDown();
        Assert.False(toy.IsShining);
        Assert.True(ui.goldToyPanel!.ActiveSelf);
        // The panel offers 66 seconds of income: 66 times 10 is 660.
        Assert.Equal("660", ui.amountText!.Value);
        Assert.All(parts, part => Assert.NotEqual(GoldenToy.Gold, part.color));
    }

    [Fact]
    public void Drawing_the_toy_that_turns_golden_allocates_nothing()
    {
        var golden = GoldenToys();
        RunFor(Interval - 1f);
        // As the game's buildings make their toys: each with its shine ready.
        foreach (var toy in building.productSpawner.pooledProducts)
            if (toy.GetComponent<GoldenToy>() is null)
                toy.GameObject.AddComponent<GoldenToy>();
        // The very first tap target switched on sizes the scene's list of them.
        var first = building.productSpawner.pooledProducts[0].GetComponent<GoldenToy>()!;
        first.Shine();
        first.Fade();
        var allocated = 0L;
        // About a second of waiting is left, and 120 frames are two seconds at sixty a second, so
        // the loop ends by the toy turning and not by its limit.
        for (var frame = 0; frame < 120 && golden.Current is null; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            // The value is overwritten on each pass, and the loop stops once Current is set, so
            // what remains belongs to the turning frame alone.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Without this check a toy that never turned would leave the zero of some idle frame and
        // the test would pass for nothing.
        Assert.True(golden.Current is { IsShining: true });
        Assert.Equal(0, allocated); // of the frame it turned in
    }

    [Fact]
    public void The_golden_toy_pays_66_seconds_of_income_once_however_often_its_panel_opens()
    {
        ui.OpenGoldToyPanel();
        // The second opening is the point of the test: if each opening added another sell handler,
        // one press would pay 1320 instead of 660.
        ui.OpenGoldToyPanel();
        Press(ui.sellButton!);
        Press(ui.sellButton!);
        Assert.Equal("660", bonuses.Wallet.totalCash.ToString());
        Assert.False(ui.goldToyPanel!.ActiveSelf);
        Assert.Equal(1, bonuses.Router.EarnedCount(TypeOfReward.GoldenToy));
    }

    [Theory]
    [InlineData(false, "660")]
    [InlineData(true, "6.6K")]
    public void A_gift_pays_66_seconds_of_income_or_ten_times_that_once_whichever_button_and_however_often_opened(bool tenfold, string paid)
    {
        ui.OpenRandomGiftPanel();
        ui.OpenRandomGiftPanel();
        var button = tenfold ? ui.collectVideoButton! : ui.collectButton!;
        Press(button);
        // One of these two repeats the first press and the other tries the rival button; both find
        // the panel closed, so neither adds to the cash.
        Press(ui.collectButton!);
        Press(ui.collectVideoButton!);
        Assert.Equal(paid, bonuses.Wallet.totalCash.ToString());
        Assert.False(ui.randomGiftPanel!.ActiveSelf);
        // The tenfold button goes through the reward router and is counted there, while the plain
        // one pays without being counted.
        Assert.Equal(tenfold ? 1 : 0, bonuses.Router.EarnedCount(TypeOfReward.RandomGift));
    }

    [Fact]
    public void A_gift_drops_onto_its_spot_waits_to_be_opened_and_the_next_comes_an_interval_after_the_last_went()
    {
        var drop = Gifts();
        RunFor(Interval + 0.1f);
        Assert.True(drop.IsGiftOut);
        RunFor(GiftDrop.DropSeconds);
        // After DropSeconds the box must lie exactly on the spot, with no remainder of the fall.
        Assert.Equal(new Vector3(3f, 0f, 2f), drop.gift!.Transform.Position);

        // Left alone it goes; the next one comes an interval later, and a tap opens its panel.
        RunFor(10f);
        Assert.False(drop.IsGiftOut);
        // The wait is counted from the gift's leaving. Counted from its appearance at 30 seconds,
        // the next would be out at 60, well before this check at about 69 seconds plus the drop.
        RunFor(Interval - 1f);
        Assert.False(drop.IsGiftOut);
        RunFor(1.1f);
        Assert.True(drop.IsGiftOut);
        drop.gift.OnMouseDown();
        Assert.False(drop.IsGiftOut);
        Assert.True(ui.randomGiftPanel!.ActiveSelf);
    }
}
