/*
 * Feeds key states into the input and checks which game commands are heard, whether the sound is
 * muted and whether the ad card stays up. The constructor adds listeners for back and the two
 * floor steps, which write to `heard`; muting is read from the audio itself. `PutUpAdCard` brings
 * up a rewarded ad for the tests in which the card competes with the game for the keys.
 */
using Toyworks.Engine.Input;
using Toyworks.Interface;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class GameKeysTests : AppTestBase
{
    private readonly List<string> heard = new();

    public GameKeysTests()
    {
        App.Keys.Add(GameKeys.Back, () => heard.Add("back"));
        App.Keys.Add(GameKeys.PreviousFloor, () => heard.Add("previous"));
        App.Keys.Add(GameKeys.NextFloor, () => heard.Add("next"));
    }

    /// <summary>
    /// The key is down for one frame and up for the next. Without the frame with the key up, a
    /// second tap would look like one long hold.
    /// </summary>
    private void Tap(Key key)
    {
        App.Input.SetKey(key, true);
        Step();
        App.Input.SetKey(key, false);
        Step();
    }

    private void PutUpAdCard()
    {
        var ad = App.Ads.CreateRewardedAd("house-rewarded");
        ad.Load();
        // The ad becomes ready only after its load delay, so time has to pass between `Load` and
        // `Show`. The closing assertion stops a test from passing merely because no card came up.
        RunFor(App.Ads.LoadDelaySeconds + 0.1f);
        ad.Show();
        Assert.True(App.Ads.IsCardUp);
    }

    [Theory]
    [InlineData(Key.Escape, "back", false)]
    [InlineData(Key.Left, "previous", false)]
    [InlineData(Key.Right, "next", false)]
    [InlineData(Key.M, "", true)]
    [InlineData(Key.Space, "", false)]
    public void Each_key_press_is_its_command_once_however_long_it_is_held(Key key, string command, bool mutes)
    {
        App.Input.SetKey(key, true);
        Step(5);

        // A command repeated while held would read "back back back", and an unbound key leaves the
        // list empty, which joins to "".
        Assert.Equal(command, string.Join(" ", heard));
        Assert.Equal(mutes, App.Audio.Muted);
    }

    [Fact]
    public void M_flips_the_mute_each_time()
    {
        Tap(Key.M);
        Tap(Key.M);
        // From sound on, three taps give muted, unmuted, muted.
        Tap(Key.M);

        Assert.True(App.Audio.Muted);
    }

    [Fact]
    public void While_the_ad_card_is_up_the_game_hears_no_back_or_step_but_mute_still_works()
    {
        PutUpAdCard();

        Tap(Key.Escape);
        Tap(Key.Left);
        Tap(Key.Right);
        Tap(Key.M);

        Assert.Empty(heard);
        Assert.True(App.Ads.IsCardUp);
        Assert.True(App.Audio.Muted);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(5.1f, false)]
    public void Esc_closes_the_ad_card_only_once_its_countdown_has_run_out(float secondsShown, bool stillUp)
    {
        PutUpAdCard();
        RunFor(secondsShown);

        Tap(Key.Escape);

        Assert.Equal(stillUp, App.Ads.IsCardUp);
        // The press that closes the card must not also reach the game as a back command.
        Assert.Empty(heard);
    }
}
