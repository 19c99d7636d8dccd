using System.Numerics;
using Toyworks.SceneBuilding;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Animation;
using Toyworks.Engine.Core;
using Toyworks.Engine.Paths;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

/// <summary>Small factories built in code for production tests: managers and buildings with what they need.</summary>
internal static class ProductionFixture
{
    public static (ResourceManager Wallet, BuildingUnlocker Unlocker) Managers()
    {
        var managers = new GameObject("managers");
        var wallet = managers.AddComponent<ResourceManager>();
        var unlocker = Unlocker(managers);
        managers.AddComponent<GameController>();
        managers.AddComponent<UIManager>();
        return (wallet, unlocker);
    }

    /// <summary>An unlocker for a factory of that many floors, none with a building until a test gives it some; the game has three.</summary>
    public static BuildingUnlocker Unlocker(GameObject holder, int floors = 3)
    {
        var unlocker = holder.AddComponent<BuildingUnlocker>();
        unlocker.buildingsByFloor = Enumerable.Repeat(Array.Empty<IdleFactoryMain>(), floors).ToArray();
        return unlocker;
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
        controller.upgrader.assignedBuilding = record;
        controller.upgrader.unlockBtn = Child(root, "unlock view").AddComponent<Toyworks.Engine.UI.Button>();
        controller.upgrader.upgradePanel = Child(root, "upgrade view");
        controller.productSpawner = machine.AddComponent<IdleFactorySpawner>();
        controller.productSpawner.buildingDetails = record;
        return controller;
    }

    /// <summary>
    /// A building that really produces: a pressing machine with its event relay, a toy template
    /// that can ride, and a straight path along x whose waypoints carry the given states.
    /// </summary>
    public static IdleFactoryMain ProducingBuilding(string name, params AllProductStates?[] waypointStates)
    {
        var building = Building(name);
        var template = building.buildingDetails.productTemplate!;
        template.navAgent = template.GameObject.AddComponent<NavAgent>();
        template.navAgent.speed = 10f;
        template.objectMover = template.GameObject.AddComponent<PathFollower>();

        var spawner = building.productSpawner;
        var machine = spawner.GameObject;
        spawner.spawnerAnim = machine.AddComponent<Animator>();
        spawner.spawnerAnim.controller = MachineAnimations.Machine();
        spawner.spawnerEvents = machine.AddComponent<AnimEvents>();
        spawner.dummyNavmeshPoint = Point(building.GameObject, "parking", new Vector3(0, -5, 0));
        spawner.spawnPoint = Point(building.GameObject, "spawn", new Vector3(0, 1, 0));
        spawner.spawnJumpPoint = Point(building.GameObject, "landing", new Vector3(1, 0, 0));
        spawner.targetJumpPosition = Point(building.GameObject, "drop", new Vector3(10, 0, 0));

        var path = new GameObject(name + " path").AddComponent<WaypointPath>();
        for (var i = 0; i < waypointStates.Length; i++)
        {
            var waypoint = Point(path.GameObject, $"waypoint {i}", new Vector3(2 + i, 0, 0));
            waypoint.GameObject.SetActive(true);
            if (waypointStates[i] is { } state)
                waypoint.GameObject.AddComponent<ProductWaypointState>().currentProductState = state;
            path.waypoints.Add(waypoint);
        }
        spawner.factoryPath = path;
        return building;
    }

    private static Transform Point(GameObject parent, string name, Vector3 position)
    {
        var point = Child(parent, name).Transform;
        point.LocalPosition = position;
        return point;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        child.SetActive(false);
        return child;
    }
}
