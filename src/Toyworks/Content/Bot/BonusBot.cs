using Toyworks.Interface;
using Toyworks.Platform;
using Toyworks.Platform.Core;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Services;

namespace Toyworks.Content.Bot;

/// <summary>
/// The bot's eye for bonuses, beside the one that collects and buys: it taps every flying reward and
/// collects it, taps golden toys and sells them, opens gifts and takes the ten-fold amount, spins
/// the wheel whenever it may, and sits through the ad card until its close button works.
/// </summary>
public sealed class BonusBot : Component
{
    /// <summary>A player's pause between seeing something and tapping it.</summary>
    public float reactionSeconds = 1f;

    private double nextLookAt;

    protected internal override void Update()
    {
        var app = App.Current;
        if (app.Ads.IsCardUp)
        {
            if (app.Ads.CanCloseCard)
                app.Ads.PressClose();
            return;
        }
        if (!app.Clock.HasReached(nextLookAt))
            return;
        nextLookAt = app.Clock.TimeAsDouble + reactionSeconds;
        if (!TapFlyingReward() && !SellGoldenToy() && !OpenGift() && !Overhaul())
            SpinWheel();
    }

    private static bool TapFlyingReward()
    {
        if (BonusRewardsManager.Instance is not { } bonus)
            return false;
        if (bonus.rewardPanel is { ActiveSelf: true })
        {
            bonus.OnCollectButton();
            return true;
        }
        foreach (var reward in bonus.rewards)
        {
            if (!reward.GameObject.ActiveSelf)
                continue;
            reward.OnMouseDown();
            return true;
        }
        return false;
    }

    private static bool SellGoldenToy()
    {
        var ui = UIManager.Instance;
        if (ui?.goldToyPanel is { ActiveSelf: true })
        {
            ui.sellButton?.OnClick.Invoke();
            return true;
        }
        if (FindObjectOfType<GoldenToyEvent>()?.Current is not { IsShining: true } toy)
            return false;
        toy.OnMouseDown();
        return true;
    }

    private static bool OpenGift()
    {
        var ui = UIManager.Instance;
        if (ui?.randomGiftPanel is { ActiveSelf: true })
        {
            ui.collectVideoButton?.OnClick.Invoke();
            return true;
        }
        if (FindObjectOfType<GiftDrop>() is not { IsGiftOut: true } drop)
            return false;
        drop.Open();
        return true;
    }

    /// <summary>
    /// A bought building at its last level is overhauled: its panel opens and, once an ad is loaded,
    /// the button asks for it; the card is sat through above, and the reward does the rest.
    /// </summary>
    private static bool Overhaul()
    {
        var ui = UIManager.Instance;
        if (ui?.overhaulPanel is { ActiveSelf: true })
        {
            if (AdController.instance is { IsRewardedAdReady: true })
                ui.overhaulButton?.OnClick.Invoke();
            return true;
        }
        if (BuildingUnlocker.Instance is not { } unlocker)
            return false;
        for (var floor = 0; floor < BuildingUnlocker.EnvironmentCount; floor++)
        {
            foreach (var building in unlocker.GetFactoryArray(floor))
            {
                var record = building.buildingDetails;
                if (unlocker.IsBuildingUnlocked(building) && !record.CanUpgrade() && record.CanOverhaul())
                {
                    building.upgrader.ShowOverhaulUI();
                    return true;
                }
            }
        }
        return false;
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
