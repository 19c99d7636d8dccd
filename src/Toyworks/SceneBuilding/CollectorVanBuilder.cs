using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;
using Toyworks.Engine.Tweening;
using Toyworks.Production;

namespace Toyworks.SceneBuilding;

/// <summary>
/// Builds the van: a chunky flatbed truck facing +x, its flatbed towards the boxes, and the boxes it
/// carries. Small loads ride side by side on the bed; a large load is the same two with a third on
/// top.
/// </summary>
internal static class CollectorVanBuilder
{
    private const float BedTop = 0.7f;

    private static readonly Color Paint = Color.FromHex("#3D9BFF");
    private static readonly Color Trim = Color.FromHex("#FFFFFF");
    private static readonly Color Deck = Color.FromHex("#C3CDDB");
    private static readonly Color Chassis = Color.FromHex("#3D4452");
    private static readonly Color Glass = Color.FromHex("#C9F0FF");
    private static readonly Color Tyre = Color.FromHex("#2B2B33");
    private static readonly Color Hub = Color.FromHex("#C7CCD6");
    private static readonly Color Lamp = Color.FromHex("#FFE066");

    /// <summary>Loading order: the front of the bed first, then the back, then on top.</summary>
    private static readonly Vector3[] BoxSpots =
    [
        new(0.08f, BedTop, 0f),
        new(-0.95f, BedTop, 0f),
        new(-0.43f, BedTop + CollectorBoxBuilder.ShutHeight + 0.01f, 0f),
    ];

    private const int SmallLoad = 2;

    public static (Transform Van, VanBoxPositions[] Packings) Build(Transform parent, Vector3 position, CollectorBoxBuilder boxes)
    {
        var van = Shapes.Node("Van", parent, position).Transform;
        AddBody(van);
        var loaded = new AnimatableBox[BoxSpots.Length];
        for (var i = 0; i < loaded.Length; i++)
        {
            // Turned a quarter so that two boxes fit end to end along the bed.
            var box = boxes.Build($"Van Box {i}", van, BoxSpots[i], 90f, Ease.OutCubic);
            box.CloseLids();
            box.GameObject.SetActive(false);
            loaded[i] = box;
        }
        return (van, [new VanBoxPositions(loaded[..SmallLoad]), new VanBoxPositions(loaded)]);
    }

    private static void AddBody(Transform van)
    {
        Part("chassis", van, Chassis, new(0.2f, 0.475f, 0f), new(3.3f, 0.25f, 1.5f), castShadow: true);
        Part("bed", van, Deck, new(-0.425f, 0.65f, 0f), new(2.05f, 0.1f, 1.5f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part("bed rail", van, Paint, new(-0.425f, 0.79f, side * 0.72f), new(2.05f, 0.18f, 0.06f));
            Part("side window", van, Glass, new(1.05f, 1.3f, side * 0.755f), new(0.5f, 0.3f, 0.02f));
            Part("headlight", van, Lamp, new(1.86f, 0.85f, side * 0.5f), new(0.06f, 0.14f, 0.22f));
            foreach (var axle in new[] { -0.9f, 1.25f })
            {
                Wheel("tyre", van, Tyre, new(axle, 0.28f, side * 0.68f), new(0.56f, 0.24f, 0.56f));
                Wheel("hub", van, Hub, new(axle, 0.28f, side * 0.81f), new(0.24f, 0.02f, 0.24f));
            }
        }
        Part("cab", van, Paint, new(1.075f, 1.075f, 0f), new(0.85f, 0.95f, 1.5f));
        Part("roof stripe", van, Trim, new(1.075f, 1.56f, 0f), new(0.87f, 0.04f, 1.2f));
        Part("nose", van, Paint, new(1.675f, 0.825f, 0f), new(0.35f, 0.45f, 1.45f));
        Part("windscreen", van, Glass, new(1.505f, 1.3f, 0f), new(0.02f, 0.32f, 1.2f));
        Part("bumper", van, Chassis, new(1.9f, 0.5f, 0f), new(0.1f, 0.16f, 1.5f));
    }

    /// <summary>A block of the van; only the chassis lays a shadow, so the van has one soft disc.</summary>
    private static void Part(string name, Transform van, Color color, Vector3 position, Vector3 scale, bool castShadow = false) =>
        Shapes.Add("Van " + name, van, PrimitiveShape.Cube, color, position, scale, castShadow: castShadow);

    /// <summary>A disc of a wheel, its axle across the van.</summary>
    private static void Wheel(string name, Transform van, Color color, Vector3 position, Vector3 scale) =>
        Shapes.Add("Van " + name, van, PrimitiveShape.Cylinder, color, position, scale, new Vector3(90f, 0f, 0f), castShadow: false);
}
