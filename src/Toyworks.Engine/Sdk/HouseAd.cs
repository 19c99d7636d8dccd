namespace Toyworks.Engine.Sdk;

/// <summary>Where a house ad is in its life.</summary>
internal enum HouseAdState
{
    Idle,
    Loading,
    Loaded,
    Showing,
    Shown,
    Destroyed,
}

/// <summary>What the house network can tell an ad.</summary>
internal enum HouseAdEvent
{
    Loaded,
    FailedToLoad,
    Opening,
    FailedToShow,
    EarnedReward,
    Closed,
}

/// <summary>
/// An ad of the house network. The network keeps the time and decides what happens; the ad
/// holds the game's handlers and its own state.
/// </summary>
public abstract class HouseAd : IAd
{
    private readonly HouseAdNetwork network;

    private protected HouseAd(HouseAdNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public event Action? Opening;

    public event Action<AdError>? FailedToShow;

    public event Action? Closed;

    public string AdUnitId { get; }

    /// <summary>Watching it to the end earns a reward.</summary>
    public abstract bool IsRewarded { get; }

    internal HouseAdState State { get; set; }

    public void Load() => network.Load(this);

    public bool IsLoaded() => State == HouseAdState.Loaded;

    public void Show() => network.Show(this);

    public void Destroy() => network.Destroy(this);

    internal virtual void Raise(HouseAdEvent kind, AdError? error)
    {
        switch (kind)
        {
            case HouseAdEvent.Loaded:
                Loaded?.Invoke();
                break;
            case HouseAdEvent.FailedToLoad:
                FailedToLoad?.Invoke(error!);
                break;
            case HouseAdEvent.Opening:
                Opening?.Invoke();
                break;
            case HouseAdEvent.FailedToShow:
                FailedToShow?.Invoke(error!);
                break;
            case HouseAdEvent.Closed:
                Closed?.Invoke();
                break;
        }
    }
}

/// <summary>A house ad that pays <see cref="HouseAdNetwork.Reward"/> when closed after its countdown.</summary>
public sealed class HouseRewardedAd : HouseAd, IRewardedAd
{
    private readonly HouseAdNetwork network;

    internal HouseRewardedAd(HouseAdNetwork network, string adUnitId)
        : base(network, adUnitId) => this.network = network;

    public event Action<AdReward>? UserEarnedReward;

    public override bool IsRewarded => true;

    internal override void Raise(HouseAdEvent kind, AdError? error)
    {
        if (kind == HouseAdEvent.EarnedReward)
            UserEarnedReward?.Invoke(network.Reward);
        else
            base.Raise(kind, error);
    }
}

public sealed class HouseInterstitialAd : HouseAd, IInterstitialAd
{
    internal HouseInterstitialAd(HouseAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    public override bool IsRewarded => false;
}
