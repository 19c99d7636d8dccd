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

    /// <summary>The machine and worker play at the speed the building's level gives, faster during a production rush.</summary>
    public void UpgradeAnimationSpeed()
    {
        var speed = buildingDetails.GetCurrentAnimSpeed() * ProductionBoost.CurrentFactor;
        spawnerAnim?.SetFloat(AnimSpeedParameter, speed);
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
        toy.Transform.ScaleTo(defaultScale, 0.2f).SetEase(Ease.OutBack);
        var landing = spawnJumpPoint?.Position ?? toy.Transform.Position;
        toy.Transform.JumpTo(landing, 0.3f, 1, 0.2f).OnComplete(toy.HopLanded);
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
        toy.GameObject.SetActive(false);
        toy.jumpPosition = targetJumpPosition;
        toy.assignedFactory = mainBuilding;
        pooledProducts.Add(toy);
        ToyProduct.ReserveMotions(App.Current.Tweens);
        return toy;
    }

    public void ReturnToPool(ToyProduct prod)
    {
        prod.GameObject.SetActive(false);
        if (dummyNavmeshPoint is not null)
            prod.Transform.Position = dummyNavmeshPoint.Position;
    }
}
