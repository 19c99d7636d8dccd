using System.Globalization;
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Tweening;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Services;
using Color = Toyworks.Engine.Core.Color;

namespace Toyworks.Interface;

/// <summary>
/// The panel floating above a building: its level, fill bar, earning a second and the upgrade
/// button once bought; its unlock price while it is the next one to buy. It performs the upgrade
/// and the overhaul, and shows a rising "+" amount each time the building earns.
/// </summary>
public sealed class FactoryUIHandler : Component
{
    /// <summary>The floating texts of one building; when all are in flight an earning simply shows none.</summary>
    public const int CashTextPoolSize = 10;

    /// <summary>A floating text grows, pauses, then rises as it fades: busy 0.6 s in all.</summary>
    public const float CashTextGrowSeconds = 0.2f;
    public const float CashTextPauseSeconds = 0.1f;
    public const float CashTextRiseSeconds = 0.3f;
    public const float CashTextStartScale = 0.2f;
    public const float CashTextEndScale = 0.45f;

    /// <summary>Where a floating text starts across the panel, in panel units left of the spawn point, and how far it rises.</summary>
    public const float CashTextMinX = -32f;
    public const float CashTextMaxX = -29f;
    public const float CashTextRise = 110f;

    public Text? currentLevel;
    public Text? earningPerSec;
    public Text? cashRequiredToUpgrade;
    public Text? unlockPriceLbl;
    public Text? cashText;
    public Button? upgradeButton;
    public Text? unlockBtnText;
    public Button? unlockBtn;
    public string? unlockBtnActiveSprite;
    public string? unlockBtnDisabledSprite;
    public Color unlockBtnActiveText = Color.White;
    public Color unlockBtnDisabledText = Color.White;
    public Image? fillBar;
    public RectTransform? textSpawnPoint;
    public GameObject? upgradePanel;

    /// <summary>The building record the panel shows and changes, bound in the scene.</summary>
    public ProductionBuildingDetails? assignedBuilding;

    public ParticleSystem? upgradeParticle;
    public List<GameObject> stars = new();
    public IdleFactoryMain? mainFactory;
    public List<Text> spawnedCashText = new();

    private Action? upgradeAction;
    private Action? overhaulAction;
    private Action? cashCheck;
    private Tween levelShake;

    protected override void Start()
    {
        SpawnCashRecieveText();
        if (ResourceManager.Instance is { } wallet)
        {
            wallet.OnCashAdded += cashCheck ??= OnCashChange;
            wallet.OnCashRemoved += cashCheck;
        }
    }

    public void InitData(IdleFactoryMain factory)
    {
        // The factory first: its road tells the earning a second that the display shows.
        mainFactory = factory;
        VisualizeDetails();
        CheckUpgradeBtnInteractability();
        CheckUnlockButtonInteractability();
    }

    public void OnCashChange()
    {
        CheckUpgradeBtnInteractability();
        CheckUnlockButtonInteractability();
    }

    public void VisualizeDetails()
    {
        if (assignedBuilding is not { } building)
            return;
        SetText(currentLevel, string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", building.currentUpgrade));
        if (fillBar is not null)
            fillBar.FillAmount = building.currentUpgrade / (float)building.totalUpgrades;
        SetText(earningPerSec, string.Format(CultureInfo.InvariantCulture, "{0}/sec", EarningPerSecond(building)));
        SetText(cashRequiredToUpgrade, string.Format(CultureInfo.InvariantCulture, "${0}", building.GetCurrentUpgradePrice()));
    }

    /// <summary>Exactly one action (or none) is attached afterwards, whatever was attached before.</summary>
    public void CheckUpgradeBtnInteractability()
    {
        if (upgradeButton is null || assignedBuilding is not { } building)
            return;
        var click = upgradeButton.OnClick;
        click.RemoveListener(upgradeAction ??= UpgradeBuilding);
        click.RemoveListener(overhaulAction ??= ShowOverhaulUI);
        var canUpgrade = building.CanUpgrade();
        if (canUpgrade && ResourceManager.Instance is { } wallet && wallet.HasEnoughCash(building.GetCurrentUpgradePrice()))
        {
            upgradeButton.Interactable = true;
            click.AddListener(upgradeAction);
        }
        else if (canUpgrade)
        {
            upgradeButton.Interactable = false;
        }
        else if (building.CanOverhaul())
        {
            // An overhaul costs no cash: the overhaul panel asks for a video instead.
            upgradeButton.Interactable = true;
            click.AddListener(overhaulAction);
            SetText(cashRequiredToUpgrade, "RESET");
        }
        else
        {
            upgradeButton.Interactable = false;
            SetText(cashRequiredToUpgrade, "MAX");
        }
    }

    /// <summary>A locked building's unlock button can always be pressed; its look tells whether the player can pay.</summary>
    public void CheckUnlockButtonInteractability()
    {
        if (unlockBtn is null || assignedBuilding is not { } building || mainFactory is null)
            return;
        if (BuildingUnlocker.Instance is { } unlocker && unlocker.IsBuildingUnlocked(mainFactory))
            return;
        var canPay = ResourceManager.Instance is { } wallet && wallet.HasEnoughCash(building.GetBuildingUnlockPrice());
        if (unlockBtnText is not null)
            unlockBtnText.Color = canPay ? unlockBtnActiveText : unlockBtnDisabledText;
        if (unlockBtn.TargetGraphic is Image image)
            image.Sprite = canPay ? unlockBtnActiveSprite : unlockBtnDisabledSprite;
        unlockBtn.Interactable = true;
    }

    /// <summary>Buys one level at the price shown; only the button guards the price, and it is live only when the cash covers it.</summary>
    public void UpgradeBuilding()
    {
        if (assignedBuilding is not { } building)
            return;
        ResourceManager.Instance?.DeductCash(building.GetCurrentUpgradePrice());
        SoundController.Instance?.PlayUpgradeSound();
        upgradeParticle?.Play();
        // Held upgrades come faster than a shake lasts; each ends the last where it began, or the label would creep in size.
        levelShake.Kill(complete: true);
        if (currentLevel is not null)
            levelShake = currentLevel.Transform.ShakeScale(0.1f, 0.2f, 2, 0f, true);
        HapticController.Instance?.PlayMediumHaptic();
        building.UpgradeBuilding();
        AfterLevelChange();
        GAEventManager.instance?.SendDesignEvent("BuildingUpgraded:" + building.buildingName);
    }

    public void ShowOverhaulUI()
    {
        Log.Info("Show UI");
        UIManager.Instance?.ShowOverhaulPanel(this);
    }

    /// <summary>Back to level 1 with a lasting bonus; no cash moves.</summary>
    public void OverhaulBuilding()
    {
        if (assignedBuilding is not { } building)
            return;
        SoundController.Instance?.PlayUpgradeSound();
        HapticController.Instance?.PlayMediumHaptic();
        building.OverhaulBuilding();
        AfterLevelChange();
        GAEventManager.instance?.SendDesignEvent("BuildingOverhauled:" + building.buildingName);
    }

    /// <summary>One rising "+" amount; none when all ten are in flight, the earning is in the stack already.</summary>
    public void PlayCashRecieveAnim()
    {
        if (mainFactory is null || GetAvailableCashText() is not { } text || text.RectTransform is not { } rect)
            return;
        text.Color = Color.White;
        AmountLabel.Show(text, '+', mainFactory.buildingDetails.GetCurrentEarning());
        text.Transform.LocalScale = new Vector3(CashTextStartScale);
        var spawn = textSpawnPoint is null ? Vector3.Zero : textSpawnPoint.AnchoredPosition3D;
        var x = spawn.X + App.Current.Random.Range(CashTextMinX, CashTextMaxX);
        rect.AnchoredPosition3D = new Vector3(x, spawn.Y, spawn.Z);
        Timeline.Create()
            .Append(text.Transform.ScaleTo(CashTextEndScale, CashTextGrowSeconds))
            .AppendInterval(CashTextPauseSeconds)
            .Append(rect.MoveAnchoredTo(new Vector2(x, spawn.Y + CashTextRise), CashTextRiseSeconds))
            .Join(text.FadeTo(0f, CashTextRiseSeconds))
            .AppendCallback(text.GameObject.SwitchOff);
    }

    /// <summary>The first free text of the pool, now busy; none when all are in flight.</summary>
    public Text? GetAvailableCashText()
    {
        // The texts are siblings: whether all above them shows is asked once for the lot, not once for each busy text.
        Transform? above = null;
        var aboveShown = true;
        foreach (var text in spawnedCashText)
        {
            var parent = text.Transform.Parent;
            if (!ReferenceEquals(parent, above))
            {
                above = parent;
                aboveShown = parent is null || parent.GameObject.ActiveInHierarchy;
            }
            if (aboveShown && text.GameObject.ActiveSelf)
                continue;
            text.GameObject.SetActive(true);
            if (text.GameObject.ActiveInHierarchy)
                return text;
            // Under a hidden panel a text cannot be seen at all; left switched on it would appear, frozen, when the panel does.
            text.GameObject.SetActive(false);
            return null;
        }
        return null;
    }

    /// <summary>
    /// Ten clones of the template beside it, made once; the pool never grows. Each is made ready
    /// to fly without allocating: its label already holds an earning, its switch-off step is made,
    /// and the motions of one flight are in the motion engine's spares.
    /// </summary>
    public void SpawnCashRecieveText()
    {
        if (cashText is null || spawnedCashText.Count > 0)
            return;
        var parent = cashText.Transform.Parent;
        var tweens = App.Current.Tweens;
        for (var i = 0; i < CashTextPoolSize; i++)
        {
            var copy = Instantiate(cashText, parent);
            copy.GameObject.WakeAndPark(); // now, rather than on the busiest payout yet
            if (assignedBuilding is not null)
                AmountLabel.Show(copy, '+', assignedBuilding.GetCurrentEarning());
            _ = copy.GameObject.SwitchOff;
            spawnedCashText.Add(copy);
        }
        tweens.Reserve(MotionKind.Timeline, CashTextPoolSize);
        tweens.Reserve(MotionKind.Move, CashTextPoolSize);
        tweens.Reserve(MotionKind.Glide, CashTextPoolSize);
        tweens.Reserve(MotionKind.Fade, CashTextPoolSize);
        tweens.Reserve(MotionKind.Callback, CashTextPoolSize);
    }

    public void ShowUnlockPrice()
    {
        unlockBtn?.GameObject.SetActive(true);
        CheckUnlockButtonInteractability();
        upgradePanel?.SetActive(false);
        if (assignedBuilding is not null)
            SetText(unlockPriceLbl, "$" + assignedBuilding.GetBuildingUnlockPrice());
    }

    public void UnlockBuidling()
    {
        upgradePanel?.SetActive(true);
        VisualizeDetails();
        unlockBtn?.GameObject.SetActive(false);
    }

    /// <summary>What the building really earns a second; the earning per toy alone would overstate a slow building.</summary>
    private BigFloat EarningPerSecond(ProductionBuildingDetails building) =>
        building.GetCurrentEarningPerSecond(mainFactory?.productSpawner?.CashPointCount() ?? 1);

    private void AfterLevelChange()
    {
        VisualizeDetails();
        if (assignedBuilding is not null)
            SaveManager.SaveBuildingData(assignedBuilding);
        mainFactory?.productSpawner?.UpgradeAnimationSpeed();
        CheckUpgradeBtnInteractability();
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
            label.Value = value;
    }
}
