using System.Numerics;
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Animation;
using Toyworks.Engine.Core;
using Toyworks.Engine.Paths;
using Toyworks.Engine.Tweening;

namespace Toyworks.Production;

/// <summary>
/// Makes one building's toys: on its timer it starts the machine's press, and at the press moment
/// takes a toy from its pool and pops it out onto the building's path.
/// </summary>
public sealed class IdleFactorySpawner : Component
{
    /// <summary>The press animation's speed parameter and its start trigger.</summary>
    public const string AnimSpeedParameter = "animSpeed";
    public const string SpawnTrigger = "spawn";

    /// <summary>Seconds a new toy takes to grow and hop from the press onto the road.</summary>
    public const float HopSeconds = 0.2f;

    /// <summary>
    /// How much longer than a clear walk a toy takes on its road, waiting behind the toys ahead,
    /// and the seconds it may queue where a floor's roads meet at the collector.
    /// </summary>
    private const float CrowdedRoadFactor = 1.5f;
    private const float CollectorQueueSeconds = 4f;

    public WaypointPath? factoryPath;
    public ProductionBuildingDetails buildingDetails = new();
    public Transform? dummyNavmeshPoint;
    public Transform? targetJumpPosition;
    public Transform? spawnPoint;
    public Transform? spawnJumpPoint;
    public AnimEvents? spawnerEvents;
    public Animator? spawnerAnim;
    public IdleFactoryMain? mainBuilding;
    public List<ToyProduct> pooledProducts = new();
    public float nextSpawnTime;
    public Vector3 defaultScale = Vector3.One;

    public void Init(IdleFactoryMain factory)
    {
        mainBuilding = factory;
        UpgradeAnimationSpeed();
        if (buildingDetails.productTemplate is not null)
            defaultScale = buildingDetails.productTemplate.Transform.LocalScale;
    }

    /// <summary>
    /// The machine and worker play at the speed the building's level gives, faster during a
    /// production rush; a bought building then has the toys ready that its road holds at that pace.
    /// </summary>
    public void UpgradeAnimationSpeed()
    {
        var speed = buildingDetails.GetCurrentAnimSpeed() * ProductionBoost.CurrentFactor;
        spawnerAnim?.SetFloat(AnimSpeedParameter, speed);
        StockToysForPressRate();
    }

    public void OnBuildingUnlock() => UpgradeAnimationSpeed();

    /// <summary>How many waypoints of the road pay the building's earning as a toy passes.</summary>
    public int CashPointCount()
    {
        var count = 0;
        if (factoryPath is null)
            return count;
        foreach (var waypoint in factoryPath.waypoints)
            if (waypoint.GameObject.GetComponent<ProductWaypointState>() is { currentProductState: AllProductStates.AddCash })
                count++;
        return count;
    }

    protected override void OnEnable()
    {
        if (spawnerEvents is not null)
            spawnerEvents.OnHydraulicPress += SpawnObject;
    }

    protected override void OnDisable()
    {
        if (spawnerEvents is not null)
            spawnerEvents.OnHydraulicPress -= SpawnObject;
    }

    /// <summary>
    /// The spawn timer: once its time has passed, the machine and the worker start a press and the
    /// next one is due a spawn delay from now. A late step is not caught up.
    /// </summary>
    protected override void FixedUpdate()
    {
        var now = App.Current.Clock.Time;
        if (nextSpawnTime >= now)
            return;
        spawnerAnim?.SetTrigger(SpawnTrigger);
        nextSpawnTime = now + buildingDetails.GetCurrentToySpawnDelay() / ProductionBoost.CurrentFactor;
    }

    /// <summary>The press moment: a toy pops out of the machine with the building's path in hand, grows and hops onto the path's start.</summary>
    public void SpawnObject()
    {
        var toy = GetPooledobject();
        toy.AssignPath(factoryPath);
        toy.SetNavAgentStatus(false);
        toy.Transform.Position = spawnPoint?.Position ?? Transform.Position;
        toy.Transform.LocalScale = Vector3.Zero;
        toy.Transform.ScaleTo(defaultScale, HopSeconds).SetEase(Ease.OutBack);
        var landing = spawnJumpPoint?.Position ?? toy.Transform.Position;
        toy.Transform.JumpTo(landing, 0.3f, 1, HopSeconds).OnComplete(toy.HopLanded);
    }

    /// <summary>A free toy of the building's kind, or a new one; every call counts a spawn.</summary>
    public ToyProduct GetPooledobject()
    {
        var kind = buildingDetails.productTemplate!.currentProductType;
        ToyProduct? free = null;
        foreach (var toy in pooledProducts)
        {
            if (!toy.GameObject.ActiveSelf && toy.currentProductType == kind)
            {
                free = toy;
                break;
            }
        }
        SaveManager.SaveAllSpawnedProducts();
        SaveManager.SaveBuildingSpecificSpawnedProducts(buildingDetails);
        free ??= SpawnProduct((int)kind);
        free.GameObject.SetActive(true);
        return free;
    }

    /// <summary>Clones the building's toy template into the pool, parked and switched off, with spares of the motions it plays.</summary>
    public ToyProduct SpawnProduct(int productType)
    {
        var parking = dummyNavmeshPoint?.Position ?? Vector3.Zero;
        var toy = Instantiate(buildingDetails.productTemplate!, parking, Quaternion.Identity);
        toy.GameObject.WakeAndPark(); // where it is parked, rather than on its first trip
        toy.jumpPosition = targetJumpPosition;
        toy.assignedFactory = mainBuilding;
        pooledProducts.Add(toy);
        ToyProduct.ReserveMotions(App.Current.Tweens);
        return toy;
    }

    /// <summary>
    /// Makes, ahead of need, as many toys as are out at once at the building's present press rate:
    /// on the road, waiting in its queues, and in the air at either end. A building not yet bought
    /// makes none, nor one whose controller has not taken it on yet (its toys would not know where
    /// to pay); one pressing faster later makes the extra then.
    /// </summary>
    private void StockToysForPressRate()
    {
        if (buildingDetails.productTemplate is not { } template || mainBuilding is null || !GameObject.ActiveInHierarchy)
            return;
        var pressesPerSecond = ProductionBoost.CurrentFactor / buildingDetails.GetCurrentToySpawnDelay();
        var walkSeconds = template.navAgent is { speed: > 0f } agent ? RoadLength() / agent.speed : 0f;
        var secondsOut = HopSeconds + walkSeconds * CrowdedRoadFactor + CollectorQueueSeconds + ToyProduct.DropSeconds;
        var toysOut = (int)MathF.Ceiling(pressesPerSecond * secondsOut);
        while (pooledProducts.Count < toysOut)
            SpawnProduct((int)template.currentProductType);
    }

    /// <summary>The floor distance a toy walks, from where its hop lands through every waypoint.</summary>
    private float RoadLength()
    {
        if (factoryPath is null)
            return 0f;
        var length = 0f;
        var from = spawnJumpPoint?.Position ?? Transform.Position;
        foreach (var waypoint in factoryPath.waypoints)
        {
            var to = waypoint.Position;
            length += new Vector2(to.X - from.X, to.Z - from.Z).Length();
            from = to;
        }
        return length;
    }

    public void ReturnToPool(ToyProduct prod)
    {
        prod.GameObject.SetActive(false);
        if (dummyNavmeshPoint is not null)
            prod.Transform.Position = dummyNavmeshPoint.Position;
    }
}
