/*
 * Sets up the game scene's bonus components on the managers object and builds the models they use.
 * Build copies timings and factors out of the two data files, then fills the bonus manager with
 * flyers and the gift drop with spots and a box. Flight paths and gift spots are children of the
 * camera rig, while the flyers and the gift box are roots of their own. Both kinds of model are
 * made once, left inactive, and handed over through fields. The bonus panels come last, since they
 * are built around the finished manager and wheel.
 */
using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Engine.Core;
using Toyworks.Engine.Physics;
using Toyworks.Engine.Rendering;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Services;

namespace Toyworks.SceneBuilding;

/// <summary>
/// The bonuses of the game scene: the reward router, the bonus manager with its flying rewards and
/// their flight paths, the production rush, golden toys and gifts, and the prize wheel.
/// </summary>
internal static class RewardsSceneBuilder
{
    /// <summary>How far from its middle a tap still catches a flying reward.</summary>
    public const float FlyerTapRadius = 1.4f;

    /// <summary>Big enough to spot at a glance over a busy floor.</summary>
    public const float FlyerScale = 1.7f;

    /// <summary>
    /// Returns the bonus manager so the caller can wire it further; the other components are
    /// reached through the managers object.
    /// </summary>
    public static BonusRewardsManager Build(GameObject managers, Transform rig, RewardsFile rewards, WheelFile wheel)
    {
        var spinner = managers.AddComponent<SpinningWheel>();
        spinner.spinCooldownSeconds = wheel.cooldownSeconds;
        spinner.cashParticle = Effects.Coins(rig, new Vector3(0f, 3f, 0f), 43u);
        managers.AddComponent<MonetizationController>();
        var boost = managers.AddComponent<ProductionBoost>();
        boost.boostSeconds = rewards.boostSeconds;
        boost.speedFactor = rewards.boostFactor;

        var bonus = managers.AddComponent<BonusRewardsManager>();
        bonus.autoCollectTime = rewards.autoCollectTime;
        bonus.flyingRewardDelay = rewards.flyingRewardDelay;
        bonus.cashParticle = Effects.Coins(rig, new Vector3(0f, 3f, 0f), 41u);
        // Built once, before the flyers, because every flyer is given this same list.
        var paths = FlightPaths(rig, rewards.flightPaths);
        foreach (var record in rewards.flyingRewards)
            bonus.rewards.Add(Flyer(record, paths));

        managers.AddComponent<GoldenToyEvent>().interval = rewards.goldenToyInterval;
        // The gift drop must exist before its box, which keeps a reference back to it.
        var gifts = managers.AddComponent<GiftDrop>();
        gifts.interval = rewards.giftInterval;
        gifts.lifetime = rewards.giftLifetime;
        foreach (var spot in rewards.giftSpots)
            gifts.spots.Add(Shapes.Node("Gift Spot", rig, spot).Transform);
        // One box serves the drop; it is stored here inactive rather than built for each gift.
        gifts.gift = GiftBoxModel(gifts);
        BonusPanelsBuilder.Build(bonus, spinner, managers, wheel);
        return bonus;
    }

    /// <summary>A pink box with a gold ribbon and bow, hidden until it drops.</summary>
    private static GiftBox GiftBoxModel(GiftDrop drop)
    {
        // The box is 0.9 high with its middle at 0.45, so it stands on the root's origin and the
        // root can be placed straight on a floor point.
        var pink = Color.FromHex("#FF7AA8");
        var root = new GameObject("Gift Box");
        var box = Shapes.Add("box", root.Transform, PrimitiveShape.Cube, pink, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
        // The ribbons are children of the box, so their scale multiplies with its 0.9: 1.04 gives
        // 0.936, which stands 0.018 proud on each side and keeps the two surfaces from flickering
        // through each other.
        Shapes.Add("ribbon", box.Transform, PrimitiveShape.Cube, Ui.Gold, Vector3.Zero, new Vector3(1.04f, 1.04f, 0.22f), castShadow: false);
        Shapes.Add("ribbon across", box.Transform, PrimitiveShape.Cube, Ui.Gold, Vector3.Zero, new Vector3(0.22f, 1.04f, 1.04f), castShadow: false);
        // The bow hangs from the root, not the box, so its sizes are not shrunk by the box's
        // scale; its middle is 0.1 above the lid at 0.9.
        Shapes.Add("bow left", root.Transform, PrimitiveShape.Sphere, Ui.Gold, new Vector3(-0.16f, 1f, 0f), new Vector3(0.3f, 0.22f, 0.22f), castShadow: false);
        Shapes.Add("bow right", root.Transform, PrimitiveShape.Sphere, Ui.Gold, new Vector3(0.16f, 1f, 0f), new Vector3(0.3f, 0.22f, 0.22f), castShadow: false);
        // The tap area is larger than the box, 1.4 against 0.9, to be forgiving; it reaches from
        // -0.2 to 1.2 in height.
        var tap = root.AddComponent<BoxCollider>();
        tap.center = new Vector3(0f, 0.5f, 0f);
        tap.size = new Vector3(1.4f, 1.4f, 1.4f);
        var gift = root.AddComponent<GiftBox>();
        gift.drop = drop;
        // Switched off only after its parts, collider and component are in place.
        root.SetActive(false);
        return gift;
    }

    /// <summary>The flight paths ride with the camera rig, so every flight crosses the floor in view.</summary>
    private static List<AnimationPoints> FlightPaths(Transform rig, FlightPathRecord[] records)
    {
        // Paths keep the order of the records, and the points of a path keep their authored order.
        var paths = new List<AnimationPoints>(records.Length);
        for (var i = 0; i < records.Length; i++)
        {
            var path = new AnimationPoints();
            // The node sits at the rig's origin, so the authored points are read as positions
            // relative to the rig.
            var node = Shapes.Node($"Flight Path {i}", rig, Vector3.Zero).Transform;
            for (var p = 0; p < records[i].points.Length; p++)
                path.floatingPoints.Add(Shapes.Node($"Point {p}", node, records[i].points[p]).Transform);
            paths.Add(path);
        }
        return paths;
    }

    /// <summary>A balloon carrying a ribboned crate, hidden until the bonus cycle sends it off.</summary>
    private static FlyingReward Flyer(FlyingRewardRecord record, List<AnimationPoints> paths)
    {
        var color = Color.FromHex(record.color);
        var root = new GameObject("Flying " + record.reward);
        root.Transform.LocalScale = new Vector3(FlyerScale);
        // The shine is a child of the balloon and so takes on its stretch; knot, string and crate
        // belong to the root and do not.
        var balloon = Shapes.Add("balloon", root.Transform, PrimitiveShape.Sphere, color, new Vector3(0f, 1.1f, 0f), new Vector3(1.5f, 1.7f, 1.5f));
        Shapes.Add("shine", balloon.Transform, PrimitiveShape.Sphere, Shapes.Lighter(color, 0.7f), new Vector3(-0.22f, 0.22f, 0.3f), new Vector3(0.25f, 0.3f, 0.2f), castShadow: false);
        Shapes.Add("knot", root.Transform, PrimitiveShape.Cone, Shapes.Darker(color, 0.8f), new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.25f, 0.3f), new Vector3(180f, 0f, 0f));
        Shapes.Add("string", root.Transform, PrimitiveShape.Cylinder, Color.FromHex("#F4F1F8"), new Vector3(0f, -0.25f, 0f), new Vector3(0.05f, 0.7f, 0.05f), castShadow: false);
        var crate = Shapes.Add("crate", root.Transform, PrimitiveShape.Cube, Color.FromHex("#FFFDF7"), new Vector3(0f, -0.85f, 0f), new Vector3(0.75f, 0.6f, 0.75f));
        Shapes.Add("ribbon", crate.Transform, PrimitiveShape.Cube, color, Vector3.Zero, new Vector3(1.05f, 1.02f, 0.25f), castShadow: false);
        Shapes.Add("ribbon across", crate.Transform, PrimitiveShape.Cube, color, Vector3.Zero, new Vector3(0.25f, 1.02f, 1.05f), castShadow: false);
        // Centred between balloon and crate: with radius 1.4 around 0.4 it spans -1.0 to 1.8 in
        // the root's own units, which takes in most of both.
        var tap = root.AddComponent<SphereCollider>();
        tap.radius = FlyerTapRadius;
        tap.center = new Vector3(0f, 0.4f, 0f);

        var flyer = root.AddComponent<FlyingReward>();
        flyer.rewardType = record.reward;
        flyer.panelTitle = record.title;
        flyer.panelDescriptionText = record.text;
        flyer.Image = record.picture;
        flyer.buttonText = record.button;
        // The list is shared, not copied, so a change to it through one flyer shows in all of
        // them.
        flyer.points = paths;
        root.SetActive(false);
        return flyer;
    }
}
