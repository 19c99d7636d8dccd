using Toyworks.Economy;
using Toyworks.Platform;
using Toyworks.Platform.Core;
using Toyworks.Production;

namespace Toyworks.Content.Bot;

/// <summary>
/// The player of a <c>--bot</c> run: every few seconds of game time it collects the stack cash of
/// the environment in view, and whenever the cash has grown it buys the offered buildings it can
/// pay for, cheapest first, one a frame, through each building's own unlock button.
/// </summary>
public sealed class FactoryBot : Component
{
    /// <summary>Seconds of game time between two collections.</summary>
    public float collectInterval = 4f;

    private readonly Action onCashAdded;
    private ResourceManager? wallet;
    private double nextCollectTime;
    private bool cashChanged;

    public FactoryBot() => onCashAdded = () => cashChanged = true;

    /// <summary>Stacks collected into the wallet.</summary>
    public int CollectionCount { get; private set; }

    public int PurchaseCount { get; private set; }

    protected internal override void Start()
    {
        nextCollectTime = App.Current.Clock.TimeAsDouble + collectInterval;
        wallet = ResourceManager.Instance;
        if (wallet is not null)
            wallet.OnCashAdded += onCashAdded;
        cashChanged = true;
    }

    protected internal override void OnDestroy()
    {
        if (wallet is not null)
            wallet.OnCashAdded -= onCashAdded;
    }

    protected internal override void Update()
    {
        var clock = App.Current.Clock;
        if (clock.HasReached(nextCollectTime))
        {
            nextCollectTime = clock.TimeAsDouble + collectInterval;
            CollectStack();
        }
        if (cashChanged)
            BuyCheapestAffordable();
    }

    private void CollectStack()
    {
        var unlocker = BuildingUnlocker.Instance;
        if (wallet is null || unlocker is null)
            return;
        var environment = unlocker.environmentNo;
        if (wallet.stacksCash[environment] <= new BigFloat(0f))
            return;
        wallet.CollectStackCash(environment);
        CollectionCount++;
    }

    /// <summary>Buys one building; the next one offered may be affordable too, so it looks again next frame.</summary>
    private void BuyCheapestAffordable()
    {
        cashChanged = false;
        var offer = CheapestAffordableOffer();
        if (offer is null)
            return;
        offer.OnClickUnlockBtn();
        PurchaseCount++;
        cashChanged = true;
    }

    private IdleFactoryMain? CheapestAffordableOffer()
    {
        var unlocker = BuildingUnlocker.Instance;
        if (wallet is null || unlocker is null)
            return null;
        IdleFactoryMain? cheapest = null;
        var cheapestPrice = new BigFloat(0f);
        for (var environment = 0; environment < BuildingUnlocker.EnvironmentCount; environment++)
        {
            var buildings = unlocker.GetFactoryArray(environment);
            var offered = SaveManager.LoadUnlockedBuildings(environment);
            if (offered < 0 || offered >= buildings.Length)
                continue;
            var price = buildings[offered].buildingDetails.GetBuildingUnlockPrice();
            if (wallet.HasEnoughCash(price) && (cheapest is null || price < cheapestPrice))
            {
                cheapest = buildings[offered];
                cheapestPrice = price;
            }
        }
        return cheapest;
    }
}
