using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Interface;
using Toyworks.Platform.Animation;
using Toyworks.Platform.Core;
using Toyworks.Platform.Paths;
using Toyworks.Platform.Rendering;
using Toyworks.Production;

namespace Toyworks.Content.Scene;

/// <summary>
/// One production building from its record and its place: controller and panel on the building's
/// own object, the machine (hidden until bought) carrying the spawner, the belt, the path and the
/// toy template its pool clones.
/// </summary>
internal static class BuildingBuilder
{
    /// <summary>How fast toys ride their paths, in units per second.</summary>
    private const float ToySpeed = 2.2f;

    public static IdleFactoryMain Build(BuildingRecord record, BuildingPlacement placement, ToyModelRecord toy, Vector3 environmentCentre,
        Transform dropSpot, int index)
    {
        var origin = environmentCentre + Shapes.Vector(placement.position);
        var root = Shapes.Node("Building " + record.buildingName, null, origin);
        root.Transform.LocalEulerAngles = new Vector3(0, placement.facing, 0);
        var details = Details(record, BuildToyTemplate(toy, record.buildingName));

        var controller = root.AddComponent<IdleFactoryMain>();
        controller.buildingDetails = details;
        controller.upgrader = root.AddComponent<FactoryUIHandler>();
        controller.upgrader.assignedBuilding = details;
        // Behind the machine and above it, so the panel never hides the press at work.
        BuildingPanelBuilder.Build(controller, controller.upgrader, new Vector3(0, 3.3f, -1.2f));

        var body = Color.FromHex(placement.color);
        // The plot shows where a building will stand before it is bought.
        Shapes.Add("plot", root.Transform, PrimitiveShape.Cube, Shapes.Lighter(body, 0.7f).WithAlpha(0.9f), new Vector3(0, 0.02f, 0), new Vector3(2.8f, 0.04f, 2.6f), castShadow: false);
        var machine = MachineBuilder.Build(root.Transform, body, Shapes.Darker(body, 0.75f), (uint)(index * 7 + 1));
        controller.machineModel = machine.Model;
        var path = BuildPath(record.buildingName, placement.path, environmentCentre);
        BuildRoad(path, machine.Model.Transform, Shapes.Lighter(body, 0.6f));

        // The belt runs from the mould to just past the path's second stop, where toys usually pay.
        var beltEnd = root.Transform.InverseTransformPoint(path.waypoints[Math.Min(1, path.waypoints.Count - 1)].Position).Z + 0.3f;
        var beltLength = MathF.Max(1f, beltEnd - 1.1f);
        var mover = machine.Model.AddComponent<MatMover>();
        mover.moveSpeed = 0.35f;
        mover.matAnimDetails = [new MatMoveDetails { matToMove = BeltBuilder.Build(machine.Model.Transform, new Vector3(0, 0, 1.1f + beltLength / 2f), beltLength), moveDirection = new Vector2(0, 1) }];

        var spawner = machine.Model.AddComponent<IdleFactorySpawner>();
        spawner.buildingDetails = details;
        spawner.factoryPath = path;
        spawner.spawnerAnim = machine.Press;
        spawner.workerAnim = machine.Worker;
        spawner.spawnerEvents = machine.Events;
        spawner.spawnPoint = machine.SpawnPoint;
        spawner.spawnJumpPoint = Shapes.Node("landing", root.Transform, new Vector3(0, 0, 1.5f)).Transform;
        spawner.dummyNavmeshPoint = Shapes.Node("parking", root.Transform, new Vector3(0, -20f, 0)).Transform;
        spawner.targetJumpPosition = dropSpot;
        controller.productSpawner = spawner;

        machine.Model.SetActive(false);
        return controller;
    }

    private static ProductionBuildingDetails Details(BuildingRecord record, ToyProduct template) => new()
    {
        buildingName = record.buildingName,
        totalUpgrades = record.totalUpgrades,
        maxOverhauls = record.maxOverhauls,
        overhaulBonus = record.overhaulBonus,
        upgradesToResetBar = record.upgradesToResetBar,
        defaultEarning = record.defaultEarning,
        defaultUpgradePrice = record.defaultUpgradePrice,
        defaultSpawnTime = record.defaultSpawnTime,
        productTemplate = template,
        productSprite = record.toy,
        earningMultiplier = record.earningMultiplier,
        upgradePriceMultiplier = record.upgradePriceMultiplier,
        unlockValue = record.unlockValue,
        multiplier = record.multiplier,
        environemntMachine = record.environment,
        animSpeed = new AnimationCurve(record.animSpeed.Select(k => new Keyframe(k.level, k.speed)).ToArray()),
    };

    /// <summary>The template stays switched off; only its clones ride.</summary>
    private static ToyProduct BuildToyTemplate(ToyModelRecord model, string buildingName)
    {
        var obj = Shapes.Node(buildingName + " toy", null, Vector3.Zero);
        var toy = obj.AddComponent<ToyProduct>();
        toy.currentProductType = Enum.Parse<ProductTypes>(model.type);
        toy.isBigProduct = model.big;
        toy.navAgent = obj.AddComponent<NavAgent>();
        toy.navAgent.speed = ToySpeed;
        toy.objectMover = obj.AddComponent<PathFollower>();
        ToyModelBuilder.Build(model, obj.Transform, model.type);
        obj.Transform.LocalScale = new Vector3(GameSceneBuilder.ToyScale);
        obj.SetActive(false);
        return toy;
    }

    private static WaypointPath BuildPath(string buildingName, WaypointRecord[] waypoints, Vector3 environmentCentre)
    {
        var path = Shapes.Node(buildingName + " path", null, Vector3.Zero).AddComponent<WaypointPath>();
        for (var i = 0; i < waypoints.Length; i++)
        {
            var waypoint = Shapes.Node($"waypoint {i}", path.Transform, environmentCentre + Shapes.Vector(waypoints[i].position));
            if (waypoints[i].state is { } state)
                waypoint.AddComponent<ProductWaypointState>().currentProductState = Enum.Parse<AllProductStates>(state);
            path.waypoints.Add(waypoint.Transform);
        }
        return path;
    }

    /// <summary>
    /// A pale strip under every leg of the path and a gold coin where toys pay, shown with the
    /// machine, so a bought building's road reads at a glance and a locked one's stays hidden.
    /// </summary>
    private static void BuildRoad(WaypointPath path, Transform machine, Color lane)
    {
        var road = Shapes.Node("road", null, Vector3.Zero).Transform;
        for (var i = 0; i < path.waypoints.Count; i++)
        {
            var to = path.waypoints[i].Position;
            if (path.waypoints[i].GameObject.GetComponent<ProductWaypointState>() is { currentProductState: AllProductStates.AddCash })
                Shapes.Add("cash marker", road, PrimitiveShape.Cylinder, Color.FromHex("#FFC93C"), to + new Vector3(0, 0.12f, 0), new Vector3(0.55f, 0.06f, 0.55f), castShadow: false);
            if (i == 0)
                continue;
            var from = path.waypoints[i - 1].Position;
            var leg = to - from;
            var length = new Vector2(leg.X, leg.Z).Length();
            if (length < 0.01f)
                continue;
            var heading = MathF.Atan2(leg.X, leg.Z) * EulerAngles.RadToDeg;
            Shapes.Add("lane", road, PrimitiveShape.Plane, lane, (from + to) / 2f + new Vector3(0, 0.004f + i * 0.0005f, 0), new Vector3(1.0f, 1, length + 1.0f), new Vector3(0, heading, 0), castShadow: false);
        }
        road.SetParent(machine, worldPositionStays: true);
    }
}
