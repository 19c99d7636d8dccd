/*
 * Follows one flying reward through its cycle: a delay, a flight, then either an untouched end or
 * a tap that opens the reward panel. The tests first call RunUntilLaunched, which steps the clock
 * until the flyer is shown, and then let it fly or tap it through OnMouseDown. The manager's
 * isFlyingRewardMoving flag holds back the next launch; it is cleared when a flight completes or
 * when the panel's reward is collected.
 */
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Rewards;
using Toyworks.Services;

namespace Toyworks.Tests.Rewards;

[Collection("Scene")]
public sealed class FlyingRewardTests : AppTestBase
{
    private readonly RewardsFixture.Bonuses bonuses;

    public FlyingRewardTests() => bonuses = RewardsFixture.Build(TypeOfReward.FreeCash);

    private BonusRewardsManager Manager => bonuses.Manager;

    private FlyingReward Flyer => Manager.rewards[0];

    /// <summary>Runs until the flying reward appears; fails if it does not within <paramref name="seconds"/>.</summary>
    private double RunUntilLaunched(float seconds)
    {
        // The limit is in game time, so a launch that never comes fails the test and does not loop
        // forever. The returned time is that of the first step with the flyer shown, which is why
        // callers allow a small margin.
        var end = App.Clock.TimeAsDouble + seconds;
        while (!Flyer.GameObject.ActiveSelf)
        {
            Assert.True(App.Clock.TimeAsDouble < end, "no flying reward was launched");
            Step();
        }
        return App.Clock.TimeAsDouble;
    }

    [Fact]
    public void An_untapped_flight_lasts_12_seconds_and_the_next_starts_the_delay_after_it_ends()
    {
        var first = RunUntilLaunched(RewardsFixture.Delay + 0.5f);
        Assert.InRange(first, RewardsFixture.Delay - 0.05, RewardsFixture.Delay + 0.05);
        Assert.True(Manager.isFlyingRewardMoving);
        Assert.Same(Flyer, Manager.currentReward);

        // One leg brings the flyer to the middle of its route, and the extra 0.02 s makes sure the
        // leg has ended.
        RunFor(FlyingReward.LegSeconds + 0.02f);
        Assert.Equal(new Vector3(0f, 5f, 0f), Flyer.Transform.Position);
        // Brings the total to 0.18 s before the end of the flight; the next 0.3 s passes the end
        // by 0.12 s.
        RunFor(FlyingReward.FlightSeconds - FlyingReward.LegSeconds - 0.2f);
        Assert.True(Flyer.GameObject.ActiveSelf);
        RunFor(0.3f);
        Assert.False(Flyer.GameObject.ActiveSelf);
        Assert.False(Manager.isFlyingRewardMoving);
        Assert.Equal(new Vector3(10f, 5f, 0f), Flyer.Transform.Position);

        var second = RunUntilLaunched(RewardsFixture.Delay + 0.5f);
        // Launch to launch is a whole flight plus a delay, because the delay counts from the end
        // of the flight and not from its start.
        Assert.InRange(second - first, FlyingReward.FlightSeconds + RewardsFixture.Delay - 0.1, FlyingReward.FlightSeconds + RewardsFixture.Delay + 0.1);
    }

    [Fact]
    public void A_tap_stops_the_flight_and_opens_the_panel_which_holds_the_cycle_until_collected()
    {
        RunUntilLaunched(RewardsFixture.Delay + 0.5f);
        RunFor(1f);
        Flyer.OnMouseDown();
        Assert.False(Flyer.GameObject.ActiveSelf);
        Assert.True(Manager.rewardPanel!.ActiveSelf);
        Assert.Equal("FREECASH", Manager.panelTitle!.Value);

        // The killed flight never completes, so the moving flag stays and no flying reward comes.
        RunFor(FlyingReward.FlightSeconds + 3 * RewardsFixture.Delay);
        Assert.False(Flyer.GameObject.ActiveSelf);
        Assert.True(Manager.isFlyingRewardMoving);

        Manager.OnCollectButton();
        Assert.False(Manager.rewardPanel.ActiveSelf);
        Assert.False(Manager.isFlyingRewardMoving);
        var collectedAt = App.Clock.TimeAsDouble;
        var next = RunUntilLaunched(RewardsFixture.Delay + 0.5f);
        // Three delays already went by with the panel open, yet a full one is still due, counted
        // from the collection.
        Assert.InRange(next - collectedAt, RewardsFixture.Delay - 0.05, RewardsFixture.Delay + 0.05);
    }

    [Fact]
    public void A_tap_under_the_touch_lock_is_ignored_and_the_flight_goes_on()
    {
        RunUntilLaunched(RewardsFixture.Delay + 0.5f);
        Manager.isTouchDisabled = true;
        Flyer.OnMouseDown();
        Assert.True(Flyer.GameObject.ActiveSelf);
        Assert.False(Manager.rewardPanel!.ActiveSelf);
        // The ignored tap did not kill the flight, so it completes by itself and clears the moving
        // flag.
        RunFor(FlyingReward.FlightSeconds + 0.1f);
        Assert.False(Flyer.GameObject.ActiveSelf);
        Assert.False(Manager.isFlyingRewardMoving);
    }

    [Fact]
    public void The_collect_button_ignores_a_reward_that_no_flight_carries_and_leaves_the_panel_open()
    {
        RunUntilLaunched(RewardsFixture.Delay + 0.5f);
        // Changed after the launch, so the tap opens the panel with a reward that the collect
        // button does not handle.
        Flyer.rewardType = TypeOfReward.GoldenToy;
        Flyer.OnMouseDown();
        var cash = bonuses.Wallet.totalCash;
        Manager.OnCollectButton();
        Assert.True(Manager.rewardPanel!.ActiveSelf);
        Assert.Equal(cash, bonuses.Wallet.totalCash);
        Assert.Equal(0, bonuses.Router.EarnedCount(TypeOfReward.GoldenToy));
    }
}
