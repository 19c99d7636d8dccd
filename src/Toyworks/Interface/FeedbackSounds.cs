using Toyworks.Engine;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Services;

namespace Toyworks.Interface;

/// <summary>
/// The small sounds around the economy's own: a click for every button pressed, a sparkle for a
/// bonus paid out and the van's horn as it drives off with a load.
/// </summary>
public sealed class FeedbackSounds : Component
{
    public AudioSource? effects;
    public AudioClip? clickSound;
    public AudioClip? rewardSound;
    public AudioClip? vanSound;

    private Action<Button>? onClick;
    private Action<TypeOfReward>? onReward;
    private Action? onVan;
    private MonetizationController? rewards;
    private CollectorDock[] docks = Array.Empty<CollectorDock>();

    protected override void OnEnable() => App.Current.Ui.ButtonClicked += onClick ??= _ => Play(clickSound);

    protected override void OnDisable() => App.Current.Ui.ButtonClicked -= onClick;

    protected override void Start()
    {
        rewards = App.Current.Slots.Get<MonetizationController>();
        if (rewards is not null)
            rewards.RewardPaid += onReward ??= _ => Play(rewardSound);
        docks = App.Current.Slots.Get<ProductCollector>()?.docks ?? Array.Empty<CollectorDock>();
        onVan ??= () => Play(vanSound);
        foreach (var dock in docks)
            if (dock is not null)
                dock.VanDrivingOff += onVan;
    }

    protected override void OnDestroy()
    {
        if (rewards is not null)
            rewards.RewardPaid -= onReward;
        foreach (var dock in docks)
            if (dock is not null)
                dock.VanDrivingOff -= onVan;
    }

    private void Play(AudioClip? clip) => effects?.PlayOneShot(clip);
}
