/*
 * Turns two events into toasts through the current NotificationCanvas. Mute changes are heard only
 * while the component is enabled, but paid rewards from Start until destruction, so disabling it
 * does not silence bonus messages.
 */
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Services;

namespace Toyworks.Interface;

/// <summary>Tells the player in a toast what they would want to know: the sound going off or on, a bonus paid out.</summary>
public sealed class GameToasts : Component
{
    /// <summary>
    /// Created on the first enable and reused, so each later enable and disable adds and removes
    /// the same delegate.
    /// </summary>
    private Action<bool>? onMuteChanged;
    private Action<TypeOfReward>? onRewardPaid;
    private MonetizationController? rewards;

    protected override void OnEnable() => App.Current.Audio.MuteChanged += onMuteChanged ??= ShowMute;

    protected override void Start()
    {
        rewards = App.Current.Slots.Get<MonetizationController>();
        if (rewards is not null)
            rewards.RewardPaid += onRewardPaid ??= ShowReward;
    }

    protected override void OnDisable() => App.Current.Audio.MuteChanged -= onMuteChanged;

    protected override void OnDestroy()
    {
        // Uses the controller stored by Start, so the handler leaves the very object it joined;
        // null means nothing was subscribed.
        if (rewards is not null)
            rewards.RewardPaid -= onRewardPaid;
    }

    private static void ShowMute(bool muted) => Show(muted ? "Sound off" : "Sound on");

    private static void ShowReward(TypeOfReward reward)
    {
        // A reward without a case here shows no toast.
        switch (reward)
        {
            case TypeOfReward.AutoCollect:
                Show("Auto collect is on!");
                break;
            case TypeOfReward.BoostProduction:
                Show("Production rush: every machine works twice as fast!");
                break;
            case TypeOfReward.FreeCash:
                Show("Free cash paid into your wallet!");
                break;
        }
    }

    /// <summary>
    /// With no live canvas the message is dropped, not kept for later.
    /// </summary>
    private static void Show(string text) => NotificationCanvas.instance?.ShowToast(text);
}
