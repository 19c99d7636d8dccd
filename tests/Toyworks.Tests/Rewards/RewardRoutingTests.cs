/*
 * Sends each kind of reward through the router and checks that it has its own effect and no other.
 * The constructor builds the managers, one building, open panels and a wheel, so that each reward
 * finds what it acts on. Effect then sums up the visible state in one string, which makes an
 * unwanted side effect fail the comparison as surely as a missing one.
 */
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Rewards;
using Toyworks.Production;
using Toyworks.Services;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Rewards;

/// <summary>Every kind of reward reaches its own effect through the one router, and nothing else does.</summary>
[Collection("Scene")]
public sealed class RewardRoutingTests : AppTestBase
{
    private readonly RewardsFixture.Bonuses bonuses;
    private readonly IdleFactoryMain building;
    private readonly SpinningWheel spinner;
    private readonly UIManager ui;

    public RewardRoutingTests()
    {
        bonuses = RewardsFixture.Build();
        // Each toy earns 10 and upgrades add nothing, so the golden toy's 66 seconds of income
        // come to 660 and the gift's tenfold amount to 6.6K.
        building = ProductionFixture.Building("Duck Press", earning: 10, earningStep: 0);
        bonuses.Unlocker.buildingsByFloor[0] = [building];
        SaveManager.SaveUnlockedBuildings(0, 1);
        // The collector, the sound and the buzzer a collection and an overhaul reach for.
        CollectorFixture.Factory(CollectorFixture.Collector());
        // These sit on the wallet's object beside the router, which is already there from the
        // fixture.
        bonuses.Wallet.GameObject.AddComponent<SoundController>();
        bonuses.Wallet.GameObject.AddComponent<HapticController>();
        ui = UIManager.Instance!;
        ui.goldToyPanel = Panel("golden toy");
        ui.randomGiftPanel = Panel("gift");
        ui.overhaulPanel = Panel("overhaul");
        ui.overhaulButton = new GameObject("overhaul button").AddComponent<Button>();
        spinner = bonuses.Wallet.GameObject.AddComponent<SpinningWheel>();
        spinner.wheel = new GameObject("wheel").AddComponent<PrizeWheel>();
        spinner.wheel.pieces.Add(new PrizeWheelPiece { Label = "GEMS", Amount = 1, isGems = true, Chance = 1f });
        Step();
    }

    private static GameObject Panel(string name)
    {
        var panel = new GameObject(name);
        // The panels start open, the reverse of play, so that a reward which closes one leaves a
        // trace for Effect to report.
        panel.SetActive(true);
        return panel;
    }

    /// <summary>What a reward did, in a few words: the cash paid and whatever else changed.</summary>
    private string Effect()
    {
        // Cash is listed even when it is 0, and the rest follows in a fixed order, so the text can
        // be compared whole; "cash 0" alone means that nothing happened.
        var effects = new List<string> { "cash " + bonuses.Wallet.totalCash };
        if (bonuses.Manager.autoCollect)
            effects.Add("auto-collect");
        if (bonuses.Boost.IsBoosting)
            effects.Add("rush");
        if (spinner.IsSpinning)
            effects.Add("spinning");
        if (!ui.goldToyPanel!.ActiveSelf)
            effects.Add("golden toy panel closed");
        if (!ui.randomGiftPanel!.ActiveSelf)
            effects.Add("gift panel closed");
        if (building.buildingDetails.currentOverhaulIndex > 0)
            effects.Add("overhauled");
        return string.Join(", ", effects);
    }

    /// <summary>
    /// None and the undefined value 99 stand for rewards outside the router's table: they pay
    /// nothing, log nothing and are not counted.
    /// </summary>
    [Theory]
    [InlineData(TypeOfReward.None, null, "cash 0")]
    [InlineData(TypeOfReward.AutoCollect, "Auto Collect", "cash 0, auto-collect")]
    [InlineData(TypeOfReward.BoostProduction, "Boost production", "cash 0, rush")]
    [InlineData(TypeOfReward.FreeCash, "Free Cash", "cash 2K")]
    [InlineData(TypeOfReward.GoldenToy, "golden Toy", "cash 660, golden toy panel closed")]
    [InlineData(TypeOfReward.Spinner, "Spinner", "cash 0, spinning")]
    [InlineData(TypeOfReward.RandomGift, "Random Gift", "cash 6.6K, gift panel closed")]
    [InlineData(TypeOfReward.ResetUpgrades, "ResetUpgrades", "cash 0, overhauled")]
    [InlineData((TypeOfReward)99, null, "cash 0")]
    public void Each_reward_has_its_one_effect_and_its_log_line(TypeOfReward reward, string? logged, string effect)
    {
        // The building is set for each row although ResetUpgrades alone changes it, so the other
        // rows also show that they leave it untouched.
        bonuses.Router.factorytobeReset = building.upgrader;
        // Lines logged while the scene was built would spoil the checks for the first line and for
        // silence.
        LogLines.Clear();
        bonuses.Router.RewardEarned(reward);
        // No frame runs between the reward and this check, so the effects must be in place when
        // RewardEarned returns; the wheel has merely begun to turn and has paid nothing.
        Assert.Equal(effect, Effect());
        // The router's own line comes first; outside its table it says nothing at all.
        if (logged is null)
            Assert.Empty(LogLines.Lines);
        else
            Assert.Equal(logged, LogLines.Infos.First());
        Assert.Equal(logged is null ? 0 : 1, bonuses.Router.EarnedCount(reward));
        Assert.Empty(LogLines.Errors);
    }

    [Fact]
    public void A_watched_ad_s_reward_reaches_the_building_of_the_panel_that_asked_last()
    {
        var other = ProductionFixture.Building("Berry Patch", earning: 10, earningStep: 0);
        bonuses.Router.factorytobeReset = other.upgrader;
        // The router keeps one building, so this assignment replaces the one before it, as when a
        // second panel is opened before the ad ends.
        bonuses.Router.factorytobeReset = building.upgrader;
        bonuses.Router.RewardEarned(TypeOfReward.ResetUpgrades);
        // The overhaul count rises from 0 to 1 for the building named last and stays at 0 for the
        // other.
        Assert.Equal((1, 0), (building.buildingDetails.currentOverhaulIndex, other.buildingDetails.currentOverhaulIndex));
    }
}
