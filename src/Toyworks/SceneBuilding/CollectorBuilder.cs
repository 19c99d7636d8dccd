using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Rendering;
using Toyworks.Engine.Tweening;
using Toyworks.Production;

namespace Toyworks.SceneBuilding;

/// <summary>
/// Builds one floor's collector around its parent's origin, in about six by six units: the main box at the
/// front left where toys drop in, a column of spare boxes behind it, and to their right the road
/// the van comes up along its local x. Place the parent before building: the spare boxes fold to
/// the orientation they had in the world at that moment.
/// </summary>
public static class CollectorBuilder
{
    private const int SpareBoxes = 3;
    private const float BoxColumnX = -2.2f;
    private const float MainBoxZ = 1.65f;
    private const float BoxSpacing = CollectorBoxBuilder.Depth + 0.2f;
    private const float RoadZ = -0.3f;

    /// <summary>What the collector takes up around its origin, as boxes (centre, half size): the box column and the van's road with the van away at its end.</summary>
    public static readonly (Vector3 Centre, Vector3 Half)[] Footprint =
    [
        (new Vector3(BoxColumnX, 0.6f, -0.1f), new Vector3(0.95f, 0.6f, 2.6f)),
        (new Vector3(2.05f, 0.8f, RoadZ), new Vector3(2.75f, 0.8f, 0.95f)),
    ];

    private static readonly Color Pad = Color.FromHex("#EAD7B0");
    private static readonly Color Road = Color.FromHex("#6A7283");
    private static readonly Color RoadLine = Color.FromHex("#F4F1E8");

    public static CollectorScene Build(Transform parent, int environment, IReadOnlyDictionary<ProductTypes, ToyModelRecord> models)
    {
        var root = Shapes.Node("Collector " + environment, parent, Vector3.Zero);
        AddGround(root.Transform);
        var boxes = new CollectorBoxBuilder(models);

        var mainBox = boxes.Build("Main Box", root.Transform, new Vector3(BoxColumnX, 0f, MainBoxZ), 0f, Ease.OutBack);
        var dropSpot = Shapes.Node("Drop Spot", mainBox.Transform, new Vector3(0f, CollectorBoxBuilder.Height + 0.05f, 0f)).Transform;
        var (van, packings) = CollectorVanBuilder.Build(root.Transform, new Vector3(CollectorDock.VanAwayX, 0f, RoadZ), boxes);

        var collector = root.AddComponent<CollectorDock>();
        collector.environment = environment;
        collector.mainBox = mainBox;
        collector.dummyBoxesToAnimate = SpareBoxesBehind(root.Transform, boxes);
        collector.vanObject = van;
        collector.vanBoxes = packings;
        collector.particles = [AddConfetti(mainBox.Transform)];
        CollectorInvariants.Check(collector);
        return new CollectorScene(collector, dropSpot);
    }

    /// <summary>Hidden until filled; each folds to the world orientation it has here.</summary>
    private static AnimatableBox[] SpareBoxesBehind(Transform root, CollectorBoxBuilder boxes)
    {
        var spares = new AnimatableBox[SpareBoxes];
        for (var i = 0; i < spares.Length; i++)
        {
            var box = boxes.Build($"Spare Box {i}", root, new Vector3(BoxColumnX, 0f, MainBoxZ - (i + 1) * BoxSpacing), 0f, Ease.OutCubic);
            box.defaultRotation = box.parentBox.EulerAngles;
            box.CloseLids();
            box.GameObject.SetActive(false);
            spares[i] = box;
        }
        return spares;
    }

    /// <summary>A pale pad under the boxes and a road with a dashed line for the van.</summary>
    private static void AddGround(Transform root)
    {
        Shapes.Add("Collector Pad", root, PrimitiveShape.Cube, Pad, new Vector3(BoxColumnX, 0.01f, -0.1f), new Vector3(1.9f, 0.02f, 5.2f), castShadow: false);
        Shapes.Add("Van Road", root, PrimitiveShape.Cube, Road, new Vector3(1.15f, 0.01f, RoadZ), new Vector3(3.7f, 0.02f, 1.9f), castShadow: false);
        for (var x = -0.4f; x < 2.8f; x += 0.8f)
            Shapes.Add("Van Road Line", root, PrimitiveShape.Plane, RoadLine, new Vector3(x, 0.025f, RoadZ + 0.8f), new Vector3(0.45f, 1f, 0.06f), castShadow: false);
    }

    /// <summary>A short burst of bright confetti from the main box's mouth each time a toy lands.</summary>
    private static ParticleSystem AddConfetti(Transform mainBox)
    {
        var node = Shapes.Node("Main Box Confetti", mainBox, new Vector3(0f, CollectorBoxBuilder.Height, 0f));
        var confetti = node.AddComponent<ParticleSystem>();
        confetti.looping = false;
        confetti.duration = 0.05f;
        confetti.emissionRate = 0f;
        confetti.bursts = [new ParticleBurst(0f, 8)];
        confetti.maxParticles = 48;
        confetti.startLifetime = 0.6f;
        confetti.startSpeed = 2.2f;
        confetti.startSize = 0.12f;
        confetti.endSize = 0.04f;
        confetti.startColor = Color.FromHex("#FFD84D");
        confetti.endColor = Color.FromHex("#FF6FA8").WithAlpha(0f);
        confetti.gravityModifier = 0.5f;
        confetti.coneAngle = 35f;
        confetti.shapeRadius = 0.4f;
        return confetti;
    }
}
