/*
 * Checks the built-in ad network that imitates loading, showing and closing ads on the game clock.
 * Tests make ads through the network, Watch records their events by name, and the calls are
 * followed by frames in which those events arrive. Calls change state at once, but handlers run
 * only from a later frame, so a step is needed before the events are read. Closing goes through
 * the network, which owns the one card on screen.
 */
using System.Globalization;
using Toyworks.Engine.Core;
using Toyworks.Engine.Sdk;

namespace Toyworks.Tests.Engine.Sdk;

[Collection("Scene")]
public sealed class HouseAdNetworkTests : AppTestBase
{
    private readonly List<string> events = new();

    private HouseAdNetwork Network => App.Ads;

    private IAd Watch(IAd ad)
    {
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += error => events.Add("failedToLoad");
        ad.Opening += () => events.Add("opening");
        ad.FailedToShow += error => events.Add("failedToShow");
        ad.Closed += () => events.Add("closed");
        // Only rewarded ads have this event, so an interstitial can never add "reward" to the
        // list.
        if (ad is IRewardedAd rewarded)
            rewarded.UserEarnedReward += reward => events.Add("reward");
        return ad;
    }

    private IAd MakeAd(bool rewarded) =>
        Watch(rewarded ? Network.CreateRewardedAd("house-rewarded") : Network.CreateInterstitialAd("house-interstitial"));

    private void Run(IAd ad, string script)
    {
        // Steps are separated by semicolons and run in order. Waiting takes its seconds as a
        // second word, read with the invariant culture so that "1.1" means the same on each
        // machine.
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "load": ad.Load(); break;
                case "show": ad.Show(); break;
                case "close": Network.PressClose(); break;
                case "destroy": ad.Destroy(); break;
                case "wait": RunFor(float.Parse(words[1], CultureInfo.InvariantCulture)); break;
                default: throw new ArgumentException($"unknown step '{step}'");
            }
        }
    }

    /// <summary>
    /// The waits sit around the network's default times: a load is unanswered after 0.5 seconds but
    /// done after 1.1, and the card can be closed after 5.1 seconds but not after 2. Destroying an
    /// ad right after showing it also drops the "opening" that was still waiting for its frame.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, "load; wait 0.5", "")]
    [InlineData(true, 1f, "load; wait 1.1", "loaded")]
    [InlineData(true, 0f, "load; wait 1.1", "failedToLoad")]
    [InlineData(true, 0f, "load; wait 1.1; load; wait 1.1", "failedToLoad failedToLoad")]
    [InlineData(true, 1f, "load; load; wait 2.5", "loaded")]
    [InlineData(true, 1f, "show; wait 0.1", "failedToShow")]
    [InlineData(true, 1f, "load; wait 1.1; show; wait 5.1; close; wait 0.1", "loaded opening reward closed")]
    [InlineData(false, 1f, "load; wait 1.1; show; wait 5.1; close; wait 0.1", "loaded opening closed")]
    [InlineData(true, 1f, "load; wait 1.1; show; wait 2; close; wait 1", "loaded opening")]
    [InlineData(true, 1f, "load; wait 1.1; show; wait 5.1; close; wait 0.1; show; wait 0.1", "loaded opening reward closed failedToShow")]
    [InlineData(true, 1f, "load; destroy; wait 2", "")]
    [InlineData(true, 1f, "load; wait 1.1; show; destroy; wait 6; close; wait 0.1", "loaded")]
    [InlineData(true, 1f, "load; wait 1.1; destroy; show; wait 0.1", "loaded")]
    public void Events_come_in_the_order_a_real_network_sends_them(bool rewarded, float fillRate, string script, string expected)
    {
        Network.FillRate = fillRate;
        Run(MakeAd(rewarded), script);
        Assert.Equal(expected, string.Join(' ', events));
    }

    [Fact]
    public void Events_arrive_from_the_frame_never_from_inside_the_call_that_caused_them()
    {
        var ad = MakeAd(rewarded: true);
        ad.Show();
        Assert.Empty(events);
        Step();
        Assert.Equal(new[] { "failedToShow" }, events);
    }

    [Fact]
    public void A_handler_that_retries_at_once_gets_one_answer_a_frame()
    {
        var ad = MakeAd(rewarded: true);
        // Show is called from inside the handler of its own failure. The new answer has to wait
        // for the next frame, otherwise the retry would loop endlessly within one; three steps
        // therefore give exactly three events.
        ad.FailedToShow += _ => ad.Show();
        ad.Show();
        Step(3);
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void Starting_the_network_completes_on_the_next_frame()
    {
        var completed = 0;
        Network.Initialize(() => completed++);
        Assert.False(Network.IsInitialized);
        Step();
        Assert.True(Network.IsInitialized);
        // The extra step shows that the callback is not repeated on later frames.
        Step();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_card_counts_down_in_game_time_before_it_can_be_closed_and_then_pays_the_networks_reward()
    {
        Network.CountdownSeconds = 3f;
        Network.Reward = new AdReward("Gems", 5);
        var ad = (IRewardedAd)MakeAd(rewarded: true);
        AdReward? earned = null;
        ad.UserEarnedReward += reward => earned = reward;
        ad.Load();
        RunFor(1.1f);
        Assert.True(ad.IsLoaded());
        ad.Show();
        // Showing uses up the loaded ad at once, within the call. Another show needs another load.
        Assert.False(ad.IsLoaded());
        Assert.Same(ad, Network.ShowingAd);
        RunFor(1f);
        Assert.InRange(Network.CardSecondsLeft, 1.9f, 2.1f);
        Assert.False(Network.CanCloseCard);
        // Brings the card to 3.1 seconds, past its 3 second countdown. The time left is then
        // exactly 0 and does not turn negative.
        RunFor(2.1f);
        Assert.Equal(0f, Network.CardSecondsLeft);
        Assert.True(Network.CanCloseCard);
        Network.PressClose();
        // The card goes down within the call, while the reward is delivered only by the step that
        // follows.
        Assert.False(Network.IsCardUp);
        Step();
        Assert.Equal(new AdReward("Gems", 5), earned);
    }

    [Fact]
    public void A_second_ad_cannot_show_while_the_card_of_another_is_up()
    {
        var first = MakeAd(rewarded: true);
        var second = MakeAd(rewarded: false);
        first.Load();
        second.Load();
        RunFor(1.1f);
        // Drops the two "loaded" events so that only the answers to Show are compared.
        events.Clear();
        first.Show();
        second.Show();
        Step();
        Assert.Equal(new[] { "opening", "failedToShow" }, events);
        Assert.Same(first, Network.ShowingAd);
        // The refused ad keeps its content, so it can be shown later without loading again.
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void The_fill_rate_is_the_share_of_loads_that_find_an_ad()
    {
        // A separate network with a seeded random source makes the draws repeatable, and a zero
        // delay lets one step answer all the loads.
        var network = new HouseAdNetwork(App.Clock, new Random(99)) { FillRate = 0.3f, LoadDelaySeconds = 0f };
        // This network is not the app's own, so it has to be hooked into the loop by hand; without
        // Tick no load would be answered.
        App.Loop.AddPhaseHandler(FramePhase.Input, network.Tick);
        var filled = 0;
        const int loads = 2000;
        for (var i = 0; i < loads; i++)
        {
            var ad = network.CreateRewardedAd("unit");
            ad.Loaded += () => filled++;
            ad.Load();
        }
        Step();
        // About 600 of 2000 loads should succeed. The standard deviation is near 20, so the limits
        // of 520 and 680 lie roughly four deviations away.
        Assert.InRange(filled / (double)loads, 0.26, 0.34);
    }
}
