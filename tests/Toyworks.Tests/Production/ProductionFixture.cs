using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Platform.Core;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

/// <summary>Small factories built in code for production tests: managers and buildings with what they need.</summary>
internal static class ProductionFixture
{
    public static (ResourceManager Wallet, BuildingUnlocker Unlocker) Managers()
    {
        var managers = new GameObject("managers");
        var wallet = managers.AddComponent<ResourceManager>();
        var unlocker = managers.AddComponent<BuildingUnlocker>();
        managers.AddComponent<GameController>();
        managers.AddComponent<UIManager>();
        return (wallet, unlocker);
    }

    /// <summary>
    /// A building as the scene lays one out: the controller's object is on, while the machine (which
    /// carries the spawner) and both views of the panel start hidden until the building is bought or offered.
    /// </summary>
    public static IdleFactoryMain Building(string name, int environment = 0, int earning = 10, int earningStep = 5,
        ProductTypes toy = ProductTypes.Duck, int unlockValue = 100)
    {
        var template = new GameObject(name + " toy template");
        template.SetActive(false);
        var product = template.AddComponent<ToyProduct>();
        product.currentProductType = toy;

        var record = new ProductionBuildingDetails
        {
            buildingName = name,
            totalUpgrades = 25,
            maxOverhauls = 3,
            defaultEarning = earning,
            earningMultiplier = earningStep,
            defaultUpgradePrice = 100,
            upgradePriceMultiplier = 40,
            defaultSpawnTime = 3f,
            unlockValue = unlockValue,
            multiplier = 1,
            environemntMachine = environment,
            productTemplate = product,
        };

        var root = new GameObject(name);
        var machine = Child(root, name + " machine");
        var controller = root.AddComponent<IdleFactoryMain>();
        controller.buildingDetails = record;
        controller.machineModel = machine;
        controller.upgrader = root.AddComponent<FactoryUIHandler>();
        controller.upgrader.unlockPanel = Child(root, "unlock view");
        controller.upgrader.upgradePanel = Child(root, "upgrade view");
        controller.productSpawner = machine.AddComponent<IdleFactorySpawner>();
        controller.productSpawner.buildingDetails = record;
        return controller;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        child.SetActive(false);
        return child;
    }
}
