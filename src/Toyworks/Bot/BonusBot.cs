using Toyworks.Interface;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Rewards;
using Toyworks.Services;

namespace Toyworks.Bot;

/// <summary>
/// The bot's eye for bonuses, beside the one that collects and buys: it taps every flying reward and
/// collects it, taps golden toys and sells them, opens gifts and takes the ten-fold amount, spins
/// the wheel whenever it may. Each panel it opens is answered at once, since the other bot closes
/// whatever panel it finds open.
/// </summary>
public sealed class BonusBot : Component
{
    /// <summary>A player's pause between seeing something and tapping it.</summary>
    public float reactionSeconds = 1f;

    private double nextLookAt;

    protected override void Update()
    {
        var app = App.Current;
        KeepWheelInView();
        if (app.Ads.IsCardUp || !app.Clock.HasReached(nextLookAt))
            return;
        nextLookAt = app.Clock.TimeAsDouble + reactionSeconds;
        if (!TapFlyingReward() && !SellGoldenToy() && !OpenGift())
            SpinWheel();
    }

    /// <summary>Taps the flying reward in the air and collects what its panel offers.</summary>
    private static bool TapFlyingReward()
    {
        if (BonusRewardsManager.Instance is not { } bonus)
            return false;
        foreach (var reward in bonus.rewards)
        {
            if (!reward.GameObject.ActiveSelf)
                continue;
            reward.Tap();
            if (bonus.rewardPanel is { ActiveSelf: true })
                bonus.OnCollectButton();
            return true;
        }
        return false;
    }

    private static bool SellGoldenToy()
    {
        if (FindObjectOfType<GoldenToyEvent>()?.Current is not { IsShining: true } toy)
            return false;
        toy.Tap();
        if (UIManager.Instance is { goldToyPanel.ActiveSelf: true } ui)
            ui.sellButton?.OnClick.Invoke();
        return true;
    }

    /// <summary>Opens the gift on the floor and takes the ten-fold amount.</summary>
    private static bool OpenGift()
    {
        if (FindObjectOfType<GiftDrop>() is not { IsGiftOut: true } drop)
            return false;
        drop.Open();
        if (UIManager.Instance is { randomGiftPanel.ActiveSelf: true } ui)
            ui.collectVideoButton?.OnClick.Invoke();
        return true;
    }

    /// <summary>A turning wheel only turns on screen: a panel closed under it is opened again until the prize is paid.</summary>
    private static void KeepWheelInView()
    {
        if (SpinningWheel.Instance is { IsSpinning: true, wheel: { } wheel } && PanelAround(wheel.Transform) is { IsOpen: false } panel)
            panel.Open();
    }

    /// <summary>Opens the wheel's panel and spins; once the prize is paid, closes the panel again.</summary>
    private static void SpinWheel()
    {
        if (SpinningWheel.Instance is not { wheel: { } wheel } spinner || spinner.IsSpinning)
            return;
        var panel = PanelAround(wheel.Transform);
        if (spinner.CanSpin)
        {
            panel?.Open();
            spinner.spinButton?.OnClick.Invoke();
        }
        else if (panel is { IsOpen: true })
        {
            panel.Close();
        }
    }

    private static ModalPanel? PanelAround(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
            if (transform.GameObject.GetComponent<ModalPanel>() is { } panel)
                return panel;
        return null;
    }
}
