/*
 * Checks what OfflineEarning offers after time away, how the offer is paid, and when the closing
 * time reaches the store. Each test first prepares the store and the manual clock, then calls
 * StartGame, which builds a new app and scene over them and runs one frame. The offer is fixed in
 * that frame, so a closing time has to be stored before it. Store and clock outlive the app, which
 * lets a test start the game twice and move time in between.
 */
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Services;
using Toyworks.Engine.Storage;
using Toyworks.Engine.UI;
using Toyworks.Services;
using Toyworks.Tests.Engine.Storage;

namespace Toyworks.Tests.Economy;

/// <summary>The offer for time away, measured on a clock the test moves, and the closing time that the save keeps.</summary>
[Collection("Scene")]
public sealed class OfflineEarningTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 14, 18, 0, 0, DateTimeKind.Local);

    private readonly ManualLocalClock clock = new(Now);
    private readonly TempFolder folder = new();
    private SettingsStore store = SettingsStore.InMemory();
    /// <summary>
    /// Stays null until StartGame, because the tests must set up the store and clock before the
    /// scene starts.
    /// </summary>
    private App? app;
    private ResourceManager wallet = null!;
    private OfflineEarning offline = null!;

    public void Dispose()
    {
        app?.Dispose();
        folder.Dispose();
    }

    /// <summary>The game starts: the wallet, the closing-time keeper and the panel at 10 a minute, from 5 minutes, for at most 2 hours.</summary>
    private void StartGame(bool withAds = false)
    {
        app?.Dispose();
        app = new App(new AppOptions { Store = store, LocalClock = clock, Log = new GameLog() });
        if (withAds)
        {
            new GameObject("Analytics").AddComponent<GAEventManager>();
            new GameObject("Ads").AddComponent<AdController>();
        }
        // All three components share one object and are in place before the first frame, as they
        // would be in a scene. The fields set below must also be filled before that frame, since
        // the offer is worked out in it.
        var managers = new GameObject("managers");
        wallet = managers.AddComponent<ResourceManager>();
        managers.AddComponent<DeviceSystemUtils>();
        offline = managers.AddComponent<OfflineEarning>();
        offline.earningPerMin = 10;
        offline.minutesAfterRewardAvailable = 5;
        offline.defaultMaxHours = 2f;
        // The panel must exist before the Child calls, which hang their objects under it. It
        // starts hidden, so finding it active later proves that an offer opened it.
        offline.offlinePanel = new GameObject("offline panel");
        offline.offlinePanel.SetActive(false);
        offline.offlineEarningText = Child<Text>("amount");
        offline.collectBtn = Child<Button>("collect");
        offline.x2Btn = Child<Button>("x2");
        offline.x3Btn = Child<Button>("x3");
        // Hidden here so that a test can tell that start-up shows it; the x2 button is left as
        // created, so that hiding it is also up to start-up.
        offline.x3Btn.GameObject.SetActive(false);
        app.Loop.Frame(1f / 60f);
    }

    private void RunFor(float seconds)
    {
        // The end is measured on the app's own clock, so the loop runs whole frames until at least
        // the asked time has passed and may overshoot by up to a frame.
        var end = app!.Clock.TimeAsDouble + seconds;
        while (app.Clock.TimeAsDouble < end)
            app.Loop.Frame(1f / 60f);
    }

    private T Child<T>(string name) where T : Component, new()
    {
        var child = new GameObject(name);
        child.Transform.SetParent(offline.offlinePanel!.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// Rounds to whole seconds, because the stored text has no finer part: 3674 / 60.0 minutes
    /// comes back as exactly 3674 s. Negative minutes give a time after Now.
    /// </summary>
    private void ClosedMinutesAgo(double minutes) => store.SetString("gameClosedTime", GameCalendar.Format(Now.AddSeconds(-Math.Round(minutes * 60))));

    [Theory]
    [InlineData(3690, 615.0, "615")] // the worked example: 61.5 minutes
    [InlineData(10800, 1200.0, "1200")] // three hours count as the two-hour cap
    [InlineData(7200, 1200.0, "1200")]
    [InlineData(300, 50.0, "50")] // exactly the threshold offers
    [InlineData(3674, 612.33, "612.33")] // 61 min 14 s: two decimals, no "$"
    public void Time_away_offers_its_minutes_at_the_rate_up_to_the_cap(int secondsAway, double offered, string text)
    {
        ClosedMinutesAgo(secondsAway / 60.0);

        StartGame();

        Assert.True(offline.offlinePanel!.ActiveSelf);
        // The reward itself is rounded to cents, not only its text: 3674 s is 61.2333 minutes,
        // which at 10 a minute is 612.333, and 612.33 is expected to six decimals.
        Assert.Equal(offered, offline.availableReward, 6);
        Assert.Equal(offered, offline.OfferedAtStart, 6);
        Assert.Equal(text, offline.offlineEarningText!.Value);
        Assert.True(offline.collectBtn!.GameObject.ActiveSelf);
        Assert.True(offline.x3Btn!.GameObject.ActiveSelf);
        Assert.False(offline.x2Btn!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("minutes", 4.0)]
    [InlineData("minutes", -30.0)] // the clock was set back
    [InlineData("text", 0.0)]
    [InlineData("none", 0.0)]
    public void Too_little_time_a_future_time_an_unreadable_one_or_none_offers_nothing(string stored, double minutesAway)
    {
        // The "none" case passes through both branches and leaves the key absent, as in a new
        // game.
        if (stored == "minutes")
            ClosedMinutesAgo(minutesAway);
        else if (stored == "text")
            store.SetString("gameClosedTime", "14/03/2026 17:00");

        StartGame();

        Assert.False(offline.offlinePanel!.ActiveSelf);
        Assert.Equal(0.0, offline.availableReward);
        Assert.Equal(0.0, offline.OfferedAtStart);
    }

    [Theory]
    [InlineData(1, 615f)]
    [InlineData(3, 1845f)]
    public void Collecting_pays_the_offer_once_into_the_cash_and_the_x3_ad_pays_three_times_it(int times, float paid)
    {
        ClosedMinutesAgo(61.5);
        StartGame();

        if (times == 3)
            offline.OnTripleRewardWatched();
        else
            offline.CollectFreeReward();
        // Both ways of collecting are tried again after the first payment. Neither may add to the
        // cash, because paying uses up the offer: 615 stays 615, and 1845 stays 1845.
        offline.CollectFreeReward();
        offline.OnTripleRewardWatched();

        Assert.Equal(new BigFloat(paid), wallet.totalCash);
        Assert.False(offline.offlinePanel!.ActiveSelf);
        Assert.Equal(0.0, offline.availableReward);
    }

    [Fact]
    public void The_x3_button_works_once_an_ad_is_loaded_and_watching_it_to_the_end_pays_three_times_the_offer()
    {
        ClosedMinutesAgo(61.5);
        StartGame(withAds: true);
        // The offer is already open here, but no ad has had time to load.
        Assert.False(offline.x3Btn!.Interactable);

        RunFor(app!.Ads.LoadDelaySeconds + 0.1f);
        Assert.True(offline.x3Btn.Interactable);
        offline.OnClickTripleBtn();
        RunFor(app.Ads.CountdownSeconds + 0.1f);
        // The countdown has run out, yet the reward waits until the player closes the ad and a few
        // more frames pass.
        Assert.Equal(new BigFloat(0f), wallet.totalCash); // nothing before the ad is over
        app.Ads.PressClose();
        RunFor(0.1f);

        Assert.Equal(new BigFloat(1845f), wallet.totalCash);
        Assert.False(offline.offlinePanel!.ActiveSelf);
    }

    [Fact]
    public void The_closing_time_rides_along_with_every_save_write_so_a_killed_game_counts_only_the_time_it_was_away()
    {
        var path = folder.File("settings.json");
        // Needs a store on disk, set before StartGame, so that the second start reads only what
        // was really written.
        store = SettingsStore.Open(path, new GameLog());
        StartGame();
        clock.Advance(TimeSpan.FromMinutes(45)); // played for 45 minutes
        // A changed balance gives the store something to write; the closing time, now 18:45, has
        // to go along with it.
        wallet.AddCash(10);
        store.Update(1000.0);
        store.WaitForWrite();

        // Killed here: no quit. The player comes back an hour and a bit later.
        app!.Dispose();
        // Cleared because StartGame would otherwise dispose the same app a second time.
        app = null;
        clock.Advance(TimeSpan.FromMinutes(61.5));
        store = SettingsStore.Open(path, new GameLog());
        StartGame();

        // 61.5 minutes × 10 = 615. Counting from the first start would add the 45 minutes played,
        // giving 106.5 minutes and 1065.
        Assert.Equal(615.0, offline.OfferedAtStart, 6);
    }

    [Fact]
    public void Quitting_writes_the_closing_time_even_when_nothing_else_changed()
    {
        StartGame();
        // No cash moves in this test, so the 18:10 found in the store can only come from quitting.
        clock.Advance(TimeSpan.FromMinutes(10));

        app!.Quit();

        Assert.Equal(GameCalendar.Format(Now.AddMinutes(10)), store.GetString("gameClosedTime"));
    }
}
