/*
 * Follows a UIPanelAnimation through showing, closing and being shown again in mid-close, by
 * stepping time and reading the card's scale and the backdrop's activity. Panel builds a canvas
 * holding a backdrop with a card on it; activating the backdrop starts the grow, and
 * ShowDisableAnimation shrinks the card and then deactivates the backdrop. Both ends also switch
 * isTouchDisabled on the BonusRewardsManager made in the constructor, one flag that all panels
 * share.
 */
using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Rewards;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class UIPanelAnimationTests : AppTestBase
{
    private readonly BonusRewardsManager bonuses;

    public UIPanelAnimationTests()
    {
        bonuses = new GameObject("bonuses").AddComponent<BonusRewardsManager>();
    }

    /// <summary>A closed panel: its backdrop and its card, with the animation on the card.</summary>
    private static (UIPanelAnimation Animation, GameObject Backdrop, RectTransform Card) Panel(string name)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        var backdrop = canvas.RectTransform.AddChild(name + " backdrop");
        var card = backdrop.AddChild(name + " card");
        var animation = card.GameObject.AddComponent<UIPanelAnimation>();
        animation.BG = backdrop.GameObject;
        animation.animatableObject = card;
        animation.objectToDisable = backdrop.GameObject;
        // Deactivated after the animation's fields are set, so each test's SetActive(true) is the
        // first showing with everything wired.
        backdrop.GameObject.SetActive(false);
        return (animation, backdrop.GameObject, card);
    }

    [Fact]
    public void A_shown_panel_grows_from_nothing_over_0_6_s_and_its_enable_actions_follow_the_pop_in()
    {
        var (animation, backdrop, card) = Panel("overhaul");
        var order = new List<string>();
        animation.OnEnableActions.Add(() => order.Add($"enabled at scale {card.Transform.LocalScale.X}"));

        backdrop.SetActive(true);
        // The action has already run when SetActive returns, with the card still at scale 0, so it
        // does not wait for the grow to finish.
        Assert.Equal(new[] { "enabled at scale 0" }, order);
        Assert.True(bonuses.isTouchDisabled);

        // At 0.55 s the grow is not done; 0.65 s is past its end. The check accepts a scale on
        // either side of 1.
        RunFor(0.55f);
        Assert.NotEqual(1f, card.Transform.LocalScale.X);
        RunFor(0.1f);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
    }

    [Fact]
    public void A_close_runs_its_actions_frees_the_flying_reward_at_once_and_puts_the_panel_away_after_0_1_s()
    {
        var (animation, backdrop, card) = Panel("shop");
        var closing = 0;
        animation.OnDisableActions.Add(() => closing++);
        backdrop.SetActive(true);
        RunFor(1f);

        animation.ShowDisableAnimation();
        Assert.Equal(1, closing);
        Assert.False(bonuses.isTouchDisabled);
        Assert.True(backdrop.ActiveSelf);
        RunFor(0.05f);
        Assert.True(backdrop.ActiveSelf);
        RunFor(0.06f);
        Assert.False(backdrop.ActiveSelf);
        Assert.Equal(Vector3.Zero, card.Transform.LocalScale);
    }

    [Fact]
    public void Closing_one_of_two_open_panels_lets_the_flying_reward_be_taken_although_the_other_is_up()
    {
        var first = Panel("missions");
        var second = Panel("statistics");
        first.Backdrop.SetActive(true);
        second.Backdrop.SetActive(true);
        RunFor(1f);

        // The flag is a plain on or off, not a count of open panels, so one close clears it while
        // the first panel is still up.
        second.Animation.ShowDisableAnimation();
        RunFor(0.2f);
        Assert.True(first.Backdrop.ActiveSelf);
        Assert.False(bonuses.isTouchDisabled);
    }

    [Fact]
    public void A_panel_shown_again_while_it_shrinks_away_stays_open()
    {
        var (animation, backdrop, card) = Panel("wheel");
        backdrop.SetActive(true);
        RunFor(1f);
        animation.ShowDisableAnimation();
        RunFor(0.05f);

        // Halfway through the 0.1 s shrink the backdrop is still active, so the grow is asked for
        // directly. It must also cancel the pending put-away, which would otherwise hide the panel
        // 0.05 s later.
        animation.ShowEnableAnimation();
        RunFor(1f);
        Assert.True(backdrop.ActiveSelf);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
        Assert.True(bonuses.isTouchDisabled);
    }
}
