using Toyworks.Bot;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.Paths;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Services;

namespace Toyworks.Tests.Production;

[Collection("Scene")]
public sealed class FactoryBotTests : AppTestBase
{
    private readonly ResourceManager wallet;
    private readonly BuildingUnlocker unlocker;
    private readonly UIManager manager;
    private readonly ScrollAndPinch camera;
    private readonly FactoryBot bot;
    private readonly Text notification;

    /// <summary>
    /// Environment 0 has A (bought, earning 10 a toy) then B (100) and C (120), environment 1 P (110),
    /// environment 2 D (500); every road has one cash point, every panel its upgrade button, the
    /// screen its collect button and the camera rig its three floors.
    /// </summary>
    public FactoryBotTests()
    {
        (wallet, unlocker) = ProductionFixture.Managers();
        // An overhaul is paid for with a rewarded ad, which the router turns into the overhaul.
        new GameObject("ads").AddComponent<AdController>();
        wallet.GameObject.AddComponent<MonetizationController>();
        manager = UIManager.Instance!;
        unlocker.buildingsByFloor[0] = [Building("A", 0, 0), Building("B", 0, 100), Building("C", 0, 120)];
        unlocker.buildingsByFloor[1] = [Building("P", 1, 110)];
        unlocker.buildingsByFloor[2] = [Building("D", 2, 500)];
        manager.collectStackButton = new GameObject("collect").AddComponent<Button>();
        manager.collectStackButton.OnClick.AddPersistentListener(manager.OnStackButtonClick);
        camera = manager.cameraControls = new GameObject("rig").AddComponent<ScrollAndPinch>();
        camera.cameraXPos = [0f, 10f, 20f];
        notification = new GameObject("note").AddComponent<Text>();
        bot = new GameObject("bot").AddComponent<FactoryBot>();
        Step();
        manager.notifText = notification;
    }

    private static IdleFactoryMain Building(string name, int environment, int unlockValue)
    {
        var building = ProductionFixture.Building(name, environment, unlockValue: unlockValue);
        var road = new GameObject(name + " road").AddComponent<WaypointPath>();
        var cashPoint = new GameObject(name + " cash point");
        cashPoint.AddComponent<ProductWaypointState>().currentProductState = AllProductStates.AddCash;
        road.waypoints.Add(cashPoint.Transform);
        building.productSpawner.factoryPath = road;
        building.upgrader.upgradeButton = new GameObject(name + " upgrade").AddComponent<Button>();
        return building;
    }

    /// <summary>Buildings unlocked in each environment; A is the player's from the start.</summary>
    private (int, int, int) Bought => (SaveManager.LoadUnlockedBuildings(0), SaveManager.LoadUnlockedBuildings(1), SaveManager.LoadUnlockedBuildings(2));

    [Fact]
    public void Every_interval_it_steps_the_camera_to_each_floor_with_stack_cash_and_collects_it_there()
    {
        var collections = 0;
        wallet.OnStackCashRemoved += () => collections++;
        wallet.AddCashInStack(5, 0);
        wallet.AddCashInStack(7, 2);

        RunFor(3.9f);
        Assert.Equal(("0", 0), (wallet.totalCash.ToString(), collections));
        RunFor(0.5f + ScrollAndPinch.GlideSeconds); // the view glides to floor 2 before the bot collects there

        Assert.Equal(("12", 2, 2), (wallet.totalCash.ToString(), collections, bot.CollectionCount));
        Assert.Equal(2, unlocker.FloorInView);
        Assert.Equal(20f, camera.Transform.Position.X, 3); // the view went there, the way a player's would
    }

    [Fact]
    public void Without_a_camera_rig_it_names_a_floor_with_stack_cash_and_collects_there_in_the_same_round()
    {
        manager.cameraControls = null;
        wallet.AddCashInStack(7, 1);
        RunFor(4.1f);
        Assert.Equal(("7", 1, 1), (wallet.totalCash.ToString(), bot.CollectionCount, unlocker.FloorInView));
    }

    [Fact]
    public void With_nothing_stacked_it_presses_nothing()
    {
        RunFor(8.5f);
        Assert.Equal(0, bot.CollectionCount);
        Assert.Equal(0, unlocker.FloorInView);
    }

    [Fact]
    public void It_buys_what_pays_back_soonest_stepping_the_camera_to_its_floor_first()
    {
        // Each new building earns 5 a second: B (100) pays back in 20 s, P (110) in 22 s, C (120) in
        // 24 s; a level of A costs 140 for 1.67 more a second, 84 s.
        wallet.AddCash(300);
        Step();
        Assert.Equal((2, 0, 0), Bought);
        Step();
        Assert.Equal((2, 0, 0), Bought); // P is next, on floor 1: the camera steps there first
        RunFor(ScrollAndPinch.GlideSeconds + 0.05f);

        Assert.Equal((2, 1, 0), Bought);
        Assert.Equal(1, unlocker.FloorInView);
        Assert.Equal("90", wallet.totalCash.ToString()); // C would pay back sooner than a level of A once saved for
        Assert.Equal((2, 0), (bot.PurchaseCount, bot.UpgradeCount));
        Assert.NotEqual("Not Enough Cash", notification.Value);
    }

    [Fact]
    public void A_level_that_pays_back_soonest_is_bought_with_the_building_s_upgrade_button()
    {
        foreach (var building in unlocker.GetFactoryArray(0).Skip(1).Concat(unlocker.GetFactoryArray(1)).Concat(unlocker.GetFactoryArray(2)))
            building.buildingDetails.unlockValue = 100000;
        wallet.AddCash(150);

        Step(3);

        Assert.Equal(2, unlocker.buildingsByFloor[0][0].buildingDetails.currentUpgrade);
        Assert.Equal(("10", 1, 1), (wallet.totalCash.ToString(), bot.UpgradeCount, bot.PurchaseTimes.Count));
    }

    [Fact]
    public void A_building_at_its_last_level_is_overhauled_through_its_reset_button_and_the_overhaul_panel()
    {
        manager.overhaulPanel = new GameObject("overhaul panel");
        manager.overhaulPanel.SetActive(false);
        manager.overhaulButton = new GameObject("overhaul button").AddComponent<Button>();
        RunFor(App.Ads.LoadDelaySeconds + 0.1f); // the first rewarded ad has loaded
        var a = unlocker.buildingsByFloor[0][0];
        a.buildingDetails.currentUpgrade = a.buildingDetails.totalUpgrades;
        a.upgrader.CheckUpgradeBtnInteractability();

        // RESET, then the panel's button: the ad's card is up, and the bot sits through its countdown.
        Step(3);
        Assert.True(App.Ads.IsCardUp);
        Assert.Equal(0, a.buildingDetails.currentOverhaulIndex);
        RunFor(App.Ads.CountdownSeconds + 0.2f);

        Assert.False(App.Ads.IsCardUp);
        Assert.Equal((1, 1), (a.buildingDetails.currentUpgrade, a.buildingDetails.currentOverhaulIndex));
        Assert.Equal(1, bot.OverhaulCount);
        Assert.False(manager.overhaulPanel.ActiveSelf);
    }

    [Fact]
    public void A_panel_left_open_is_closed_before_anything_else()
    {
        var panel = new GameObject("new toy").AddComponent<ModalPanel>();
        panel.Open();
        wallet.AddCash(300);

        Step();
        Assert.False(panel.IsOpen);
        Assert.Equal((1, 0, 0), Bought);
        Step();
        Assert.Equal((2, 0, 0), Bought);
    }

    [Fact]
    public void An_overhaul_whose_video_never_comes_is_given_up_for_a_while_and_the_bot_plays_on()
    {
        App.Ads.FillRate = 0f; // no ad to show, ever
        manager.overhaulPanel = new GameObject("overhaul panel");
        manager.overhaulPanel.SetActive(false);
        manager.overhaulButton = new GameObject("overhaul button").AddComponent<Button>();
        var a = unlocker.buildingsByFloor[0][0];
        a.buildingDetails.currentUpgrade = a.buildingDetails.totalUpgrades;
        a.upgrader.CheckUpgradeBtnInteractability();

        RunFor(bot.overhaulPatienceSeconds + 1f);
        Assert.False(manager.overhaulPanel.ActiveSelf);
        wallet.AddCash(100);
        Step();

        Assert.Equal((2, 0, 0), Bought);
        Assert.Equal((0, 0), (a.buildingDetails.currentOverhaulIndex, bot.OverhaulCount));
    }
}
