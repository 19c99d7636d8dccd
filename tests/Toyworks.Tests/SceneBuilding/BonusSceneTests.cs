/*
 * Drives the flying rewards and the prize wheel of the shipped game through simulated taps, key
 * presses and time. The constructor creates the ad controller, then registers and loads the game
 * scene, and each test runs the clock forward until the bonus it needs is on the screen. Waiting
 * times come from the loaded content, so they follow the shipped settings. Both tests end by
 * requiring an error log with no lines.
 */
using System.Numerics;
using Toyworks.Content.Loading;
using Toyworks.SceneBuilding;
using Toyworks.Interface;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Input;
using Toyworks.Engine.UI;
using Toyworks.Rewards;

namespace Toyworks.Tests.SceneBuilding;

/// <summary>The bonuses in the shipped game, clicked as a player clicks them.</summary>
[Collection("Scene")]
public sealed class BonusSceneTests : AppTestBase
{
    private readonly GameContent content = GameContent.Load(ContentFolder.Locate());

    public BonusSceneTests()
    {
        // The loading screen makes the ad controller; this test starts on the factory.
        new Toyworks.Engine.Core.GameObject("Ads").AddComponent<Toyworks.Services.AdController>();
        App.Scenes.Register(GameScenes.GameIndex, GameScenes.GameName, new GameSceneBuilder(content).Build);
        App.Scenes.LoadScene(GameScenes.GameIndex);
        Step();
    }

    private BonusRewardsManager Bonus => BonusRewardsManager.Instance!;

    /// <summary>
    /// Waits out the delay before a flight and its first leg, then half a second more.
    /// Assert.Single also fails when two rewards are active at once, so the caller gets the one in
    /// flight.
    /// </summary>
    private FlyingReward RunUntilAFlightIsHalfWay()
    {
        RunFor(content.Rewards.flyingRewardDelay + FlyingReward.LegSeconds + 0.5f);
        return Assert.Single(Bonus.rewards, r => r.GameObject.ActiveSelf);
    }

    private void Click(RectTransform rect) => Tap(rect.GetScreenRect()!.Value.Center);

    /// <summary>
    /// The key stays down for one step and up for another, so the game gets a frame in each state.
    /// </summary>
    private void PressKey(Key key)
    {
        App.Input.SetKey(key, true);
        Step();
        App.Input.SetKey(key, false);
        Step();
    }

    [Fact]
    public void A_click_on_a_flying_reward_opens_its_panel_and_esc_lets_the_next_one_come()
    {
        var flyer = RunUntilAFlightIsHalfWay();
        var onScreen = Camera.Main!.WorldToScreenPoint(flyer.Transform.Position);
        Tap(new Vector2(onScreen.X, onScreen.Y));
        Assert.False(flyer.GameObject.ActiveSelf);
        RunFor(1f); // the panel pops in
        Assert.True(Bonus.rewardPanel!.ActiveSelf);
        Assert.Equal(flyer.panelTitle, Bonus.panelTitle!.Value);
        Assert.Equal(flyer.Image, Bonus.panelImage!.Sprite);

        PressKey(Key.Escape);
        RunFor(1f);
        Assert.False(Bonus.rewardPanel.ActiveSelf);
        // The flag has to clear when the panel closes; after one more full delay exactly one
        // reward must be in flight again.
        Assert.False(Bonus.isFlyingRewardMoving);
        RunFor(content.Rewards.flyingRewardDelay);
        Assert.Single(Bonus.rewards, r => r.GameObject.ActiveSelf);
        Assert.Empty(LogLines.Errors);
    }

    [Fact]
    public void The_wheel_button_opens_the_wheel_whose_spin_pays_a_prize_and_then_rests()
    {
        // Find gives null for a canvas that has no such child, so those are passed over and the
        // first match in draw order is taken.
        var button = App.Ui.CanvasesInDrawOrder().Select(c => c.Transform.Find("wheel button")).First(t => t is not null)!;
        Click(button.GameObject.GetComponent<RectTransform>()!);
        var spinner = SpinningWheel.Instance!;
        Assert.True(spinner.wheel!.GameObject.ActiveInHierarchy);
        RunFor(1f); // the panel pops in
        var wallet = Toyworks.Economy.ResourceManager.Instance!;
        // The prize may be cash or gems, so both totals are noted before the spin and a rise in
        // either one passes.
        var (cash, gems) = (wallet.totalCash, wallet.totalGems);

        Click(spinner.spinButton!.GetComponent<RectTransform>()!);
        Assert.True(spinner.IsSpinning);
        // The margin of 0.2 seconds carries the clock past the end of the spin, where the prize is
        // paid and the wheel refuses another spin.
        RunFor(content.Wheel.spinSeconds + 0.2f);
        Assert.False(spinner.IsSpinning);
        Assert.True(wallet.totalCash > cash || wallet.totalGems > gems);
        Assert.StartsWith("YOU WON ", spinner.prizeText!.Value);
        Assert.False(spinner.CanSpin);
        Assert.Empty(LogLines.Errors);
    }
}
