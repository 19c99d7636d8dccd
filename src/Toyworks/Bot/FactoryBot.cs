using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Production;

namespace Toyworks.Bot;

/// <summary>
/// The player of a <c>--bot</c> run, playing through the controls a player has. Every few seconds
/// it steps the camera to each floor that has stack cash and presses COLLECT there. In between it
/// buys what pays itself back soonest, counting the time to save up for it: a level of a building
/// (the building's upgrade button) or the next building of a floor (its unlock button), stepping to
/// that floor first. A building at its last level is overhauled through its RESET button and the
/// overhaul panel. A panel left open, such as the new toy's, is closed as Esc would.
/// </summary>
public sealed class FactoryBot : Component, IFactoryView
{
    public const float DefaultCollectInterval = 4f;

    /// <summary>Seconds of game time between two rounds of collecting.</summary>
    public float collectInterval = DefaultCollectInterval;

    /// <summary>Seconds before an overhaul that found no way through is tried again.</summary>
    public float overhaulRetrySeconds = 30f;

    /// <summary>Seconds an overhaul may wait for its video's reward before it is given up for now.</summary>
    public float overhaulPatienceSeconds = 20f;

    private readonly List<BotOffer> offers = new();
    private readonly Queue<int> floorsToCollect = new();
    private ResourceManager? wallet;
    private double nextCollectTime;
    private double nextOverhaulTry;
    private IdleFactoryMain? overhauling;
    private int overhaulIndexBefore;
    private double overhaulStartedAt;
    private bool overhaulConfirmed;
    private ProductionBuildingDetails[]?[] floorDetails = [];

    /// <summary>Stacks collected into the wallet.</summary>
    public int CollectionCount { get; private set; }

    /// <summary>Buildings bought.</summary>
    public int PurchaseCount { get; private set; }

    public int UpgradeCount { get; private set; }

    /// <summary>Overhauls whose reward arrived while the bot waited for it.</summary>
    public int OverhaulCount { get; private set; }

    /// <summary>Game seconds at which each purchase (building or level) was made, in order.</summary>
    public List<double> PurchaseTimes { get; } = new();

    protected override void Start()
    {
        nextCollectTime = App.Current.Clock.TimeAsDouble + collectInterval;
        wallet = ResourceManager.Instance;
        floorDetails = new ProductionBuildingDetails[BuildingUnlocker.SceneFloorCount][];
    }

    protected override void Update()
    {
        var unlocker = BuildingUnlocker.Instance;
        var manager = UIManager.Instance;
        if (wallet is null || unlocker is null || manager is null)
            return;
        var ads = App.Current.Ads;
        if (ads.IsCardUp)
        {
            // A video plays to its end, then its close button is pressed.
            if (ads.CanCloseCard)
                ads.PressClose();
            return;
        }
        if (overhauling is not null)
        {
            FollowOverhaul(manager);
            return;
        }
        if (manager.IsAnyPanelOpen)
        {
            manager.CloseTopPanel();
            return;
        }
        if (Steps() is { clicked: true })
            return; // the view is still on its way to a floor
        var clock = App.Current.Clock;
        if (clock.HasReached(nextCollectTime))
        {
            nextCollectTime = clock.TimeAsDouble + collectInterval;
            QueueFloorsWithStack(unlocker);
        }
        if (floorsToCollect.Count > 0)
        {
            CollectNext(unlocker, manager);
            return;
        }
        if (NextOverhaul(unlocker) is { } worn)
        {
            if (GoTo(unlocker, unlocker.EnvironmentOf(worn)))
                StartOverhaul(worn);
            return;
        }
        BuyBest(unlocker);
    }

    int IFactoryView.FloorCount => BuildingUnlocker.Instance!.FloorCount;

    IReadOnlyList<ProductionBuildingDetails> IFactoryView.BuildingsOf(int floor) => Details(floor);

    int IFactoryView.BoughtOn(int floor) => SaveManager.LoadUnlockedBuildings(floor);

    int IFactoryView.CashPointsOf(int floor, int building) => BuildingUnlocker.Instance!.GetFactoryArray(floor)[building].productSpawner.CashPointCount();

    private void QueueFloorsWithStack(BuildingUnlocker unlocker)
    {
        // The floor in view first, so a single busy floor costs no camera steps at all.
        var stacks = wallet!.stacksCash;
        for (var i = 0; i < stacks.Length; i++)
        {
            var floor = (unlocker.FloorInView + i) % stacks.Length;
            if (stacks[floor] > new BigFloat(0f))
                floorsToCollect.Enqueue(floor);
        }
    }

    private void CollectNext(BuildingUnlocker unlocker, UIManager manager)
    {
        var floor = floorsToCollect.Peek();
        if (!GoTo(unlocker, floor))
            return;
        floorsToCollect.Dequeue();
        if (manager.collectStackButton is not { Interactable: true } button)
            return;
        button.OnClick.Invoke();
        CollectionCount++;
    }

    private void BuyBest(BuildingUnlocker unlocker)
    {
        FactoryOffers.Fill(this, offers);
        var best = PaybackChooser.ToBuyNow(offers, FactoryOffers.ToDouble(wallet!.totalCash), FactoryOffers.IncomePerSecond(this));
        if (best < 0)
            return;
        var offer = offers[best];
        var building = unlocker.GetFactoryArray(offer.Floor)[offer.Building];
        var price = offer.Kind == BotOfferKind.Unlock ? building.buildingDetails.GetBuildingUnlockPrice() : building.buildingDetails.GetCurrentUpgradePrice();
        if (!wallet.HasEnoughCash(price) || !GoTo(unlocker, offer.Floor))
            return;
        if (offer.Kind == BotOfferKind.Unlock)
        {
            building.OnClickUnlockBtn();
            PurchaseCount++;
        }
        else if (building.upgrader.upgradeButton is { Interactable: true } upgrade)
        {
            upgrade.OnClick.Invoke();
            UpgradeCount++;
        }
        else
        {
            return;
        }
        PurchaseTimes.Add(App.Current.Clock.TimeAsDouble);
    }

    /// <summary>A bought building at its last level with an overhaul left, unless the last try found no way through.</summary>
    private IdleFactoryMain? NextOverhaul(BuildingUnlocker unlocker)
    {
        if (!App.Current.Clock.HasReached(nextOverhaulTry))
            return null;
        for (var floor = 0; floor < unlocker.FloorCount; floor++)
        {
            var buildings = unlocker.GetFactoryArray(floor);
            var bought = Math.Min(SaveManager.LoadUnlockedBuildings(floor), buildings.Length);
            for (var i = 0; i < bought; i++)
            {
                var details = buildings[i].buildingDetails;
                if (!details.CanUpgrade() && details.CanOverhaul())
                    return buildings[i];
            }
        }
        return null;
    }

    /// <summary>RESET opens the overhaul panel; its button is pressed on a later frame, as a player would.</summary>
    private void StartOverhaul(IdleFactoryMain building)
    {
        if (building.upgrader.upgradeButton is not { Interactable: true } reset)
        {
            nextOverhaulTry = App.Current.Clock.TimeAsDouble + overhaulRetrySeconds;
            return;
        }
        reset.OnClick.Invoke();
        overhauling = building;
        overhaulIndexBefore = building.buildingDetails.currentOverhaulIndex;
        overhaulStartedAt = App.Current.Clock.TimeAsDouble;
        overhaulConfirmed = false;
    }

    /// <summary>Presses the overhaul button once, then waits for the reward; without one in time the panel is closed for a later try.</summary>
    private void FollowOverhaul(UIManager manager)
    {
        var building = overhauling!;
        if (building.buildingDetails.currentOverhaulIndex > overhaulIndexBefore)
        {
            overhauling = null;
            OverhaulCount++;
            return;
        }
        if (!overhaulConfirmed && manager.overhaulPanel is { ActiveSelf: true } && manager.overhaulButton is { } confirm)
        {
            confirm.OnClick.Invoke();
            overhaulConfirmed = true;
            return;
        }
        if (App.Current.Clock.TimeAsDouble - overhaulStartedAt < overhaulPatienceSeconds)
            return;
        overhauling = null;
        manager.CloseTopPanel();
        manager.overhaulPanel?.SetActive(false);
        nextOverhaulTry = App.Current.Clock.TimeAsDouble + overhaulRetrySeconds;
    }

    /// <summary>True once the floor is in view; otherwise takes one step towards it.</summary>
    private bool GoTo(BuildingUnlocker unlocker, int floor)
    {
        if (unlocker.FloorInView == floor)
            return true;
        if (Steps() is not { } steps)
        {
            // A factory without a camera rig: the floor in view is simply named.
            unlocker.ShowFloor(floor);
            return true;
        }
        var count = Math.Max(1, steps.cameraXPos.Length);
        var ahead = ((floor - unlocker.FloorInView) % count + count) % count;
        steps.UpdateFOV(ahead <= count / 2 ? 1 : -1);
        return false;
    }

    private static ScrollAndPinch? Steps() => UIManager.Instance?.cameraControls;

    /// <summary>The records of a floor's buildings, gathered once: the lists are the scene's and do not change.</summary>
    private ProductionBuildingDetails[] Details(int floor)
    {
        var buildings = BuildingUnlocker.Instance!.GetFactoryArray(floor);
        if (floorDetails[floor] is { } known && known.Length == buildings.Length)
            return known;
        var details = new ProductionBuildingDetails[buildings.Length];
        for (var i = 0; i < buildings.Length; i++)
            details[i] = buildings[i].buildingDetails;
        return floorDetails[floor] = details;
    }
}
