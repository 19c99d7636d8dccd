using Toyworks.Engine.Core;

namespace Toyworks.Engine.Sdk;

/// <summary>
/// The desktop's own ad network, which advertises the house. An ad loads after
/// <see cref="LoadDelaySeconds"/> of game time — or fails to, as often as <see cref="FillRate"/>
/// says. Showing one puts up a full-window card with a countdown of <see cref="CountdownSeconds"/>;
/// after it the card's close button works, and closing pays the reward (rewarded ads) and closes.
/// Events come in the order a real network sends them — load → loaded | failed to load;
/// show → opening → earned reward → closed; show when not loaded → failed to show — and always from
/// <see cref="Tick"/>, once a frame, never from inside the call that caused them.
/// </summary>
public sealed class HouseAdNetwork : IAdsSdk
{
    private static readonly AdError NoFill = new("No fill: the house has no ad to show right now.");
    private static readonly AdError NotLoaded = new("The ad is not loaded.");
    private static readonly AdError CardBusy = new("Another ad is already on screen.");

    private readonly GameClock clock;
    private readonly Random random;
    private readonly List<PendingEvent> pending = new();
    private readonly List<Action> initCallbacks = new();
    private long nextSequence;
    private float fillRate = 1f;
    private double cardShownAt;

    public HouseAdNetwork(GameClock clock, Random random)
    {
        this.clock = clock;
        this.random = random;
    }

    public float LoadDelaySeconds { get; set; } = 1f;

    /// <summary>The share of loads that find an ad, 0..1; 0 makes every load fail.</summary>
    public float FillRate
    {
        get => fillRate;
        set => fillRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float CountdownSeconds { get; set; } = 5f;

    public AdReward Reward { get; set; } = new("Reward", 1);

    public bool IsInitialized { get; private set; }

    /// <summary>The ad whose card fills the window, or null.</summary>
    public HouseAd? ShowingAd { get; private set; }

    public bool IsCardUp => ShowingAd is not null;

    /// <summary>Seconds of the card's countdown still to run; 0 once the close button works.</summary>
    public float CardSecondsLeft => IsCardUp ? (float)Math.Max(0, CountdownSeconds - (clock.TimeAsDouble - cardShownAt)) : 0f;

    public bool CanCloseCard => IsCardUp && CardSecondsLeft <= 0;

    /// <summary>A watched ad's reward is on its way to the game: it comes with the next frame's events.</summary>
    public bool HasRewardWaiting => pending.Exists(static e => e.Kind == HouseAdEvent.EarnedReward);

    public void Initialize(Action onComplete) => initCallbacks.Add(onComplete);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this, adUnitId);

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new HouseInterstitialAd(this, adUnitId);

    /// <summary>The card's close button was pressed; ignored until the countdown has run out.</summary>
    public void PressClose()
    {
        if (!CanCloseCard)
            return;
        var ad = ShowingAd!;
        ShowingAd = null;
        ad.State = HouseAdState.Shown;
        if (ad.IsRewarded)
            Queue(ad, HouseAdEvent.EarnedReward);
        Queue(ad, HouseAdEvent.Closed);
    }

    /// <summary>
    /// Delivers everything that has fallen due, oldest first. What a handler sets off waits for the
    /// next frame, so a handler that retries at once cannot spin the frame forever.
    /// </summary>
    public void Tick()
    {
        var callbacks = initCallbacks.Count;
        if (callbacks > 0)
        {
            IsInitialized = true;
            for (var i = 0; i < callbacks; i++)
                initCallbacks[i]();
            initCallbacks.RemoveRange(0, callbacks);
        }
        var before = nextSequence;
        while (TakeDue(before) is { } due)
            Deliver(due);
    }

    internal void Load(HouseAd ad)
    {
        if (ad.State is HouseAdState.Destroyed or HouseAdState.Loading or HouseAdState.Loaded or HouseAdState.Showing)
            return;
        ad.State = HouseAdState.Loading;
        var fills = random.NextSingle() < fillRate;
        Queue(ad, fills ? HouseAdEvent.Loaded : HouseAdEvent.FailedToLoad, fills ? null : NoFill, LoadDelaySeconds);
    }

    internal void Show(HouseAd ad)
    {
        if (ad.State == HouseAdState.Destroyed)
            return;
        if (ad.State != HouseAdState.Loaded)
        {
            Queue(ad, HouseAdEvent.FailedToShow, NotLoaded);
            return;
        }
        if (IsCardUp)
        {
            Queue(ad, HouseAdEvent.FailedToShow, CardBusy);
            return;
        }
        ad.State = HouseAdState.Showing;
        ShowingAd = ad;
        cardShownAt = clock.TimeAsDouble;
        Queue(ad, HouseAdEvent.Opening);
    }

    internal void Destroy(HouseAd ad)
    {
        if (ad.State == HouseAdState.Destroyed)
            return;
        ad.State = HouseAdState.Destroyed;
        pending.RemoveAll(e => ReferenceEquals(e.Ad, ad));
        if (ReferenceEquals(ShowingAd, ad))
            ShowingAd = null;
    }

    private void Queue(HouseAd ad, HouseAdEvent kind, AdError? error = null, float delaySeconds = 0f) =>
        pending.Add(new PendingEvent(nextSequence++, clock.TimeAsDouble + delaySeconds, ad, kind, error));

    private PendingEvent? TakeDue(long queuedBefore)
    {
        var now = clock.TimeAsDouble;
        var next = -1;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.Sequence >= queuedBefore || e.DueAt > now)
                continue;
            if (next < 0 || e.DueAt < pending[next].DueAt || (e.DueAt == pending[next].DueAt && e.Sequence < pending[next].Sequence))
                next = i;
        }
        if (next < 0)
            return null;
        var due = pending[next];
        pending.RemoveAt(next);
        return due;
    }

    private static void Deliver(PendingEvent due)
    {
        switch (due.Kind)
        {
            case HouseAdEvent.Loaded:
                due.Ad.State = HouseAdState.Loaded;
                break;
            case HouseAdEvent.FailedToLoad:
                due.Ad.State = HouseAdState.Idle;
                break;
        }
        due.Ad.Raise(due.Kind, due.Error);
    }

    private readonly record struct PendingEvent(long Sequence, double DueAt, HouseAd Ad, HouseAdEvent Kind, AdError? Error);
}
