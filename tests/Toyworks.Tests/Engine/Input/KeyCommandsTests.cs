/*
 * Runs a whole App with a key table from its options and gathers in heard the commands that come
 * out. A test taps a key through the app's input and loop, in some cases after PutUpAdCard has
 * brought up the rewarded ad card, then compares heard, the mute and the card. The class shares
 * the "Scene" collection, so xUnit does not run it alongside the other classes in it.
 */
using Toyworks.Engine;
using Toyworks.Engine.Input;

namespace Toyworks.Tests.Engine.Input;

/// <summary>The engine's key table fires what a game hands in, and nothing of its own but the mute.</summary>
[Collection("Scene")]
public sealed class KeyCommandsTests : IDisposable
{
    /// <summary>
    /// Two keys share "jump" to show that a command may have several. Space and Enter name no card
    /// rule, and the default keeps them silent over the card.
    /// </summary>
    private readonly App app = new(new AppOptions
    {
        KeyBindings =
        [
            new(Key.Space, "jump"),
            new(Key.Enter, "jump"),
            new(Key.Up, "map", OverAdCard.Heard),
            new(Key.Down, "quit", OverAdCard.ClosesCard),
            new(Key.F11, KeyCommands.Mute, OverAdCard.Heard),
        ],
    });

    private readonly List<string> heard = new();

    public KeyCommandsTests()
    {
        // The mute gets no handler here, so when F11 mutes, it is the engine that acts and heard
        // stays empty.
        foreach (var command in new[] { "jump", "map", "quit" })
            app.Keys.Add(command, () => heard.Add(command));
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Press and release each get their own frame, and the key is left up, so a second tap in the
    /// same test counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        app.Input.SetKey(key, true);
        app.Loop.Frame(1f / 60f);
        app.Input.SetKey(key, false);
        app.Loop.Frame(1f / 60f);
    }

    private void PutUpAdCard()
    {
        var ad = app.Ads.CreateRewardedAd("house-rewarded");
        ad.Load();
        // Running while waited is still at or below the delay takes the total past it: a delay of
        // 0.25 s gives three frames, 0.3 s in all.
        for (var waited = 0f; waited <= app.Ads.LoadDelaySeconds; waited += 0.1f)
            app.Loop.Frame(0.1f);
        ad.Show();
        Assert.True(app.Ads.IsCardUp);
    }

    [Theory]
    [InlineData(Key.Space, "jump", false)]
    [InlineData(Key.Enter, "jump", false)]
    [InlineData(Key.Up, "map", false)]
    [InlineData(Key.Down, "quit", false)]
    [InlineData(Key.F11, "", true)]
    [InlineData(Key.M, "", false)]
    [InlineData(Key.Escape, "", false)]
    public void A_bound_key_fires_the_command_the_game_gave_it_and_an_unbound_one_nothing(Key key, string command, bool mutes)
    {
        Tap(key);

        Assert.Equal(command, string.Join(" ", heard));
        Assert.Equal(mutes, app.Audio.Muted);
    }

    [Theory]
    [InlineData(Key.Space, "", false)]
    [InlineData(Key.Up, "map", false)]
    [InlineData(Key.Down, "", false)]
    [InlineData(Key.F11, "", true)]
    public void Over_the_ad_card_only_the_keys_bound_to_be_heard_fire(Key key, string command, bool mutes)
    {
        PutUpAdCard();

        Tap(key);

        Assert.Equal(command, string.Join(" ", heard));
        Assert.Equal(mutes, app.Audio.Muted);
        // Down is bound to close the card, yet the card stays up because its countdown has not run
        // out.
        Assert.True(app.Ads.IsCardUp);
    }

    [Fact]
    public void A_key_bound_to_close_the_card_closes_it_once_its_countdown_has_run_out()
    {
        PutUpAdCard();
        for (var shown = 0f; shown <= app.Ads.CountdownSeconds; shown += 0.1f)
            app.Loop.Frame(0.1f);

        Tap(Key.Down);

        Assert.False(app.Ads.IsCardUp);
        // The press is spent on the card, so "quit" must not reach the game as well.
        Assert.Empty(heard);
    }

    [Fact]
    public void A_handler_taken_away_hears_no_more_while_the_others_still_do()
    {
        Action second = () => heard.Add("second");
        app.Keys.Add("jump", second);
        Tap(Key.Space);
        app.Keys.Remove("jump", second);
        // Taking a handler from a command that never had one must pass quietly.
        app.Keys.Remove("never added", second);
        Tap(Key.Space);

        Assert.Equal("jump second jump", string.Join(" ", heard));
    }

    [Fact]
    public void Without_a_table_no_key_does_anything()
    {
        // The app from the field goes first, leaving bare alone. Dispose runs again when the test
        // ends, so a second call on the same app has to be harmless.
        app.Dispose();
        using var bare = new App();
        bare.Keys.Add("jump", () => heard.Add("jump"));
        foreach (var key in Enum.GetValues<Key>())
        {
            bare.Input.SetKey(key, true);
            bare.Loop.Frame(1f / 60f);
        }

        Assert.Empty(heard);
        Assert.False(bare.Audio.Muted);
    }
}
