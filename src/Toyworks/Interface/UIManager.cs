using System.Globalization;
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Tweening;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Services;

namespace Toyworks.Interface;

/// <summary>
/// The game screen's manager: the collect button, the one message the player is ever shown, and
/// the panels over the factory (overhaul, information, golden toy, random gift, new unlock). It
/// also keeps the list of open panels, so Esc closes the one on top.
/// </summary>
public sealed class UIManager : BaseSingleton<UIManager>
{
    /// <summary>The golden toy and the gift are worth this many seconds of the factory's income.</summary>
    public const int IncomeSecondsPerGift = 66;

    /// <summary>Watching the gift's video pays this many times the plain gift.</summary>
    public const int GiftVideoMultiplier = 10;

    /// <summary>Where the collect button's coins rise from, above the main box of the floor collected.</summary>
    private static readonly Vector3 CoinsAboveBox = new(0f, 2.5f, 0f);

    public Text? notifText;
    public Button? collectStackButton;
    public RectTransform? collectStackButtonRect;
    public RectTransform? notifPanel;
    public ParticleSystem? buttonStackParticle;
    public ParticleSystem? cashParticle;
    public Text? currentLevelText;
    public Text? profitText;
    public Text? nextLevelText;
    public Button? overhaulButton;
    public GameObject? overhaulPanel;
    public GameObject? unlockObjectpanel;
    public Image? unlockObjectPanelImage;
    public GameObject? informationPanel;
    public Text? informationText;
    public Image? informationImage;
    public List<InformationPanel> informationPanelsDetails = new();
    public GameObject? goldToyPanel;
    public Button? sellButton;
    public Text? amountText;
    public GameObject? randomGiftPanel;
    public Button? collectButton;
    public Button? collectVideoButton;
    public Text? giftAmountText;
    public Text? giftAmountMultipliedText;

    /// <summary>The notification's timeline now running, if any.</summary>
    public Timeline? notifSequence;

    /// <summary>The tip last shown.</summary>
    public InformationPanel? randomInfo;

    /// <summary>The camera rig's controls, told whenever a panel opens or the last one closes.</summary>
    public ScrollAndPinch? cameraControls;

    private readonly List<ModalPanel> openPanels = new();
    private Action? closeTopPanel;
    private readonly FloorInViewListener floorInView;
    private Action? collectButtonCheck;
    private bool started;
    private Tween collectShake;
    private ResourceManager? wallet;

    // A step to another floor changes what a press would collect, without any change of cash.
    public UIManager() => floorInView = new FloorInViewListener(SetCollectStackButtonInteractability);

    /// <summary>The panels open now, the one on top last.</summary>
    public IReadOnlyList<ModalPanel> OpenPanels => openPanels;

    public bool IsAnyPanelOpen => openPanels.Count > 0;

    protected override void OnEnable()
    {
        App.Current.Keys.Add(GameKeys.Back, closeTopPanel ??= CloseTopPanel);
        // Back from being switched off: the wallet's events and the floor's changes are heard again.
        if (started)
            ListenToWallet();
        floorInView.Enable();
    }

    protected override void Start()
    {
        started = true;
        floorInView.Start();
        ListenToWallet();
    }

    protected override void OnDisable()
    {
        App.Current.Keys.Remove(GameKeys.Back, closeTopPanel);
        if (wallet is not null)
        {
            wallet.OnStackCashAdded -= collectButtonCheck;
            wallet.OnStackCashRemoved -= collectButtonCheck;
            wallet = null;
        }
        floorInView.Disable();
    }

    private void ListenToWallet()
    {
        wallet = ResourceManager.Instance;
        if (wallet is null)
            return;
        wallet.OnStackCashAdded += collectButtonCheck ??= SetCollectStackButtonInteractability;
        wallet.OnStackCashRemoved += collectButtonCheck;
    }

    /// <summary>Closes the panel opened last; nothing when none is open.</summary>
    public void CloseTopPanel()
    {
        if (openPanels.Count > 0)
            openPanels[^1].Close();
    }

    internal void PanelOpened(ModalPanel panel)
    {
        openPanels.Remove(panel);
        openPanels.Add(panel);
        TellCameraControls();
    }

    internal void PanelClosed(ModalPanel panel)
    {
        openPanels.Remove(panel);
        TellCameraControls();
    }

    /// <summary>The factory's view holds still while any panel is over it.</summary>
    private void TellCameraControls()
    {
        if (cameraControls is not null)
            cameraControls.uiWindowOpen = IsAnyPanelOpen;
    }

    /// <summary>
    /// The collect button works exactly when the floor in view has stack cash, since a press collects
    /// that floor alone: lit over an empty floor, it would take the press and pay nothing.
    /// </summary>
    public void SetCollectStackButtonInteractability()
    {
        if (collectStackButton is null || ResourceManager.Instance is not { } cash)
            return;
        var floor = BuildingUnlocker.CurrentEnvironmentNumber;
        var stacks = cash.stacksCash;
        collectStackButton.Interactable = floor >= 0 && floor < stacks.Length && stacks[floor] > new BigFloat(0f);
    }

    /// <summary>Collects the floor in view; the auto-collect presses it too, stack or none, with sound, burst, shake and tap each time.</summary>
    public void OnStackButtonClick()
    {
        SoundController.Instance?.PlayStackCollectionSound();
        var floor = BuildingUnlocker.CurrentEnvironmentNumber;
        ResourceManager.Instance?.CollectStackCash(floor);
        // The coins rise from the collector of the floor collected, wherever the view has been framed or dragged.
        if (buttonStackParticle is not null && App.Current.Slots.Get<ProductCollector>()?.DockOf(floor) is { } dock)
            buttonStackParticle.Transform.Position = dock.mainBox.Transform.Position + CoinsAboveBox;
        buttonStackParticle?.Play();
        // Quick presses overlap their shakes; each ends the last where it began, or the button would creep in size.
        collectShake.Kill(complete: true);
        if (collectStackButtonRect is not null)
            collectShake = collectStackButtonRect.Transform.ShakeScale(0.1f, 0.1f, 1, 0f, true);
        HapticController.Instance?.PlayMediumHaptic();
    }

    /// <summary>Grows in, holds and shrinks away in 1.3 s; a second message cuts the first short and starts over.</summary>
    public void ShowNotification(string message)
    {
        notifSequence?.Kill();
        notifSequence = null;
        SetText(notifText, message);
        if (notifPanel is null)
            return;
        var popUp = notifPanel.Transform;
        popUp.GameObject.SetActive(true);
        popUp.LocalScale = System.Numerics.Vector3.Zero;
        notifSequence = Timeline.Create()
            .Append(popUp.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(0.3f)
            .Append(popUp.ScaleTo(0f, 0.5f).SetEase(Ease.InBack))
            .AppendCallback(() => popUp.GameObject.SetActive(false));
    }

    /// <summary>Offers the building's overhaul: its stage now, the profit after it and the next stage.</summary>
    public void ShowOverhaulPanel(FactoryUIHandler factory)
    {
        if (factory.assignedBuilding is not { } building)
            return;
        overhaulPanel?.SetActive(true);
        SetText(currentLevelText, string.Format(CultureInfo.InvariantCulture, "STAGE {0} - MAX ", building.currentOverhaulIndex));
        SetText(profitText, string.Format(CultureInfo.InvariantCulture, "PROFIT + {0}", building.overhaulBonus * (building.currentOverhaulIndex + 1)));
        SetText(nextLevelText, building.GetNextOverhaulIndex());
        if (overhaulButton is null)
            return;
        overhaulButton.OnClick.RemoveAllListeners();
        overhaulButton.OnClick.AddListener(() => RequestOverhaul(factory));
    }

    /// <summary>The overhaul's reward has arrived: the panel closes and the building is overhauled.</summary>
    public void OnClickOverhaulButton(FactoryUIHandler factory)
    {
        overhaulButton?.OnClick.RemoveAllListeners();
        overhaulPanel?.SetActive(false);
        factory.OverhaulBuilding();
    }

    /// <summary>Shows one tip picked at random; nothing without tips.</summary>
    public void OpenInformationPanel()
    {
        if (informationPanelsDetails.Count == 0)
            return;
        randomInfo = informationPanelsDetails[App.Current.Random.Range(0, informationPanelsDetails.Count)];
        SetText(informationText, randomInfo.descriptionText);
        if (informationImage is not null)
            informationImage.Sprite = randomInfo.image;
        informationPanel?.SetActive(true);
    }

    /// <summary>Closes the tip and shows what it points at, if it points at anything.</summary>
    public void OpenInformationObject()
    {
        informationPanel?.SetActive(false);
        randomInfo?.informationObject?.SetActive(true);
    }

    public void OpenGoldToyPanel()
    {
        goldToyPanel?.SetActive(true);
        SetText(amountText, GiftAmount().ToString());
        if (sellButton is null)
            return;
        sellButton.OnClick.RemoveAllListeners();
        sellButton.OnClick.AddListener(RequestGoldenToyReward);
    }

    /// <summary>Pays the golden toy at the income of this moment, not the one shown when the panel opened.</summary>
    public void CollectToySellReward() => PayAndClose(GiftAmount(), goldToyPanel);

    public void OpenRandomGiftPanel()
    {
        var amount = GiftAmount();
        randomGiftPanel?.SetActive(true);
        SetText(giftAmountText, amount.ToString());
        SetText(giftAmountMultipliedText, (amount * GiftVideoMultiplier).ToString());
        if (collectButton is not null)
        {
            collectButton.OnClick.RemoveAllListeners();
            collectButton.OnClick.AddListener(CollectRandomGiftReward);
        }
        if (collectVideoButton is not null)
        {
            collectVideoButton.OnClick.RemoveAllListeners();
            collectVideoButton.OnClick.AddListener(RequestRandomGiftReward);
        }
    }

    public void CollectRandomGiftReward() => PayAndClose(GiftAmount(), randomGiftPanel);

    public void CollectRandomGiftMultipliedReward() => PayAndClose(GiftAmount() * GiftVideoMultiplier, randomGiftPanel);

    /// <summary>Shows the toy a new building makes.</summary>
    public void OpenNewUnlockObjectPanel(string ObjectImage)
    {
        if (unlockObjectPanelImage is not null)
            unlockObjectPanelImage.Sprite = ObjectImage;
        unlockObjectpanel?.SetActive(true);
    }

    private void PayAndClose(BigFloat amount, GameObject? panel)
    {
        ResourceManager.Instance?.AddCash(amount);
        panel?.SetActive(false);
        cashParticle?.Play();
    }

    private static BigFloat GiftAmount() => BuildingUnlocker.SecondsOfIncome(IncomeSecondsPerGift);

    /// <summary>The overhaul is paid for with a rewarded ad: the building is overhauled when the ad's reward arrives.</summary>
    private void RequestOverhaul(FactoryUIHandler factory)
    {
        AdController.instance?.ShowRewardedAd(TypeOfReward.ResetUpgrades);
        if (MonetizationController.Instance is { } router)
            router.factorytobeReset = factory;
    }

    private static void RequestGoldenToyReward() => BonusRewardsManager.Instance?.OnCallGoldToy();

    private static void RequestRandomGiftReward() => BonusRewardsManager.Instance?.OnCallRandomGift();

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
            label.Value = value;
    }
}
