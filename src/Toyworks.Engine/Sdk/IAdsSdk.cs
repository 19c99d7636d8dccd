namespace Toyworks.Engine.Sdk;

/// <summary>An ad network: started once, then hands out ads by ad unit identifier.</summary>
public interface IAdsSdk
{
    /// <summary>Starts the network; <paramref name="onComplete"/> is called when it is ready.</summary>
    void Initialize(Action onComplete);

    IRewardedAd CreateRewardedAd(string adUnitId);

    IInterstitialAd CreateInterstitialAd(string adUnitId);
}

/// <summary>
/// One ad: requested, loaded, shown once, then destroyed. The network raises the events later,
/// from the frame loop, never from inside the call that caused them.
/// </summary>
public interface IAd
{
    string AdUnitId { get; }

    event Action? Loaded;

    event Action<AdError>? FailedToLoad;

    /// <summary>The ad is now on screen.</summary>
    event Action? Opening;

    event Action<AdError>? FailedToShow;

    /// <summary>The player dismissed the ad.</summary>
    event Action? Closed;

    /// <summary>Asks the network for an ad to fill this slot.</summary>
    void Load();

    bool IsLoaded();

    void Show();

    /// <summary>Releases the ad; it raises no more events.</summary>
    void Destroy();
}

/// <summary>An ad the player watches to the end for a reward.</summary>
public interface IRewardedAd : IAd
{
    event Action<AdReward>? UserEarnedReward;
}

/// <summary>A full-screen ad between moments of play, with no reward.</summary>
public interface IInterstitialAd : IAd
{
}

/// <summary>Why an ad could not load or show, in the network's words.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}

/// <summary>What the network says the player earned; the game decides what it is worth.</summary>
public sealed record AdReward(string Type, double Amount);
