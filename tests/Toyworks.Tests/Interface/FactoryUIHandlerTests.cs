/*
 * Checks the building panel against a real wallet, building record, store and recorders for
 * analytics and haptics. The constructor builds one bought building at level 1 and gives its panel
 * labels, a button and a fill bar. Tests then move cash or rewrite the record, press the button
 * through its listeners, and read back what is shown, saved and reported. The later tests cover
 * the pool of floating cash texts, which `PanelNodeWithCashTexts` sets up because the constructor
 * leaves it out.
 */
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.Haptics;
using Toyworks.Engine.Sdk;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Services;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Interface;

/// <summary>The building panel: its button table, the upgrade and the overhaul, the unlock look and the rising cash.</summary>
[Collection("Scene")]
public sealed class FactoryUIHandlerTests : AppTestBase
{
    private readonly ResourceManager wallet;
    private readonly IdleFactoryMain building;
    private readonly FactoryUIHandler panel;
    private readonly ProductionBuildingDetails record;
    private readonly UIManager manager;
    private readonly Text caption;

    /// <summary>One bought building (price 100 + 40 a level, 25 levels, 3 overhauls) with a full panel.</summary>
    public FactoryUIHandlerTests()
    {
        (wallet, var unlocker) = ProductionFixture.Managers();
        manager = UIManager.Instance!;
        manager.overhaulPanel = new GameObject("overhaul panel");
        manager.overhaulPanel.SetActive(false);
        manager.overhaulButton = new GameObject("overhaul button").AddComponent<Button>();
        new GameObject("analytics").AddComponent<GAEventManager>();
        new GameObject("feedback").AddComponent<HapticController>();
        building = ProductionFixture.Building("Duck Press", earning: 5, earningStep: 0);
        // Floor 0 holds just this building at first; the test of the locked building replaces the
        // list with two.
        unlocker.buildingsByFloor[0] = [building];
        panel = building.upgrader;
        record = building.buildingDetails;
        panel.currentLevel = Label("level");
        panel.earningPerSec = Label("earning");
        caption = panel.cashRequiredToUpgrade = Label("price");
        panel.upgradeButton = new GameObject("upgrade button").AddComponent<Button>();
        panel.fillBar = new GameObject("fill").AddComponent<Image>();
        Step();
    }

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    /// <summary>
    /// Writes the level straight into the record, so no cash moves and nothing is saved. The record
    /// does not redraw the panel by itself here, hence the two calls: one for the texts, one for
    /// the button's state and action.
    /// </summary>
    private void SetLevel(int level, int overhaul)
    {
        record.currentUpgrade = level;
        record.currentOverhaulIndex = overhaul;
        panel.VisualizeDetails();
        panel.CheckUpgradeBtnInteractability();
    }

    /// <summary>
    /// Calls the listeners directly, without a pointer press. With no listener attached it does
    /// nothing, which is why tests check `ListenerCount` as well as `Interactable`.
    /// </summary>
    private void Click() => panel.upgradeButton!.OnClick.Invoke();

    /// <summary>
    /// The query runs anew on each read, so it includes events recorded after the last one. Reports
    /// of other kinds are filtered out.
    /// </summary>
    private IEnumerable<string?> DesignEvents => ((MemoryAnalytics)App.Analytics).Events.Where(e => e.Kind == AnalyticsEventKind.Design).Select(e => e.Name);

    /// <summary>
    /// A running total, so a test compares it with a value taken before the action.
    /// </summary>
    private int Haptics => ((DesktopHaptics)App.Haptics).MediumImpactCount;

    [Theory]
    [InlineData(1, 0, 140, true, "$140")]    // the price of level 1 is 100 + 40
    [InlineData(1, 0, 139, false, "$140")]   // a coin short: greyed, still the price
    [InlineData(24, 0, 0, false, "$1.06K")]
    [InlineData(25, 0, 0, true, "RESET")]    // the last level with overhauls left: no cash needed
    [InlineData(25, 2, 0, true, "RESET")]
    [InlineData(25, 3, 1000000, false, "MAX")] // every overhaul done: nothing left, whatever the cash
    public void The_upgrade_button_follows_the_level_the_overhauls_and_the_cash(int level, int overhaul, int cash, bool interactable, string shown)
    {
        // Cash goes in while the building is still at level 1; `SetLevel` then has the button
        // judged again for the level under test. At level 24 the price is 100 + 24 × 40 = 1060,
        // shown as $1.06K.
        wallet.AddCash(cash);
        SetLevel(level, overhaul);

        Assert.Equal((interactable, shown), (panel.upgradeButton!.Interactable, caption.Value));
        // Two listeners would make one click act twice, and one left on a greyed button could
        // still be invoked, so the count has to be exactly one or zero.
        Assert.Equal(interactable ? 1 : 0, panel.upgradeButton.OnClick.ListenerCount);
    }

    [Fact]
    public void Reset_with_an_empty_wallet_opens_the_overhaul_panel_and_does_not_upgrade()
    {
        // No cash was added, so the panel can open only because the last level asks for none. The
        // level and overhaul index must stay at 25 and 0, since the press merely opens the panel
        // and `OverhaulBuilding` does the overhaul.
        SetLevel(25, 0);
        Click();

        Assert.True(manager.overhaulPanel!.ActiveSelf);
        Assert.Equal((25, 0), (record.currentUpgrade, record.currentOverhaulIndex));
        Assert.Contains("Show UI", LogLines.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Cash_that_covers_the_price_lights_the_button_by_itself_and_every_state_change_leaves_one_action()
    {
        Assert.False(panel.upgradeButton!.Interactable);
        // No refresh is called here: the change in the wallet alone has to light the button, and
        // exactly 140 is enough.
        wallet.AddCash(140);
        Assert.True(panel.upgradeButton.Interactable);
        // Two more cash changes bring the wallet to 141 and back to 140. The button is affordable
        // throughout, so an update that added its listener without removing the old one would show
        // up as a count above one.
        wallet.AddCash(1);
        wallet.DeductCash(new BigFloat(1));
        Assert.Equal(1, panel.upgradeButton.OnClick.ListenerCount);

        // Paying 140 empties the wallet while the next price is 180, so the same click must also
        // take the action off the button.
        Click();
        Assert.Equal((2, "0"), (record.currentUpgrade, wallet.totalCash.ToString()));
        Assert.Equal(0, panel.upgradeButton.OnClick.ListenerCount);
    }

    [Fact]
    public void An_upgrade_pays_the_price_shown_before_the_click_saves_the_level_and_reports_it()
    {
        wallet.AddCash(1000);
        // Taken before the click, because the click redraws the caption with the price of level 2,
        // 100 + 2 × 40 = 180.
        var shownBefore = caption.Value;
        var haptics = Haptics;
        panel.upgradeParticle = new GameObject("sparkle").AddComponent<Toyworks.Engine.Effects.ParticleSystem>();

        Click();

        Assert.Equal("$140", shownBefore);
        Assert.Equal("860", wallet.totalCash.ToString());
        Assert.Equal(("LEVEL 2", "$180"), (panel.currentLevel!.Value, caption.Value));
        Assert.Equal(2f / 25f, panel.fillBar!.FillAmount, 5);
        // The default of 1 differs from the expected 2, so a level that was never saved fails
        // here.
        Assert.Equal(2, App.Store.GetInt(record.buildingName + SaveManager.buildingUpgradePref, 1));
        // The lifetime spend is kept apart from the wallet: 1000 − 140 leaves 860 there, while 140
        // is added here.
        Assert.Equal("140", SaveManager.LoadTotalCashSpend().ToString());
        Assert.Equal(haptics + 1, Haptics);
        Assert.True(panel.upgradeParticle.IsPlaying);
        Assert.Contains("BuildingUpgraded:Duck Press", DesignEvents);
    }

    [Fact]
    public void An_overhaul_starts_again_at_level_1_at_the_new_price_with_no_cash_moved()
    {
        wallet.AddCash(50);
        SetLevel(25, 0);

        // Called directly, without opening the overhaul panel first. The new price is 140 + 20 ×
        // 140 = 2940, far above the 50 in the wallet, so the button ends up greyed.
        panel.OverhaulBuilding();

        Assert.Equal(("LEVEL 1", "$2.94K"), (panel.currentLevel!.Value, caption.Value)); // 140 and 20 times it for one overhaul
        Assert.Equal(1f / 25f, panel.fillBar!.FillAmount, 5);
        Assert.Equal((1, 1), (record.currentUpgrade, record.currentOverhaulIndex));
        Assert.Equal("50", wallet.totalCash.ToString());
        Assert.False(panel.upgradeButton!.Interactable);
        // The overhaul count has its own key next to the level's, and the default of 0 would
        // reveal a missing save.
        Assert.Equal(1, App.Store.GetInt(record.buildingName + SaveManager.buildingoverhaulPref, 0));
        Assert.Contains("BuildingOverhauled:Duck Press", DesignEvents);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_locked_building_s_unlock_button_can_always_be_pressed_and_only_its_look_tells_whether_the_cash_covers_it(int cash, bool canPay)
    {
        var locked = ProductionFixture.Building("Float Tube Press", unlockValue: 100);
        BuildingUnlocker.Instance!.buildingsByFloor[0] = [building, locked];
        var view = locked.upgrader;
        view.unlockBtn!.TargetGraphic = view.unlockBtn.GameObject.AddComponent<Image>();
        view.unlockBtnText = Label("unlock caption");
        (view.unlockBtnActiveSprite, view.unlockBtnDisabledSprite) = ("bright", "dull");
        (view.unlockBtnActiveText, view.unlockBtnDisabledText) = (Color.White, Color.Black);
        // Switched off on purpose, so the later assertion proves that the panel turns it on again
        // even when the cash falls short.
        view.unlockBtn.Interactable = false;
        Step();
        // Added after the frame, so the look must follow the wallet without another `Step()`. The
        // price is 100: 99 gives the dull look and exactly 100 the bright one.
        wallet.AddCash(cash);

        var image = (Image)view.unlockBtn.TargetGraphic!;
        Assert.True(view.unlockBtn.Interactable);
        Assert.Equal(canPay ? ("bright", Color.White) : ("dull", Color.Black), (image.Sprite, view.unlockBtnText.Color));
    }

    [Theory]
    [InlineData(1, 3f, "1.67/sec")]  // a duck press labelled 5/sec earned 1.67 a second
    [InlineData(2, 3f, "3.33/sec")]  // two cash points on the road pay twice
    [InlineData(0, 3f, "0/sec")]
    public void The_earning_label_shows_what_the_building_earns_a_second(int cashPoints, float spawnSeconds, string shown)
    {
        // The expected rate is earning × cash points ÷ spawn seconds: 5 × 1 / 3 = 1.67, 5 × 2 / 3
        // = 3.33, and 0 with no cash point.
        var road = new GameObject("road").AddComponent<Toyworks.Engine.Paths.WaypointPath>();
        for (var i = 0; i < 3; i++)
        {
            var point = new GameObject("point " + i);
            // Only the first `cashPoints` of the three waypoints pay. The rest get no state
            // component at all, so the count also has to cope with plain points.
            if (i < cashPoints)
                point.AddComponent<ProductWaypointState>().currentProductState = AllProductStates.AddCash;
            road.waypoints.Add(point.Transform);
        }
        building.productSpawner.factoryPath = road;
        record.defaultSpawnTime = spawnSeconds;

        panel.VisualizeDetails();

        Assert.Equal(shown, panel.earningPerSec!.Value);
    }

    [Fact]
    public void Ten_floating_texts_fly_at_once_an_eleventh_earning_shows_none_and_each_is_free_again_after_0_6_s()
    {
        PanelNodeWithCashTexts();

        // One call more than the pool holds. The extra payout must neither grow the pool nor
        // throw, and `GetAvailableCashText` answers null while every text is flying.
        for (var i = 0; i < 11; i++)
            panel.PlayCashRecieveAnim();

        Assert.Equal(FactoryUIHandler.CashTextPoolSize, panel.spawnedCashText.Count);
        Assert.All(panel.spawnedCashText, t => Assert.True(t.GameObject.ActiveSelf));
        Assert.All(panel.spawnedCashText, t => Assert.Equal("+5", t.Value));
        Assert.Null(panel.GetAvailableCashText());
        // The checks stand on both sides of the 0.6 s flight, at 0.55 s and 0.65 s.
        RunFor(0.55f);
        Assert.All(panel.spawnedCashText, t => Assert.True(t.GameObject.ActiveSelf));
        RunFor(0.1f);
        Assert.All(panel.spawnedCashText, t => Assert.False(t.GameObject.ActiveSelf));
        // A landed text keeps its end scale, so a new flight has to set its own starting scale.
        Assert.All(panel.spawnedCashText, t => Assert.Equal(FactoryUIHandler.CashTextEndScale, t.Transform.LocalScale.X, 3));
        Assert.Same(panel.spawnedCashText[0], panel.GetAvailableCashText());
    }

    [Fact]
    public void Once_every_floating_text_has_flown_a_payout_allocates_nothing_until_the_earning_changes()
    {
        PanelNodeWithCashTexts();
        // Flies each pooled text once and lets it land, so whatever a first flight sets up exists
        // before the measuring starts.
        for (var i = 0; i < FactoryUIHandler.CashTextPoolSize; i++)
            panel.PlayCashRecieveAnim();
        RunFor(0.7f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        panel.PlayCashRecieveAnim();
        // The flight is measured along with its start, and 0.7 s is long enough for it to land and
        // free the text.
        RunFor(0.7f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(panel.spawnedCashText[0].GameObject.ActiveSelf);

        // A text reused after the earning changed shows the new amount, not the one it last showed.
        record.defaultEarning = 50;
        // The first free text is taken again and rewritten. The second was not used, so it still
        // reads "+5": texts change only when they are handed out.
        panel.PlayCashRecieveAnim();
        Assert.Equal("+50", panel.spawnedCashText[0].Value);
        Assert.Equal("+5", panel.spawnedCashText[1].Value);
    }

    [Fact]
    public void A_floating_text_under_a_hidden_panel_stays_in_the_pool_instead_of_freezing_on_screen()
    {
        var node = new GameObject("panel node").AddComponent<RectTransform>();
        var template = node.AddChild("cash text").GameObject.AddComponent<Text>();
        panel.cashText = template;
        panel.SpawnCashRecieveText();
        // Hidden before the payout, so a text switched on now would be left active under an
        // inactive parent and appear when the panel came back.
        node.GameObject.SetActive(false);

        // The check reads `ActiveSelf`, the text's own switch, because the hidden parent would
        // make it invisible either way.
        panel.PlayCashRecieveAnim();

        Assert.All(panel.spawnedCashText, t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_floating_text_in_flight_when_its_panel_hides_is_switched_off_by_the_next_payout_and_the_rest_stay_free()
    {
        var node = PanelNodeWithCashTexts();
        panel.PlayCashRecieveAnim();
        // Hides the panel in mid-flight, leaving the first text switched on with its flight
        // unfinished.
        node.GameObject.SetActive(false);

        // This payout shows nothing itself; it has to clear the stranded text. After the panel
        // returns, that same first text must be free again, so no slot of the pool is lost.
        panel.PlayCashRecieveAnim();

        Assert.All(panel.spawnedCashText, t => Assert.False(t.GameObject.ActiveSelf));
        node.GameObject.SetActive(true);
        Assert.Same(panel.spawnedCashText[0], panel.GetAvailableCashText());
    }

    [Fact]
    public void Upgrades_faster_than_the_level_label_s_shake_leave_it_at_its_own_size()
    {
        wallet.AddCash(100000);
        var label = panel.currentLevel!.GameObject.AddComponent<RectTransform>();
        // Six upgrades from level 1 cost 140 + 180 + 220 + 260 + 300 + 340 = 1440, well within the
        // wallet, so each click goes through and the level ends at 7.
        for (var i = 0; i < 6; i++)
        {
            Click();
            // Only two frames pass, so the next shake starts before the last one ends. A shake
            // that took the half-shaken size as its resting size would leave the label bigger or
            // smaller for good.
            Step(2);
        }
        RunFor(0.2f);

        Assert.Equal(7, record.currentUpgrade);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }

    /// <summary>The panel's pool of floating cash texts, made from a hidden template under a node of its own.</summary>
    private RectTransform PanelNodeWithCashTexts()
    {
        var node = new GameObject("panel node").AddComponent<RectTransform>();
        var template = node.AddChild("cash text").GameObject.AddComponent<Text>();
        template.GameObject.SetActive(false);
        panel.cashText = template;
        // Has to follow the assignment of `cashText`, the template the pool is made from.
        panel.SpawnCashRecieveText();
        // Returned so that a test can hide the parent of the texts; callers that don't need that
        // ignore it.
        return node;
    }
}
