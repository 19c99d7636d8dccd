/*
 * Builds a notification canvas by hand, with a toast card and a spinner panel that both start
 * hidden, and checks when they appear and go. The toast tests call `ShowToast` directly or let
 * `GameToasts` raise the toast from a mute or a paid bonus. They then run the clock to just before
 * and just after the moment of closing. The spinner tests switch it on through the canvas or
 * through an ad button that is waiting for its ad.
 */
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class NotificationCanvasTests : AppTestBase
{
    private readonly NotificationCanvas canvas;
    private readonly GameObject card;

    public NotificationCanvasTests()
    {
        var root = new GameObject("notifications").AddComponent<Canvas>();
        canvas = root.GameObject.AddComponent<NotificationCanvas>();
        var rect = root.RectTransform.AddChild("toast");
        card = rect.GameObject;
        canvas.toastObject = card.AddComponent<UIPanelAnimation>();
        canvas.toastObject.BG = card;
        canvas.toastObject.animatableObject = rect;
        // The animation scales `animatableObject` and switches this object off at the end; both
        // belong to the same card, so `card.ActiveSelf` tells whether the toast is up.
        canvas.toastObject.objectToDisable = card;
        canvas.toastText = Toyworks.SceneBuilding.Ui.Label(rect, "toast text", "", 40, Color.White);
        canvas.spinnerPanel = root.RectTransform.AddChild("spinner").GameObject;
        canvas.spinnerPanel.SetActive(false);
        card.SetActive(false);
    }

    [Fact]
    public void A_toast_shows_its_text_and_is_gone_4_s_later()
    {
        Assert.Same(canvas, NotificationCanvas.instance);
        canvas.ShowToast("Sound off");
        Assert.True(card.ActiveSelf);
        Assert.Equal("Sound off", canvas.toastText!.Value);
        // Still up at 3.95 s. By 4.15 s the four seconds and the tenth for closing have both
        // passed.
        RunFor(3.95f);
        Assert.True(card.ActiveSelf);
        RunFor(0.2f); // the close takes a tenth of a second
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void A_second_toast_within_4_s_replaces_the_text_and_closes_4_s_after_itself()
    {
        canvas.ShowToast("Sound off");
        RunFor(3f);
        canvas.ShowToast("Sound on");
        // Five seconds after the first toast its own closing time is over, so a timer left running
        // from it would already have hidden the card.
        RunFor(2f);
        Assert.True(card.ActiveSelf);
        Assert.Equal("Sound on", canvas.toastText!.Value);
        RunFor(1.9f);
        Assert.True(card.ActiveSelf);
        // Counted from the second toast the checks fall at 3.9 s and 4.15 s, on either side of its
        // closing time.
        RunFor(0.25f);
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void Switching_the_sound_off_and_on_says_so_in_a_toast()
    {
        canvas.GameObject.AddComponent<GameToasts>();
        // No frame runs between the mute and the check, so the toast text has to be set within the
        // call itself.
        App.Audio.ToggleMute();
        Assert.Equal("Sound off", canvas.toastText!.Value);
        RunFor(1f);
        App.Audio.ToggleMute();
        Assert.Equal("Sound on", canvas.toastText.Value);
        Assert.True(card.ActiveSelf);
    }

    [Fact]
    public void A_bonus_paid_out_is_told_in_a_toast()
    {
        var rewards = new GameObject("rewards").AddComponent<Toyworks.Services.MonetizationController>();
        canvas.GameObject.AddComponent<GameToasts>();
        Step();
        // Reports the reward directly, so no ad needs to be loaded or watched.
        rewards.RewardEarned(Toyworks.Services.TypeOfReward.FreeCash);
        Assert.Equal("Free cash paid into your wallet!", canvas.toastText!.Value);
        Assert.True(card.ActiveSelf);
    }

    [Fact]
    public void The_spinner_shows_while_waiting_and_its_bright_dot_runs_round_once_a_second()
    {
        var spinner = canvas.spinnerPanel!.AddComponent<WaitSpinner>();
        // Eight images on one object are enough here, since only their colours and the index of
        // the leading dot are read.
        spinner.dots = Enumerable.Range(0, 8).Select(i => canvas.spinnerPanel.AddComponent<Image>()).ToArray();
        canvas.SetWaitSpinner(true);
        Assert.True(canvas.spinnerPanel.ActiveSelf);

        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            Step();
            seen.Add(spinner.LeadDot);
        }
        // The set drops repeats, so eight entries mean that the lead visited each dot within the
        // 60 frames.
        Assert.Equal(8, seen.Count);
        Assert.Equal(1f, spinner.dots[spinner.LeadDot].Color.A);

        canvas.SetWaitSpinner(false);
        Assert.False(canvas.spinnerPanel.ActiveSelf);
    }

    [Fact]
    public void The_spinner_turns_while_a_shown_ad_button_waits_for_its_ad_and_stops_when_it_is_hidden()
    {
        var watch = new GameObject("watch ad").AddComponent<RewardedAdButton>();
        Step();
        Assert.True(canvas.spinnerPanel!.ActiveSelf); // no ad has loaded

        watch.GameObject.SetActive(false);
        // Hiding the button stops the spinner at once, with no frame in between. After showing it
        // again the test runs a frame before it looks.
        Assert.False(canvas.spinnerPanel.ActiveSelf);
        watch.GameObject.SetActive(true);
        Step();
        Assert.True(canvas.spinnerPanel.ActiveSelf);
    }
}
