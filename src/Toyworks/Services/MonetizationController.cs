using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Logging;
using Toyworks.Rewards;

namespace Toyworks.Services;

/// <summary>
/// Where every reward takes effect, whichever road it came by: a watched ad (through the ad
/// controller's reward event) or a bonus granted at once (through the bonus manager).
/// </summary>
public sealed class MonetizationController : BaseSingleton<MonetizationController>
{
    private static readonly int RewardKinds = Enum.GetValues<TypeOfReward>().Length;

    /// <summary>The building panel whose building is overhauled when the overhaul's ad pays out.</summary>
    public FactoryUIHandler? factorytobeReset;

    private readonly Action<TypeOfReward> onAdReward;
    private readonly int[] earned = new int[RewardKinds];

    public MonetizationController() => onAdReward = RewardEarned;

    /// <summary>Raised once a reward has taken effect, with its kind.</summary>
    public event Action<TypeOfReward>? RewardPaid;

    /// <summary>How many times a kind of reward has taken effect since the scene started.</summary>
    public int EarnedCount(TypeOfReward reward) => reward is > TypeOfReward.None and <= TypeOfReward.ResetUpgrades ? earned[(int)reward] : 0;

    /// <summary>The ad controller outlives the scene; this subscription is made once and kept while the scene lives.</summary>
    protected override void Start()
    {
        if (AdController.instance is { } ads)
            ads.OnRewardEarned += onAdReward;
        else
            Log.Error("No ad controller to hear rewarded ads from.");
    }

    // A factory started over gets a new controller; the old one must not pay a second time.
    protected override void OnDestroy()
    {
        if (AdController.instance is { } ads)
            ads.OnRewardEarned -= onAdReward;
    }

    public void RewardEarned(TypeOfReward reward)
    {
        var bonus = BonusRewardsManager.Instance;
        switch (reward)
        {
            case TypeOfReward.AutoCollect:
                Log.Info("Auto Collect");
                if (bonus is not null)
                {
                    if (bonus.autoCollect)
                        bonus.IncreaseRemainingTime();
                    bonus.autoCollect = true;
                    bonus.StartCoroutine(bonus.AutoCollect());
                    bonus.rewardPanel?.SetActive(false);
                    bonus.isFlyingRewardMoving = false;
                }
                break;
            case TypeOfReward.BoostProduction:
                Log.Info("Boost production");
                if (bonus is not null)
                {
                    bonus.BoostProduction();
                    bonus.rewardPanel?.SetActive(false);
                }
                break;
            case TypeOfReward.FreeCash:
                Log.Info("Free Cash");
                if (bonus is not null)
                {
                    bonus.AddFreeCash();
                    bonus.rewardPanel?.SetActive(false);
                    bonus.isFlyingRewardMoving = false;
                }
                break;
            case TypeOfReward.GoldenToy:
                Log.Info("golden Toy");
                UIManager.Instance?.CollectToySellReward();
                break;
            case TypeOfReward.Spinner:
                Log.Info("Spinner");
                SpinningWheel.Instance?.SpinWheel();
                break;
            case TypeOfReward.RandomGift:
                Log.Info("Random Gift");
                UIManager.Instance?.CollectRandomGiftMultipliedReward();
                break;
            case TypeOfReward.ResetUpgrades:
                Log.Info("ResetUpgrades");
                if (factorytobeReset is not null)
                    UIManager.Instance?.OnClickOverhaulButton(factorytobeReset);
                break;
            default:
                return;
        }
        earned[(int)reward]++;
        RewardPaid?.Invoke(reward);
    }
}
