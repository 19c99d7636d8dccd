/*
 * Grants bonuses by calling ShowReward on the manager directly, with no flight or tap before it,
 * then runs the app's clock and reads the effect from the wallet, the saved spawn count or the
 * manager's flags. The constructor builds the managers through RewardsFixture, and Bought adds one
 * owned building on floor 0 for tests that need income or real production. Time moves only through
 * Step and RunFor, so the expected values follow from the seconds run so far.
 */
using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Services;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Rewards;

/// <summary>What the bonuses do once granted: auto-collect, free cash and the production rush.</summary>
[Collection("Scene")]
public sealed class BonusEffectTests : AppTestBase
{
    private readonly RewardsFixture.Bonuses bonuses;

    public BonusEffectTests() => bonuses = RewardsFixture.Build(TypeOfReward.AutoCollect);

    private BonusRewardsManager Manager => bonuses.Manager;

    /// <summary>A bought building whose earning per toy is <paramref name="earning"/>, in environment 0.</summary>
    private IdleFactoryMain Bought(int earning, bool producing = false)
    {
        var building = producing
            ? ProductionFixture.ProducingBuilding("Duck Press", AllProductStates.AddCash)
            : ProductionFixture.Building("Duck Press", earning: earning, earningStep: 0);
        // ProducingBuilding takes no earning, so it is set on the record here for both kinds. A
        // multiplier of 0 keeps upgrades from adding to it.
        building.buildingDetails.defaultEarning = earning;
        building.buildingDetails.earningMultiplier = 0;
        bonuses.Unlocker.buildingsByFloor[0] = [building];
        // Saved before the Step below, so that start-up already finds the building bought.
        SaveManager.SaveUnlockedBuildings(0, 1);
        Step();
        return building;
    }

    /// <summary>
    /// Counts the log lines that auto-collect leaves. In the test that reads it no cash is ever
    /// stacked, and the three lines match the three grants, not the many 3 s passes in between.
    /// </summary>
    private int CollectSounds => LogLines.Infos.Count(line => line == "Auto Collect");

    [Fact]
    public void Auto_collect_collects_the_stack_at_once_and_every_3_s_until_its_period_ends()
    {
        Bought(10);
        bonuses.Wallet.AddCashInStack(50, 0);
        Manager.ShowReward(TypeOfReward.AutoCollect);
        Assert.Equal("50", bonuses.Wallet.totalCash.ToString());
        Assert.True(Manager.autoCollect);

        // Added just after the first collection, so it has to wait for the next pass: at 2.9 s the
        // total is still 50, and at 3.1 s the 7 has come in.
        bonuses.Wallet.AddCashInStack(7, 0);
        RunFor(2.9f);
        Assert.Equal("50", bonuses.Wallet.totalCash.ToString());
        RunFor(0.2f);
        Assert.Equal("57", bonuses.Wallet.totalCash.ToString());

        RunFor(RewardsFixture.AutoCollectTime);
        Assert.False(Manager.autoCollect);
        // The remaining time is back at a full period once the bonus ends, ready for the next
        // grant.
        Assert.Equal(RewardsFixture.AutoCollectTime, Manager.timeRemaining);
        bonuses.Wallet.AddCashInStack(5, 0);
        // Six seconds would hold two more passes, so the 5 staying out of the total shows that
        // collecting has stopped.
        RunFor(6f);
        Assert.Equal("57", bonuses.Wallet.totalCash.ToString());
    }

    [Fact]
    public void A_second_auto_collect_adds_60_s_and_a_second_collecting_routine()
    {
        Manager.ShowReward(TypeOfReward.AutoCollect);
        RunFor(5f);
        Manager.ShowReward(TypeOfReward.AutoCollect);
        Assert.Equal(RewardsFixture.AutoCollectTime - 5f + BonusRewardsManager.AutoCollectExtensionSeconds, Manager.timeRemaining, 0.05f);
        // One routine that has nothing to do with collecting runs all the time and is subtracted;
        // it is the one still left at the end of this test.
        Assert.Equal(2, App.Routines.RunningCount - 1);

        // Stops half a second before the extended end, which is the full period less the 5 s used
        // plus 60 s. The next second crosses it.
        RunFor(RewardsFixture.AutoCollectTime - 5f + 60f - 0.5f);
        Assert.True(Manager.autoCollect);
        RunFor(1f);
        Assert.False(Manager.autoCollect);
        // A collecting routine may still be inside its 3 s wait when the period ends, so both get
        // time to wake up and finish.
        RunFor(3.1f);
        Assert.Equal(1, App.Routines.RunningCount);

        // After the end a new grant starts a full period again.
        Manager.ShowReward(TypeOfReward.AutoCollect);
        Assert.Equal(RewardsFixture.AutoCollectTime, Manager.timeRemaining);
        Assert.Equal(3, CollectSounds);
    }

    /// <summary>
    /// The earning counts as income per second: 15 × 200 = 3000, shown as 3K. With no income
    /// nothing is paid, but the coins still play.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(15, "3K")]
    [InlineData(1000, "200K")]
    public void Free_cash_pays_200_seconds_of_income_and_always_plays_its_coins(int income, string paid)
    {
        Bought(income);
        // Panel and flag are set as a tapped flight leaves them, so the last two checks show that
        // the grant itself clears both.
        Manager.rewardPanel!.SetActive(true);
        Manager.isFlyingRewardMoving = true;
        Manager.ShowReward(TypeOfReward.FreeCash);
        Assert.Equal(paid, bonuses.Wallet.totalCash.ToString());
        Assert.True(Manager.cashParticle!.IsPlaying);
        Assert.False(Manager.rewardPanel.ActiveSelf);
        Assert.False(Manager.isFlyingRewardMoving);
    }

    [Fact]
    public void The_rush_doubles_production_for_its_length_and_a_second_grant_extends_it()
    {
        Bought(10, producing: true);
        // Takes the difference of the saved count, so toys from earlier stretches do not matter.
        int SpawnsOver(float seconds)
        {
            var before = SaveManager.GetAllSpawnedProducts();
            RunFor(seconds);
            return SaveManager.GetAllSpawnedProducts() - before;
        }
        RunFor(1f);
        var normal = SpawnsOver(30f);

        Manager.ShowReward(TypeOfReward.BoostProduction);
        Assert.True(bonuses.Boost.IsBoosting);
        RunFor(1f);
        var rushed = SpawnsOver(30f);
        // One press either way is allowed because the 30 s window can start anywhere within an
        // interval. At 3 s a press, about 10 toys become 19 to 21.
        Assert.InRange(rushed, 2 * normal - 1, 2 * normal + 1);

        Manager.ShowReward(TypeOfReward.BoostProduction);
        // 31 s of the 60 s rush are used up, and the second grant adds 60: 60 - 31 + 60 = 89.
        Assert.Equal(89f, bonuses.Boost.timeRemaining, 0.1f);
        RunFor(89.5f);
        Assert.False(bonuses.Boost.IsBoosting);
        RunFor(1f);
        Assert.InRange(SpawnsOver(30f), normal - 1, normal + 1);
    }

    [Fact]
    public void A_rush_from_the_reward_panel_holds_the_flying_rewards_until_it_ends_and_one_from_elsewhere_does_not()
    {
        Manager.rewardPanel!.SetActive(true);
        Manager.isFlyingRewardMoving = true;
        Manager.ShowReward(TypeOfReward.BoostProduction);
        Assert.False(Manager.rewardPanel.ActiveSelf);
        Assert.True(Manager.isFlyingRewardMoving);
        // The rush lasts 60 s, so the flag is read half a second before its end and again half a
        // second after.
        RunFor(59.5f);
        Assert.True(Manager.isFlyingRewardMoving);
        RunFor(1f);
        Assert.False(Manager.isFlyingRewardMoving);

        // A rush granted with no panel open leaves a flight in the air alone.
        Manager.isFlyingRewardMoving = true;
        // The panel is still closed from the first grant, which makes this a rush from elsewhere.
        // 61 s is past its end, and the flag set by hand is still up.
        Manager.ShowReward(TypeOfReward.BoostProduction);
        RunFor(61f);
        Assert.True(Manager.isFlyingRewardMoving);
    }
}
