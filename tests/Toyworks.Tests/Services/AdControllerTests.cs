/*
 * Drives an AdController on a simulated clock against an ad network whose fill rate the tests set,
 * and checks when it asks for ads, when it pays rewards and what it reports. Start builds the
 * scene and runs one step, and Watch or RunFor then moves time on. Results are read from the
 * delivered list, which fills through OnRewardEarned, and from design events counted by name.
 * Those counts cover the whole test, so expected numbers grow from one assertion to the next.
 */
using Toyworks.Engine.Core;
using Toyworks.Engine.Sdk;
using Toyworks.Services;

namespace Toyworks.Tests.Services;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that because
/// AdController.instance is static and would be shared by tests running side by side.
/// </summary>
[Collection("Scene")]
public sealed class AdControllerTests : AppTestBase
{
    private readonly List<TypeOfReward> delivered = new();

    private MemoryAnalytics Analytics => (MemoryAnalytics)App.Analytics;

    private int Count(string designEvent) => Analytics.Events.Count(e => e.Kind == AnalyticsEventKind.Design && e.Name == designEvent);

    private AdController Start(float fillRate)
    {
        new GameObject("Analytics").AddComponent<GAEventManager>();
        // The fill rate is set before the controller exists, so its first request already meets
        // the chosen rate.
        App.Ads.FillRate = fillRate;
        var ads = new GameObject("Ads").AddComponent<AdController>();
        ads.OnRewardEarned += delivered.Add;
        Step();
        return ads;
    }

    /// <summary>Loads the ad the controller holds, shows it for <paramref name="reward"/>, waits out the card and closes it.</summary>
    private void Watch(AdController ads, TypeOfReward reward)
    {
        // The extra 0.1 s carries the clock past the end of the load; the same margin is used for
        // the countdown below.
        RunFor(App.Ads.LoadDelaySeconds + 0.1f);
        Assert.True(ads.IsRewardedAdReady);
        ads.ShowRewardedAd(reward);
        RunFor(App.Ads.CountdownSeconds + 0.1f);
        App.Ads.PressClose();
    }

    /// <summary>Game times at which a rewarded ad was requested, over <paramref name="seconds"/> of play in 0.1 s frames.</summary>
    private List<double> RequestTimes(float seconds)
    {
        var times = new List<double>();
        var end = App.Clock.TimeAsDouble + seconds;
        // Starting from the present count leaves out requests made before the call.
        var seen = Count("Mediation:rAd:Requested");
        while (App.Clock.TimeAsDouble < end)
        {
            Step(1, 0.1f);
            // Adds one entry for each new request, so two requests within one frame give two equal
            // times and a gap of zero is not lost.
            for (var now = Count("Mediation:rAd:Requested"); seen < now; seen++)
                times.Add(App.Clock.TimeAsDouble);
        }
        return times;
    }

    [Fact]
    public void Five_failed_loads_in_a_row_stop_the_requests_until_a_pause_that_doubles_up_to_ten_minutes()
    {
        var ads = Start(fillRate: 0f);
        var times = RequestTimes(3000f);
        // A failure arrives one load delay after its request, so taking that delay off the
        // distance between two requests leaves only the pause. Rounding to whole seconds absorbs
        // the 0.1 s frames. Five requests in a row give the four zeros, and eight more follow the
        // eight pauses.
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a - App.Ads.LoadDelaySeconds)).ToArray();
        // The first request came with the start; four retries follow each failure at once, then the pauses.
        Assert.Equal(new double[] { 0, 0, 0, 0, 30, 60, 120, 240, 480, 600, 600, 600 }, gaps);
        // The eight pauses add up to 2730 s, so 3000 s of play ends inside the next pause of 600
        // s.
        Assert.True(ads.IsRetryWaiting);
    }

    [Fact]
    public void A_load_after_the_pause_sets_the_count_back_so_a_later_run_of_failures_again_gets_five_requests()
    {
        var ads = Start(fillRate: 0f);
        RunFor(10f);
        // Ten seconds cover the five failures but not the 30 s pause, so the rate changes while
        // the controller waits and the sixth request succeeds.
        App.Ads.FillRate = 1f;
        RunFor(31f);
        Assert.Equal(6, Count("Mediation:rAd:Requested"));
        Assert.True(ads.IsRewardedAdReady);
        Assert.Equal(0, ads.rAdLoadCounter);

        // The ad already loaded can still be shown at a fill rate of zero; only the requests after
        // it fail.
        App.Ads.FillRate = 0f;
        ads.ShowRewardedAd(TypeOfReward.ResetUpgrades);
        RunFor(App.Ads.CountdownSeconds + 0.1f);
        App.Ads.PressClose();
        RunFor(10f);
        // The close asks for the next ad at once; it and four more fail, then the pause starts again at 30 s.
        Assert.Equal(11, Count("Mediation:rAd:Requested"));
        // The pause counts from the fifth failure, not from the close, so 35 s after the close it
        // is still running. By 45 s it is over and request 12 is out. A pause that had gone on
        // doubling to 60 s would still hold it back.
        RunFor(25f);
        Assert.Equal(11, Count("Mediation:rAd:Requested"));
        RunFor(10f);
        Assert.Equal(12, Count("Mediation:rAd:Requested"));
    }

    [Fact]
    public void A_watched_ad_pays_its_reward_on_the_next_fixed_step_and_the_next_ad_is_asked_for_at_once()
    {
        var ads = Start(fillRate: 1f);
        Watch(ads, TypeOfReward.ResetUpgrades);
        Assert.Empty(delivered);

        // The network hands over the reward at the start of the frame; the fixed step of the same frame pays it.
        Step();
        Assert.Equal(new[] { TypeOfReward.ResetUpgrades }, delivered);
        Assert.Equal(TypeOfReward.None, ads.currentReward);
        Assert.Single(LogLines.Infos, "Give Reward");
        Assert.Equal(2, Count("Mediation:rAd:Requested"));
        Assert.Equal(1, ads.RewardedAdsShown);
        // Ten more steps show that the reward is paid once and not again on later fixed steps.
        Step(10);
        Assert.Single(delivered);
    }

    [Fact]
    public void The_reward_is_set_aside_by_the_network_and_paid_only_by_a_fixed_step()
    {
        var ads = Start(fillRate: 1f);
        // Setting both fields by hand stands in for the network's part, so the payment is tested
        // without loading or showing an ad.
        ads.isRewardAvailable = true;
        ads.currentReward = TypeOfReward.FreeCash;
        // A frame too short for a fixed step pays nothing yet.
        App.Loop.Frame(0.001f);
        Assert.Empty(delivered);
        Step();
        Assert.Equal(new[] { TypeOfReward.FreeCash }, delivered);
    }

    [Fact]
    public void Every_rewarded_ad_event_reaches_analytics_under_the_one_network()
    {
        var ads = Start(fillRate: 1f);
        Watch(ads, TypeOfReward.ResetUpgrades);
        Step();
        var adEvents = Analytics.Events.Where(e => e.Kind == AnalyticsEventKind.Ad).ToList();
        Assert.Equal(new AdAction?[] { AdAction.Loaded, AdAction.Show, AdAction.RewardReceived }, adEvents.Select(e => e.Action));
        Assert.All(adEvents, e => Assert.Equal("Admob", e.Network));
        // The placement goes with the load and the show, while the reward event carries an empty
        // one.
        Assert.Equal(new[] { "Spinner", "Spinner", "" }, adEvents.Select(e => e.Placement));
        foreach (var name in new[] { "Mediation:rAd:Loaded", "Mediation:rAd:Shown", "Mediation:rAd:EarnedReward", "Mediation:rAd:Closed" })
            Assert.Equal(1, Count(name));
    }

    [Fact]
    public void Asking_for_an_ad_before_one_has_loaded_shows_nothing_and_pays_nothing()
    {
        var ads = Start(fillRate: 1f);
        // Start has run a single step, so the load is still under way. The ten seconds after it
        // let the load finish, which shows that an early call is not kept and played later, though
        // currentReward keeps the reward asked for.
        ads.ShowRewardedAd(TypeOfReward.ResetUpgrades);
        RunFor(10f);
        Assert.False(App.Ads.IsCardUp);
        Assert.Empty(delivered);
        Assert.Equal(TypeOfReward.ResetUpgrades, ads.currentReward);
    }

    [Fact]
    public void With_no_subscriber_an_earned_reward_is_dropped_and_still_logged()
    {
        var ads = Start(fillRate: 1f);
        // Undoes the subscription made in Start, leaving the event without a handler when the
        // reward falls due.
        ads.OnRewardEarned -= delivered.Add;
        Watch(ads, TypeOfReward.FreeCash);
        Step();
        Assert.Empty(delivered);
        Assert.Single(LogLines.Infos, "Give Reward");
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_keeps_its_subscribers()
    {
        var first = Start(fillRate: 1f);
        var second = new GameObject("Ads again").AddComponent<AdController>();
        Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, AdController.instance);
        Watch(first, TypeOfReward.AutoCollect);
        Step();
        Assert.Equal(new[] { TypeOfReward.AutoCollect }, delivered);
        // A single load shows that the second controller fetched no ad of its own before it went.
        Assert.Equal(1, Count("Mediation:rAd:Loaded"));
    }

    [Theory]
    [InlineData(false, "house-rewarded")]
    [InlineData(true, AdController.TestRewardedAdId)]
    public void The_test_switch_uses_the_network_s_test_unit(bool isTest, string expectedUnit)
    {
        // Built by hand because Start steps the game before a caller could set isTest, and the
        // unit has to be chosen by then.
        new GameObject("Analytics").AddComponent<GAEventManager>();
        var ads = new GameObject("Ads").AddComponent<AdController>();
        ads.isTest = isTest;
        Step(2);
        Assert.Equal(expectedUnit, ads.rewardedAd!.AdUnitId);
        Assert.Contains("Admob id for rewarded: " + expectedUnit, LogLines.Infos);
    }
}
