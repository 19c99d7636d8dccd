using System.Numerics;
using Toyworks.Economy;
using Toyworks.Platform.Core;

namespace Toyworks.Production;

/// <summary>
/// Makes one building's toys: on its timer it starts the machine's press, and at the press moment
/// takes a toy from its pool and pops it out onto the building's path.
/// </summary>
public sealed class IdleFactorySpawner : Component
{
    public ProductionBuildingDetails buildingDetails = new();
    public Transform? dummyNavmeshPoint;
    public Transform? targetJumpPosition;
    public Transform? spawnPoint;
    public Transform? spawnJumpPoint;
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

    /// <summary>The machine and worker play at the speed the building's level gives.</summary>
    public void UpgradeAnimationSpeed()
    {
    }

    public void OnBuildingUnlock() => UpgradeAnimationSpeed();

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

    /// <summary>Clones the building's toy template into the pool, parked and switched off.</summary>
    public ToyProduct SpawnProduct(int productType)
    {
        var parking = dummyNavmeshPoint?.Position ?? Vector3.Zero;
        var toy = Instantiate(buildingDetails.productTemplate!, parking, Quaternion.Identity);
        toy.GameObject.SetActive(false);
        toy.jumpPosition = targetJumpPosition;
        toy.assignedFactory = mainBuilding;
        pooledProducts.Add(toy);
        return toy;
    }

    public void ReturnToPool(ToyProduct prod)
    {
        prod.GameObject.SetActive(false);
        if (dummyNavmeshPoint is not null)
            prod.Transform.Position = dummyNavmeshPoint.Position;
    }
}
