/*
 * Checks a button's hover colour and the hold-to-repeat behaviour by driving a simulated pointer
 * over a real canvas. The constructor builds one button and a click counter for each test. Tests
 * move or press the pointer, let frames pass with Step or RunFor, then read the hover state, the
 * drawn colour or the count. Repeats arrive through the same OnClick event as ordinary clicks, so
 * the counter sees both.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Engine.UI;

[Collection("Scene")]
public sealed class ButtonHoverAndRepeatTests : UiTestBase
{
    /// <summary>
    /// The button spans 100 to 200 on both axes, so this is its centre and the other point is well
    /// clear of it.
    /// </summary>
    private static readonly Vector2 Over = new(150, 150);
    private static readonly Vector2 Away = new(900, 900);

    private readonly Button button;
    private int clicks;

    public ButtonHoverAndRepeatTests()
    {
        button = ButtonBox(MakeCanvas().RectTransform, "button", 100, 100, 100, 100);
        // Each channel is below 1, which leaves room for the hover to brighten it; on a white
        // button the change could not be seen.
        button.TargetGraphic!.Color = new Color(0.2f, 0.6f, 0.4f);
        button.OnClick.AddListener(() => clicks++);
    }

    [Fact]
    public void The_pointer_over_a_button_lifts_its_colour_towards_white_and_leaving_puts_it_back()
    {
        var graphic = button.TargetGraphic!;
        var plain = graphic.DrawColor;

        PointerTo(Over);
        Step();
        Assert.True(button.IsHovered);
        Assert.True(graphic.DrawColor.R > plain.R && graphic.DrawColor.G > plain.G && graphic.DrawColor.B > plain.B);

        PointerTo(Away);
        Step();
        Assert.False(button.IsHovered);
        Assert.Equal(plain, graphic.DrawColor);
    }

    [Theory]
    [InlineData("slides in", "slides out")]
    [InlineData("switched on", "switched off")]
    public void A_button_that_comes_under_a_still_pointer_lights_up_and_one_that_goes_from_it_does_not_stay_lit(string comes, string goes)
    {
        // The pointer is placed once and stays there, so each later change of hover must come from
        // the button's own movement or switching.
        PointerTo(Over);
        Change(goes);
        Step(2);
        Assert.False(button.IsHovered);

        Change(comes);
        Step();
        Assert.True(button.IsHovered);

        Change(goes);
        Step();
        Assert.False(button.IsHovered);

        void Change(string how)
        {
            // Sliding works by offsets, 700 units out and 700 back, so the calls must alternate as
            // they do above for the button to return under the pointer.
            var rect = button.GetComponent<RectTransform>()!;
            switch (how)
            {
                case "slides in":
                    rect.AnchoredPosition -= new Vector2(700, 700);
                    break;
                case "slides out":
                    rect.AnchoredPosition += new Vector2(700, 700);
                    break;
                default:
                    button.GameObject.SetActive(how == "switched on");
                    break;
            }
        }
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_shows_no_hover()
    {
        button.Interactable = false;
        // Read after the button is made unpressable, so the comparison is with its greyed colour
        // and not its usual one.
        var greyed = button.TargetGraphic!.DrawColor;
        PointerTo(Over);
        Step();
        Assert.Equal(greyed, button.TargetGraphic!.DrawColor);
    }

    [Fact]
    public void A_quick_tap_on_a_repeating_button_is_one_click()
    {
        button.GameObject.AddComponent<HoldToRepeat>();
        Tap(Over);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Holding_repeats_ever_faster_and_the_release_adds_no_click_of_its_own()
    {
        var repeat = button.GameObject.AddComponent<HoldToRepeat>();
        var times = new List<double>();
        button.OnClick.AddListener(() => times.Add(App.Clock.TimeAsDouble));
        Press(Over);
        var pressedAt = App.Clock.TimeAsDouble;
        RunFor(3f);
        Release(Over);

        // Equal counts mean that each click came from a repeat and the release added none.
        Assert.Equal(repeat.RepeatCount, clicks);
        Assert.True(clicks >= 15, $"only {clicks} repeats in 3 s");
        // The margins allow for clicks being timed by whole frames, so a repeat can come a little
        // off its exact moment.
        Assert.InRange(times[0] - pressedAt, repeat.FirstDelay - 0.02, repeat.FirstDelay + 0.05);
        var firstGap = times[1] - times[0];
        var lastGap = times[^1] - times[^2];
        Assert.True(lastGap < firstGap / 2, $"the pace did not quicken: {firstGap:0.000} s then {lastGap:0.000} s");
        Assert.True(lastGap >= repeat.FastestInterval - 0.02);
    }

    [Fact]
    public void Holding_a_button_that_cannot_be_pressed_repeats_nothing_and_its_release_clicks_nothing()
    {
        button.GameObject.AddComponent<HoldToRepeat>();
        Press(Over);
        button.Interactable = false;
        RunFor(1f);
        // Made pressable again before the release, so a count of zero shows that the earlier press
        // is spent, not merely that the release was refused.
        button.Interactable = true;
        Release(Over);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_switched_off_while_held_and_let_go_waits_the_whole_first_delay_on_its_next_press()
    {
        var repeat = button.GameObject.AddComponent<HoldToRepeat>();
        Press(Over);
        // Held long enough to be repeating, so a delay or pace carried over into the next press
        // would show up as an early click.
        RunFor(1f);
        button.GameObject.SetActive(false);
        Release(Over);
        button.GameObject.SetActive(true);
        var before = clicks;

        Press(Over);
        RunFor(repeat.FirstDelay - 0.1f);
        Assert.Equal(before, clicks);
        // Goes from 0.1 s before the first delay to 0.1 s after it, where exactly one repeat is
        // due.
        RunFor(0.2f);
        Assert.Equal(before + 1, clicks);
    }
}
