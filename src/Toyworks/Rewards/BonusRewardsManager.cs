using System.Collections;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Routines;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Services;

namespace Toyworks.Rewards;

/// <summary>
/// The bonuses: now and then a flying reward crosses the factory; tapped, its panel says what it
/// carries, and collecting grants it. Also the door through which the golden toy, the gift and the
/// prize wheel ask for their rewards, and the owner of auto-collect and free cash.
/// </summary>
public sealed class BonusRewardsManager : BaseSingleton<BonusRewardsManager>
{
    /// <summary>What a second auto-collect grant adds to a running period.</summary>
    public const float AutoCollectExtensionSeconds = 60f;

    /// <summary>Free cash is this many seconds of the factory's income.</summary>
    public const int FreeCashIncomeSeconds = 200;

    /// <summary>Auto-collect collects the stack this often.</summary>
    public const float AutoCollectIntervalSeconds = 3f;

    public List<FlyingReward> rewards = new();
    public FlyingReward? currentReward;
    public int autoCollectTime = 60;
    public float timeRemaining;
    public GameObject? rewardPanel;
    public Text? panelTitle;
    public Text? panelDescriptionText;
    public Image? panelImage;
    public Text? buttonText;
    public bool autoCollect;
    public ParticleSystem? cashParticle;
    public float flyingRewardDelay = 60f;

    /// <summary>A flying reward is on its way or its panel is open: no new one is launched.</summary>
    public bool isFlyingRewardMoving;

    /// <summary>Taps on flying rewards are ignored while an animated panel is in the way.</summary>
    public bool isTouchDisabled;

    /// <summary>A flying rush holds the next flying reward until the rush is over.</summary>
    private bool resumeAfterBoost;

    private static readonly WaitForSeconds autoCollectPause = new(AutoCollectIntervalSeconds);

    private readonly Action onBoostEnded;

    /// <summary>The pause before the next flying reward, made again only when the delay is changed.</summary>
    private WaitForSeconds? flyingRewardPause;

    public BonusRewardsManager() => onBoostEnded = OnBoostEnded;

    protected override void OnEnable()
    {
        timeRemaining = autoCollectTime;
        EnableReward();
    }

    protected override void Start()
    {
        if (App.Current.Slots.Get<ProductionBoost>() is { } boost)
            boost.BoostEnded += onBoostEnded;
    }

    protected override void OnDestroy()
    {
        if (App.Current.Slots.Get<ProductionBoost>() is { } boost)
            boost.BoostEnded -= onBoostEnded;
    }

    /// <summary>The auto-collect countdown.</summary>
    protected override void Update()
    {
        if (autoCollect && timeRemaining > 0f)
            timeRemaining -= App.Current.Clock.DeltaTime;
        else if (timeRemaining <= 0f)
        {
            autoCollect = false;
            timeRemaining = autoCollectTime;
        }
    }

    public void EnableReward()
    {
        isFlyingRewardMoving = false;
        StartCoroutine(EnableFlyingReward());
    }

    /// <summary>The flying-reward cycle: a pause after the last one ended, then a new one, for as long as the manager runs.</summary>
    public IEnumerator EnableFlyingReward()
    {
        while (true)
        {
            while (isFlyingRewardMoving)
                yield return null;
            yield return FlyingRewardPause();
            if (rewards.Count > 0)
            {
                currentReward = rewards[App.Current.Random.Range(0, rewards.Count)];
                currentReward.GameObject.SetActive(true);
                isFlyingRewardMoving = true;
            }
            yield return null;
        }
    }

    public void ResetTimer() => timeRemaining = autoCollectTime;

    public void FlyingRewardStatus(bool status) => isFlyingRewardMoving = status;

    /// <summary>Fills the reward panel with what the tapped reward carries and shows it.</summary>
    public void TurnOnPannel()
    {
        if (currentReward is null)
            return;
        SetText(panelTitle, currentReward.panelTitle);
        SetText(panelDescriptionText, currentReward.panelDescriptionText);
        SetText(buttonText, currentReward.buttonText);
        if (panelImage is not null)
            panelImage.Sprite = currentReward.Image;
        rewardPanel?.SetActive(true);
    }

    public void ButtonPressed()
    {
        if (currentReward is not null)
            Log.Info(currentReward.rewardType.ToString());
    }

    /// <summary>The reward panel's collect button: grants what the tapped reward carries, if it is a flying kind.</summary>
    public void OnCollectButton()
    {
        switch (currentReward?.rewardType)
        {
            case TypeOfReward.AutoCollect:
                Log.Info("Auto Collect");
                ShowReward(TypeOfReward.AutoCollect);
                break;
            case TypeOfReward.BoostProduction:
                Log.Info("Boost production");
                ShowReward(TypeOfReward.BoostProduction);
                break;
            case TypeOfReward.FreeCash:
                Log.Info("Free Cash");
                ShowReward(TypeOfReward.FreeCash);
                break;
        }
    }

    public void ShowReward(TypeOfReward reward) => MonetizationController.Instance?.RewardEarned(reward);

    public void OnCallSpinner() => ShowReward(TypeOfReward.Spinner);

    public void OnCallRandomGift() => ShowReward(TypeOfReward.RandomGift);

    public void OnCallGoldToy() => ShowReward(TypeOfReward.GoldenToy);

    public void IncreaseRemainingTime() => timeRemaining += AutoCollectExtensionSeconds;

    /// <summary>Collects the stack at once and every 3 s after, until auto-collect ends.</summary>
    public IEnumerator AutoCollect()
    {
        isFlyingRewardMoving = false;
        while (autoCollect)
        {
            UIManager.Instance?.OnStackButtonClick();
            yield return autoCollectPause;
        }
    }

    public void DisableAutoCorrect()
    {
        autoCollect = false;
        timeRemaining = autoCollectTime;
    }

    /// <summary>Pays 200 seconds of the factory's income at once.</summary>
    public void AddFreeCash()
    {
        ResourceManager.Instance?.AddCash(BuildingUnlocker.SecondsOfIncome(FreeCashIncomeSeconds));
        cashParticle?.Play();
    }

    /// <summary>
    /// Starts or lengthens the production rush. Granted from the reward panel, it holds the next
    /// flying reward until the rush is over, so the sky stays quiet while the factory races.
    /// </summary>
    public void BoostProduction()
    {
        if (ProductionBoost.Instance is not { } boost)
            return;
        if (rewardPanel is { ActiveSelf: true })
            resumeAfterBoost = true;
        boost.Grant();
    }

    /// <summary>
    /// The reward panel has closed, collected or not. Closed without collecting, the next flying
    /// reward may come; only a rush from the panel holds the sky until it is over.
    /// </summary>
    public void OnRewardPanelClosed()
    {
        if (!resumeAfterBoost)
            isFlyingRewardMoving = false;
    }

    private void OnBoostEnded()
    {
        if (!resumeAfterBoost)
            return;
        resumeAfterBoost = false;
        isFlyingRewardMoving = false;
    }

    private WaitForSeconds FlyingRewardPause()
    {
        if (flyingRewardPause is null || flyingRewardPause.Seconds != flyingRewardDelay)
            flyingRewardPause = new WaitForSeconds(flyingRewardDelay);
        return flyingRewardPause;
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
            label.Value = value;
    }
}
