using Toyworks.Economy;

namespace Toyworks.Production;

/// <summary>
/// The factory's collectors, one dock on each floor: a toy goes into the dock of the floor its
/// building stands on, and collecting a floor's stack cash ships that floor's boxes only. The
/// wallet announces each collection; the collector listens.
/// </summary>
public sealed class ProductCollector : BaseSingleton<ProductCollector>
{
    /// <summary>By floor number.</summary>
    public CollectorDock[] docks = [];

    private ResourceManager? wallet;
    private Action<int>? shipFloor;
    private bool started;

    public int CollectedCount => Sum(dock => dock.CollectedCount);

    public int BoxesFilledCount => Sum(dock => dock.BoxesFilledCount);

    public int ShipmentCount => Sum(dock => dock.ShipmentCount);

    protected override void OnEnable()
    {
        // Back from being switched off: the wallet's collections are heard again.
        if (started)
            ListenToWallet();
    }

    /// <summary>Every manager of the scene is awake by now, the wallet too.</summary>
    protected override void Start()
    {
        started = true;
        ListenToWallet();
    }

    protected override void OnDisable()
    {
        if (wallet is null)
            return;
        wallet.OnStackCollected -= shipFloor;
        wallet = null;
    }

    /// <summary>The dock of a floor; none for a floor without one.</summary>
    public CollectorDock? DockOf(int environment) =>
        environment >= 0 && environment < docks.Length ? docks[environment] : null;

    /// <summary>Counts a toy at the end of its road in its own floor's dock.</summary>
    public void CollectProduct(ToyProduct item) =>
        DockOf(item.assignedFactory?.buildingDetails.environemntMachine ?? 0)?.CollectProduct(item);

    /// <summary>A floor's stack cash was collected: its dock loads its boxes into its van. The wallet's collections come here.</summary>
    public void MoveBoxesToVan(int environment) => DockOf(environment)?.MoveBoxesToVan();

    /// <summary>Vans that left with at least one box, floor by floor.</summary>
    public int[] ShipmentsByFloor()
    {
        var counts = new int[BuildingUnlocker.SceneFloorCount];
        for (var i = 0; i < counts.Length && i < docks.Length; i++)
            counts[i] = docks[i].ShipmentCount;
        return counts;
    }

    private void ListenToWallet()
    {
        wallet = ResourceManager.Instance;
        if (wallet is not null)
            wallet.OnStackCollected += shipFloor ??= MoveBoxesToVan;
    }

    private int Sum(Func<CollectorDock, int> count)
    {
        var total = 0;
        foreach (var dock in docks)
            total += count(dock);
        return total;
    }
}
