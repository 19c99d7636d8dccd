using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Sdk;

namespace Toyworks.Services;

/// <summary>
/// The game's one bridge to the ad network, alive for the whole run: keeps a rewarded ad loaded,
/// shows it when asked, reports every ad event, and pays the reward of a watched ad on the next
/// fixed step — never inside the network's own call.
/// <para>
/// Loads are retried at once up to <see cref="RewardedRequestLimit"/> times in a row. After that the
/// house is out of ads for a while, not for good: one more request is made after a pause that
/// doubles with every further failure, from <see cref="FirstRetryPauseSeconds"/> up to
/// <see cref="LongestRetryPauseSeconds"/>.
/// </para>
/// </summary>
public sealed class AdController : Component
{
    public const int RewardedRequestLimit = 5;

    /// <summary>Interstitial loads tried in a row: the first and four retries.</summary>
    public const int InterstitialRetryLimit = 4;

    public const float FirstRetryPauseSeconds = 30f;
    public const float LongestRetryPauseSeconds = 600f;

    /// <summary>The placement the rewarded ad events are filed under.</summary>
    public const string RewardedPlacement = "Spinner";

    public const string TestRewardedAdId = "house-test-rewarded";
    public const string TestInterstitialAdId = "house-test-interstitial";

    public bool isTest;
    public string interstitialAdId = "house-interstitial";
    public string rewardedAdId = "house-rewarded";

    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;
    public int iAdLoadCounter;
    public int rAdLoadCounter;
    public bool isRewardAvailable;
    public TypeOfReward currentReward;

    private float retryPauseSeconds = FirstRetryPauseSeconds;

    /// <summary>The reward of a watched ad, on the fixed step after it was earned.</summary>
    public event Action<TypeOfReward>? OnRewardEarned;

    public static AdController? instance
    {
        get
        {
            var live = App.Current.Slots.Get<AdController>();
            return live == null ? null : live;
        }
    }

    /// <summary>Rewarded ads that opened on screen this run.</summary>
    public int RewardedAdsShown { get; private set; }

    /// <summary>A rewarded ad is loaded and would show at once.</summary>
    public bool IsRewardedAdReady => rewardedAd is not null && rewardedAd.IsLoaded();

    /// <summary>After a run of failed loads, the next request is waiting for its pause to end.</summary>
    public bool IsRetryWaiting => IsInvoking(nameof(RetryRewardedAd));

    protected override void Awake()
    {
        var current = instance;
        if (current is not null && !ReferenceEquals(current, this))
        {
            Destroy(GameObject);
            return;
        }
        App.Current.Slots.Set(this);
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => App.Current.Ads.Initialize(RequestRewardedAd);

    /// <summary>The reward waits for the fixed step, so its effect runs in the game's own order.</summary>
    protected override void FixedUpdate()
    {
        if (!isRewardAvailable)
            return;
        isRewardAvailable = false;
        OnRewardEarned?.Invoke(currentReward);
        currentReward = TypeOfReward.None;
        Log.Info("Give Reward");
    }

    /// <summary>Shows the loaded rewarded ad, which will pay <paramref name="rewardType"/>; without one, nothing happens.</summary>
    public void ShowRewardedAd(TypeOfReward rewardType)
    {
        currentReward = rewardType;
        if (IsRewardedAdReady)
            rewardedAd!.Show();
    }

    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
            interstitial.Show();
    }

    public void RequestRewardedAd()
    {
        rAdLoadCounter++;
        if (rAdLoadCounter > RewardedRequestLimit)
        {
            WaitToRetry();
            return;
        }
        MakeRewardedRequest();
    }

    private void MakeRewardedRequest()
    {
        var unitId = isTest ? TestRewardedAdId : rewardedAdId;
        Log.Info("Admob id for rewarded: " + unitId);
        SendDesignEvent("Mediation:rAd:Requested");
        var ad = App.Current.Ads.CreateRewardedAd(unitId);
        rewardedAd = ad;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        ad.Load();
    }

    private void WaitToRetry()
    {
        if (IsRetryWaiting)
            return;
        Log.Info($"No rewarded ad after {RewardedRequestLimit} tries; asking again in {retryPauseSeconds:0} s.");
        Invoke(nameof(RetryRewardedAd), retryPauseSeconds);
        retryPauseSeconds = Math.Min(retryPauseSeconds * 2, LongestRetryPauseSeconds);
    }

    /// <summary>One request after the pause; if it fails too, the next pause is longer.</summary>
    private void RetryRewardedAd() => MakeRewardedRequest();

    private void RequestInterstitial()
    {
        var unitId = isTest ? TestInterstitialAdId : interstitialAdId;
        var ad = App.Current.Ads.CreateInterstitialAd(unitId);
        interstitial = ad;
        ad.Loaded += HandleOnAdLoaded;
        ad.FailedToLoad += HandleOnAdFailedToLoad;
        ad.Opening += HandleOnAdOpening;
        ad.Closed += HandleOnAdClosed;
        ad.Load();
    }

    public void HandleRewardedAdLoaded()
    {
        Log.Info("HandleRewardedAdLoaded event received");
        SendDesignEvent("Mediation:rAd:Loaded");
        GAEventManager.SendAdEvent(AdAction.Loaded, AdType.RewardedVideo, RewardedPlacement);
        rAdLoadCounter = 0;
        retryPauseSeconds = FirstRetryPauseSeconds;
    }

    public void HandleRewardedAdFailedToLoad(AdError error)
    {
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + error.Message);
        SendDesignEvent("Mediation:rAd:NoFill");
        GAEventManager.SendAdEvent(AdAction.FailedShow, AdType.RewardedVideo, RewardedPlacement);
        rewardedAd?.Destroy();
        RequestRewardedAd();
    }

    public void HandleRewardedAdOpening()
    {
        Log.Info("HandleRewardedAdOpening event received");
        SendDesignEvent("Mediation:rAd:Shown");
        GAEventManager.SendAdEvent(AdAction.Show, AdType.RewardedVideo, RewardedPlacement);
        RewardedAdsShown++;
    }

    public void HandleRewardedAdFailedToShow(AdError error)
    {
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + error.Message);
        SendDesignEvent("Mediation:rAd:NotShown");
        GAEventManager.SendAdEvent(AdAction.FailedShow, AdType.RewardedVideo, RewardedPlacement);
        rewardedAd?.Destroy();
        RequestRewardedAd();
    }

    public void HandleRewardedAdClosed()
    {
        Log.Info("HandleRewardedAdClosed event received");
        SendDesignEvent("Mediation:rAd:Closed");
        rewardedAd?.Destroy();
        RequestRewardedAd();
    }

    public void HandleUserEarnedReward(AdReward reward)
    {
        Log.Info("HandleUserEarnedReward");
        SendDesignEvent("Mediation:rAd:EarnedReward");
        GAEventManager.SendAdEvent(AdAction.RewardReceived, AdType.RewardedVideo, "");
        isRewardAvailable = true;
    }

    public void HandleOnAdLoaded()
    {
        Log.Info("HandleAdLoaded event received");
        SendDesignEvent("Mediation:iAd:Loaded");
        GAEventManager.SendAdEvent(AdAction.Loaded, AdType.Interstitial, "");
        iAdLoadCounter = 0;
    }

    public void HandleOnAdFailedToLoad(AdError error)
    {
        Log.Info("HandleFailedToReceiveAd event received with message: " + error.Message);
        SendDesignEvent("Mediation:iAd:NoFill");
        GAEventManager.SendAdEvent(AdAction.FailedShow, AdType.Interstitial, "");
        iAdLoadCounter++;
        if (iAdLoadCounter > InterstitialRetryLimit)
            return;
        interstitial?.Destroy();
        RequestInterstitial();
    }

    public void HandleOnAdOpening()
    {
        Log.Info("HandleAdOpening event received");
        SendDesignEvent("Mediation:iAd:Shown");
        GAEventManager.SendAdEvent(AdAction.Show, AdType.Interstitial, "");
    }

    public void HandleOnAdClosed()
    {
        Log.Info("HandleAdClosed event received");
        SendDesignEvent("Mediation:iAd:Closed");
        interstitial?.Destroy();
        RequestInterstitial();
    }

    private static void SendDesignEvent(string eventName) => GAEventManager.instance?.SendDesignEvent(eventName);
}
