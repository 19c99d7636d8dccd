using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Interface;
using Toyworks.Engine.Animation;
using Toyworks.Engine.Core;
using Toyworks.Engine.Paths;
using Toyworks.Engine.Rendering;
using Toyworks.Production;
using Toyworks.Rewards;

namespace Toyworks.SceneBuilding;

/// <summary>
/// One production building from its record and its place: controller and panel on the building's
/// own object, the machine (hidden until bought) carrying the spawner, the belt, the path and the
/// toy template its pool clones.
/// </summary>
internal static class BuildingBuilder
{
    /// <summary>How fast toys ride their paths, in units per second.</summary>
    private const float ToySpeed = 2.2f;

    /// <summary>How close a toy rides behind another, a little more than a toy is wide.</summary>
    private const float ToySpacing = 0.75f;

    /// <summary>How fast the belts' surfaces scroll; their slats run at the toys' pace.</summary>
    private const float BeltScrollRate = 0.35f;

    /// <summary>Where the panel floats: behind the machine and above it, so it never hides the press at work.</summary>
    public static readonly Vector3 PanelSpot = new(0, 3.3f, -1.2f);

    /// <summary>Half the plot a building stands on, and half the machine's height.</summary>
    public static readonly Vector3 HalfSize = new(1.4f, 1.5f, 1.3f);

    /// <summary>Where toys leave the mould, in front of the machine.</summary>
    private const float MouldFront = 1.1f;

    public static IdleFactoryMain Build(BuildingRecord record, BuildingPlacement placement, ToyModelRecord toy, Vector3 environmentCentre,
        Transform dropSpot, int index, BeltRuns belts)
    {
        var origin = environmentCentre + placement.position;
        var root = Shapes.Node("Building " + record.buildingName, null, origin);
        root.Transform.LocalEulerAngles = new Vector3(0, placement.facing, 0);
        var details = Details(record, BuildToyTemplate(toy, record.buildingName));

        var controller = root.AddComponent<IdleFactoryMain>();
        controller.buildingDetails = details;
        controller.upgrader = root.AddComponent<FactoryUIHandler>();
        controller.upgrader.assignedBuilding = details;
        BuildingPanelBuilder.Build(controller, controller.upgrader, PanelSpot);
        // A spray of gold over the machine for each level bought.
        controller.upgrader.upgradeParticle = Effects.Coins(root.Transform, new Vector3(0, 2.4f, 0), (uint)(index * 7 + 3));

        var body = Color.FromHex(placement.color);
        // The plot shows where a building will stand before it is bought.
        Shapes.Add("plot", root.Transform, PrimitiveShape.Cube, Shapes.Lighter(body, 0.7f).WithAlpha(0.9f), new Vector3(0, 0.02f, 0), new Vector3(HalfSize.X * 2f, 0.04f, HalfSize.Z * 2f), castShadow: false);
        var machine = MachineBuilder.Build(root.Transform, body, Shapes.Darker(body, 0.75f), (uint)(index * 7 + 1));
        controller.machineModel = machine.Model;
        var path = BuildPath(record.buildingName, placement.path, environmentCentre);
        var mover = machine.Model.AddComponent<MatMover>();
        mover.moveSpeed = BeltScrollRate;
        mover.matAnimDetails = BuildRoad(path, root.Transform.TransformPoint(new Vector3(0, 0, MouldFront)), machine.Model.Transform, belts);

        var spawner = machine.Model.AddComponent<IdleFactorySpawner>();
        spawner.buildingDetails = details;
        spawner.factoryPath = path;
        spawner.spawnerAnim = machine.Press;
        spawner.spawnerEvents = machine.Events;
        spawner.spawnPoint = machine.SpawnPoint;
        spawner.spawnJumpPoint = Shapes.Node("landing", root.Transform, new Vector3(0, BeltBuilder.TopHeight, 1.5f)).Transform;
        spawner.dummyNavmeshPoint = Shapes.Node("parking", root.Transform, new Vector3(0, -20f, 0)).Transform;
        spawner.targetJumpPosition = dropSpot;
        controller.productSpawner = spawner;

        machine.Model.SetActive(false);
        return controller;
    }

    /// <summary>The live record of a building as its content describes it, at level 1 and no overhaul.</summary>
    internal static ProductionBuildingDetails Details(BuildingRecord record, ToyProduct? template) => new()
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
        productSprite = record.toy.ToString(),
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
        toy.currentProductType = model.type;
        toy.isBigProduct = model.big;
        toy.navAgent = obj.AddComponent<NavAgent>();
        toy.navAgent.speed = ToySpeed;
        // Toys from different machines meet on the run to the collector: they queue there, not ride inside each other.
        toy.navAgent.keepDistance = ToySpacing;
        toy.objectMover = obj.AddComponent<PathFollower>();
        ToyModelBuilder.Build(model, obj.Transform, model.type.ToString());
        // Every toy can turn golden; made with its parts in place, it is ready to shine.
        obj.AddComponent<GoldenToy>();
        obj.Transform.LocalScale = new Vector3(GameSceneBuilder.ToyScale);
        obj.SetActive(false);
        return toy;
    }

    private static WaypointPath BuildPath(string buildingName, WaypointRecord[] waypoints, Vector3 environmentCentre)
    {
        var path = Shapes.Node(buildingName + " path", null, Vector3.Zero).AddComponent<WaypointPath>();
        for (var i = 0; i < waypoints.Length; i++)
        {
            var waypoint = Shapes.Node($"waypoint {i}", path.Transform, environmentCentre + waypoints[i].position);
            if (waypoints[i].state is { } state)
                waypoint.AddComponent<ProductWaypointState>().currentProductState = state;
            path.waypoints.Add(waypoint.Transform);
        }
        return path;
    }

    /// <summary>
    /// The building's road, shown with the machine, so a bought building's road reads at a glance
    /// and a locked one's stays hidden: belts from the mould along every leg that toys ride (up to
    /// where they leave for the collector) and a gold coin where they pay. Each leg's belt reaches
    /// half a belt past its corners, so the turns are covered.
    /// </summary>
    private static MatMoveDetails[] BuildRoad(WaypointPath path, Vector3 mouldFront, Transform machine, BeltRuns belts)
    {
        var road = Shapes.Node("road", null, Vector3.Zero).Transform;
        var surfaces = new List<MatMoveDetails>();
        var from = mouldFront;
        var reach = 0f;
        foreach (var waypoint in path.waypoints)
        {
            var to = waypoint.Position;
            var state = waypoint.GameObject.GetComponent<ProductWaypointState>()?.currentProductState;
            var leg = new Vector2(to.X - from.X, to.Z - from.Z);
            if (leg.Length() > 0.01f)
            {
                var direction = Vector2.Normalize(leg);
                var start = new Vector2(from.X, from.Z) - direction * reach;
                var end = new Vector2(to.X, to.Z) + direction * (BeltBuilder.Width / 2f);
                foreach (var (a, b) in belts.Lay(start, end))
                    surfaces.Add(new MatMoveDetails
                    {
                        matToMove = BeltBuilder.Build(road, new Vector3(a.X, 0, a.Y), new Vector3(b.X, 0, b.Y), ToySpeed / BeltScrollRate),
                        moveDirection = new Vector2(0, 1),
                    });
                reach = BeltBuilder.Width / 2f;
            }
            if (state == AllProductStates.AddCash)
                Shapes.Add("cash marker", road, PrimitiveShape.Cylinder, Color.FromHex("#FFC93C"), to + new Vector3(0, BeltBuilder.TopHeight + 0.03f, 0), new Vector3(0.5f, 0.05f, 0.5f), castShadow: false);
            if (state == AllProductStates.FreePoolObject)
                break;
            from = to;
        }
        road.SetParent(machine, worldPositionStays: true);
        return surfaces.ToArray();
    }
}
