/*
 * Assembles the bonus side of the game scene from two content records. Build puts the controllers
 * on the managers object, copies their timings in, and gives the bonus manager its flyers, while
 * the prize wheel gets an object of its own that its controller points to. Flight paths hang under
 * the camera rig, but the flyers are separate root objects that only refer to the path points. One
 * list of paths is shared by the whole set of flyers, so changing it through one changes it for
 * the others.
 */
using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Platform.Core;
using Toyworks.Platform.Physics;
using Toyworks.Platform.Rendering;
using Toyworks.Platform.Widgets;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Services;

namespace Toyworks.Content.Scene;

/// <summary>
/// The bonuses of the game scene: the reward router, the bonus manager with its flying rewards and
/// their flight paths, the production rush, golden toys and gifts, and the prize wheel.
/// </summary>
internal static class RewardsSceneBuilder
{
    /// <summary>How far from its middle a tap still catches a flying reward.</summary>
    public const float FlyerTapRadius = 1.4f;

    public static BonusRewardsManager Build(GameObject managers, Transform rig, RewardsFile rewards, WheelFile wheel)
    {
        BuildWheel(managers, rig, wheel);
        managers.AddComponent<MonetizationController>();
        var boost = managers.AddComponent<ProductionBoost>();
        boost.boostSeconds = rewards.boostSeconds;
        boost.speedFactor = rewards.boostFactor;

        var bonus = managers.AddComponent<BonusRewardsManager>();
        bonus.autoCollectTime = rewards.autoCollectTime;
        bonus.flyingRewardDelay = rewards.flyingRewardDelay;
        bonus.cashParticle = Effects.Coins(rig, new Vector3(0f, 3f, 0f), 41u);
        // Built before the flyers, since each one is handed this list.
        var paths = FlightPaths(rig, rewards.flightPaths);
        foreach (var record in rewards.flyingRewards)
            bonus.rewards.Add(Flyer(record, paths));
        return bonus;
    }

    /// <summary>The prize wheel's controller and widget, with the pieces of the content.</summary>
    private static SpinningWheel BuildWheel(GameObject managers, Transform rig, WheelFile record)
    {
        var spinner = managers.AddComponent<SpinningWheel>();
        spinner.spinCooldownSeconds = record.cooldownSeconds;
        spinner.cashParticle = Effects.Coins(rig, new Vector3(0f, 3f, 0f), 43u);
        var wheel = new GameObject("Prize Wheel").AddComponent<PrizeWheel>();
        wheel.spinDuration = record.spinSeconds;
        wheel.fullTurns = record.fullTurns;
        var random = Platform.App.Current.Random;
        // The wheel gets a delegate, not a number, so each call draws a fresh value from the app's
        // random source.
        wheel.RandomValue = () => random.Value;
        foreach (var piece in record.pieces)
            wheel.pieces.Add(new PrizeWheelPiece { Label = piece.label, Amount = piece.amount, isGems = piece.isGems, Chance = piece.chance, Icon = piece.color });
        // Links the controller to the wheel only after the wheel's timing, random source and
        // pieces are in place.
        spinner.wheel = wheel;
        return spinner;
    }

    /// <summary>The flight paths ride with the camera rig, so every flight crosses the floor in view.</summary>
    private static List<AnimationPoints> FlightPaths(Transform rig, FlightPathRecord[] records)
    {
        var paths = new List<AnimationPoints>(records.Length);
        for (var i = 0; i < records.Length; i++)
        {
            var path = new AnimationPoints();
            // Sits at the rig's origin, so the recorded points are read in the rig's local space:
            // a point at (2, 1, 0) keeps that place relative to the rig wherever the rig moves.
            var node = Shapes.Node($"Flight Path {i}", rig, Vector3.Zero).Transform;
            for (var p = 0; p < records[i].points.Length; p++)
                path.floatingPoints.Add(Shapes.Node($"Point {p}", node, Shapes.Vector(records[i].points[p])).Transform);
            // Paths keep the order of the records, and the points within a path keep theirs, which
            // sets the order of the stops.
            paths.Add(path);
        }
        return paths;
    }

    /// <summary>A balloon carrying a ribboned crate, hidden until the bonus cycle sends it off.</summary>
    private static FlyingReward Flyer(FlyingRewardRecord record, List<AnimationPoints> paths)
    {
        var color = Color.FromHex(record.color);
        var root = new GameObject("Flying " + record.reward);
        var balloon = Shapes.Add("balloon", root.Transform, PrimitiveShape.Sphere, color, new Vector3(0f, 1.1f, 0f), new Vector3(1.5f, 1.7f, 1.5f));
        // A child of the balloon, so its numbers are scaled by the balloon's size: x = -0.22
        // becomes -0.22 × 1.5 = -0.33.
        Shapes.Add("shine", balloon.Transform, PrimitiveShape.Sphere, Shapes.Lighter(color, 0.7f), new Vector3(-0.22f, 0.22f, 0.3f), new Vector3(0.25f, 0.3f, 0.2f), castShadow: false);
        // Turned over by 180° about x, so the cone hangs upside down below the balloon.
        Shapes.Add("knot", root.Transform, PrimitiveShape.Cone, Shapes.Darker(color, 0.8f), new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.25f, 0.3f), new Vector3(180f, 0f, 0f));
        Shapes.Add("string", root.Transform, PrimitiveShape.Cylinder, Color.FromHex("#F4F1F8"), new Vector3(0f, -0.25f, 0f), new Vector3(0.05f, 0.7f, 0.05f), castShadow: false);
        var crate = Shapes.Add("crate", root.Transform, PrimitiveShape.Cube, Color.FromHex("#FFFDF7"), new Vector3(0f, -0.85f, 0f), new Vector3(0.75f, 0.6f, 0.75f));
        // Sizes are fractions of the crate: 1.05 and 1.02 make the band slightly larger than the
        // box, so it shows on the faces instead of being buried, and 0.25 × 0.75 gives a strip
        // about 0.19 wide.
        Shapes.Add("ribbon", crate.Transform, PrimitiveShape.Cube, color, Vector3.Zero, new Vector3(1.05f, 1.02f, 0.25f), castShadow: false);
        Shapes.Add("ribbon across", crate.Transform, PrimitiveShape.Cube, color, Vector3.Zero, new Vector3(0.25f, 1.02f, 1.05f), castShadow: false);
        // One sphere on the root catches taps for the whole flyer. Centred at y = 0.4 with a
        // radius of 1.4, it spans -1.0 to 1.8 and so takes in the middles of both the crate
        // (-0.85) and the balloon (1.1).
        var tap = root.AddComponent<SphereCollider>();
        tap.radius = FlyerTapRadius;
        tap.center = new Vector3(0f, 0.4f, 0f);

        var flyer = root.AddComponent<FlyingReward>();
        // The record's text must match an enum name exactly, case included; an unknown one throws
        // here and stops the scene's build.
        flyer.rewardType = Enum.Parse<TypeOfReward>(record.reward);
        flyer.panelTitle = record.title;
        flyer.panelDescriptionText = record.text;
        flyer.Image = record.picture;
        flyer.buttonText = record.button;
        // The same list instance goes to each flyer; it is not copied.
        flyer.points = paths;
        // Switched off only once the parts and fields are set, so the flyer is complete when it is
        // later activated.
        root.SetActive(false);
        return flyer;
    }
}
