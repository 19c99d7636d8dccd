using Toyworks.Engine;
using Toyworks.Services;

namespace Toyworks.Economy;

/// <summary>
/// Keeps what the statistics panel shows that the save does not already hold: the time played,
/// carried into the save with every write, the rewards paid, and the income per second of this
/// session's last hour.
/// </summary>
public sealed class FactoryStatistics : BaseSingleton<FactoryStatistics>
{
    private readonly Action<BigFloat> onEarned;
    private readonly Action onWriting;
    private readonly Action<TypeOfReward> onRewardPaid = _ => SaveManager.SaveRewardEarned();
    private ResourceManager? wallet;
    private MonetizationController? rewards;
    private int playedBefore;
    private double sessionStart;
    private double nextSampleAt;

    public FactoryStatistics()
    {
        onEarned = amount => Income.Earn(amount.Worth());
        onWriting = SaveTimePlayed;
    }

    public IncomeHistory Income { get; } = new();

    /// <summary>Whole seconds of play over every run, this one included.</summary>
    public int SecondsPlayed => playedBefore + (int)(App.Current.Clock.TimeAsDouble - sessionStart);

    protected override void Start()
    {
        playedBefore = SaveManager.LoadTimePlayed();
        sessionStart = App.Current.Clock.TimeAsDouble;
        nextSampleAt = sessionStart + IncomeHistory.SampleSeconds;
        wallet = ResourceManager.Instance;
        if (wallet is not null)
            wallet.OnStackCashEarned += onEarned;
        App.Current.Store.Writing += onWriting;
        rewards = App.Current.Slots.Get<MonetizationController>();
        if (rewards is not null)
            rewards.RewardPaid += onRewardPaid;
    }

    protected override void OnDestroy()
    {
        if (wallet is not null)
            wallet.OnStackCashEarned -= onEarned;
        if (rewards is not null)
            rewards.RewardPaid -= onRewardPaid;
        if (App.IsRunning)
            App.Current.Store.Writing -= onWriting;
    }

    protected override void Update()
    {
        if (!App.Current.Clock.HasReached(nextSampleAt))
            return;
        nextSampleAt += IncomeHistory.SampleSeconds;
        Income.CloseSample();
    }

    protected override void OnApplicationQuit() => SaveTimePlayed();

    private void SaveTimePlayed() => SaveManager.SaveTimePlayed(SecondsPlayed);
}
