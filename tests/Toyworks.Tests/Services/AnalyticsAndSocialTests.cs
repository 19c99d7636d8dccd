/*
 * Checks how GAEventManager stores and reads a remote number and sends design events, and how
 * FacebookManager starts the social network and reports through those events. Tests add the
 * managers to new game objects, step the game so that they start, then read the recorded events,
 * the log and the activation count. One test replaces the app with its own, to plug in a social
 * network that fails to start.
 */
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Sdk;
using Toyworks.Services;

namespace Toyworks.Tests.Services;

[Collection("Scene")]
public sealed class AnalyticsAndSocialTests : AppTestBase
{
    private MemoryAnalytics Analytics => (MemoryAnalytics)App.Analytics;

    /// <summary>
    /// Keeps the order of sending, so the comparisons below check sequence as well as content.
    /// </summary>
    private IEnumerable<string?> DesignEvents => Analytics.Events.Where(e => e.Kind == AnalyticsEventKind.Design).Select(e => e.Name);

    private static GAEventManager NewManager() => new GameObject("Analytics").AddComponent<GAEventManager>();

    /// <summary>
    /// Signs and surrounding spaces are accepted. An empty text, a fraction, a word or a number
    /// beyond the int range falls back to 3000: 99999999999 is above 2147483647.
    /// </summary>
    [Theory]
    [InlineData(null, 3000)]
    [InlineData("4500", 4500)]
    [InlineData("-20", -20)]
    [InlineData(" 75 ", 75)]
    [InlineData("", 3000)]
    [InlineData("4.5", 3000)]
    [InlineData("lots", 3000)]
    [InlineData("99999999999", 3000)]
    public void The_remote_value_is_the_stored_whole_number_or_3000(string? stored, int expected)
    {
        var manager = NewManager();
        // With null nothing is saved, which tests a missing key as distinct from an empty text.
        if (stored is not null)
            manager.SaveRemoteConfigToPrefs(stored);
        Assert.Equal(expected, manager.GetRemoteConfigValue());
        // Reading does not repair the store: a text that can't be parsed stays under its key as it
        // was saved.
        Assert.Equal(stored, App.Store.HasKey("cafeprice") ? App.Store.GetString("cafeprice") : null);
    }

    [Fact]
    public void A_stored_text_that_is_no_whole_number_is_logged_and_read_as_the_default()
    {
        var manager = NewManager();
        manager.SaveRemoteConfigToPrefs("lots");
        Assert.Equal(3000, manager.GetRemoteConfigValue());
        Assert.Contains(LogLines.Infos, line => line.Contains("cafeprice") && line.Contains("lots"));
        Assert.Empty(LogLines.Errors);
    }

    [Fact]
    public void A_second_analytics_manager_removes_itself_and_the_splash_screen_is_sent_once()
    {
        var first = NewManager();
        // The first manager gets a step to itself, so it has started before the second appears.
        Step();
        var second = NewManager();
        Step(2);
        Assert.Same(first, GAEventManager.instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(new[] { "Splash Screen" }, DesignEvents);
    }

    [Fact]
    public void Starting_the_social_network_reports_its_start_up_and_the_activation()
    {
        NewManager();
        new GameObject("Social").AddComponent<FacebookManager>();
        Step();
        // "Facebook:Initialized" stands for success only, while "Facebook:Init" is also sent when
        // the start-up fails, as the test with FailingSocial shows.
        Assert.Equal(new[] { "Splash Screen", "Facebook:Initialized", "Facebook:Init" }, DesignEvents);
        Assert.Equal(1, ((LocalSocial)App.Social).ActivationCount);
        Assert.Contains("Facebook Sdk initialized", LogLines.Infos);
    }

    [Fact]
    public void A_social_network_already_up_only_hears_the_activation()
    {
        NewManager();
        // The network is started with empty callbacks before the manager exists. The manager then
        // finds it initialized and goes straight to the activation, so neither Facebook event is
        // sent.
        App.Social.Init(() => { }, _ => { });
        new GameObject("Social").AddComponent<FacebookManager>();
        Step();
        Assert.Equal(new[] { "Splash Screen" }, DesignEvents);
        Assert.Equal(1, ((LocalSocial)App.Social).ActivationCount);
    }

    [Fact]
    public void A_failed_social_start_up_is_logged_and_sends_no_success()
    {
        // The app made by the base class is given up first, since new GameObject names no app and
        // must land in the one built here.
        App.Dispose();
        var lines = new MemoryLogSink();
        var log = new GameLog();
        log.AddSink(lines);
        var social = new FailingSocial();
        using var app = new App(new AppOptions { Log = log, Social = social });
        new GameObject("Analytics").AddComponent<GAEventManager>();
        new GameObject("Social").AddComponent<FacebookManager>();
        app.Loop.Frame(1f / 60f);
        // Reads the local app, because the Analytics and DesignEvents members above look at the
        // base class's app.
        var designs = ((MemoryAnalytics)app.Analytics).Events.Where(e => e.Kind == AnalyticsEventKind.Design).Select(e => e.Name);
        Assert.Equal(new[] { "Splash Screen", "Facebook:Init" }, designs);
        Assert.Equal(new[] { "Failed to Initialize the Facebook SDK" }, lines.Errors);
        Assert.Equal(0, social.Activations);
    }

    /// <summary>
    /// Reports completion at once while IsInitialized stays false, which is the state the manager
    /// has to treat as a failure. Activations would rise if it activated the app all the same.
    /// </summary>
    private sealed class FailingSocial : ISocialSdk
    {
        public int Activations { get; private set; }

        public bool IsInitialized => false;

        public void Init(Action onInitComplete, Action<bool> onGameVisibilityChanged) => onInitComplete();

        public void ActivateApp() => Activations++;
    }
}
