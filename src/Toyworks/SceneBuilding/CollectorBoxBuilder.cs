using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;
using Toyworks.Engine.Tweening;
using Toyworks.Production;

namespace Toyworks.SceneBuilding;

/// <summary>
/// Builds one cardboard box of the collector: walls, four flaps standing open, and a row of big
/// slots at the back and small slots at the front, each holding a hidden model of every toy kind of
/// its size. Every box comes out with the same slots, so contents copy slot by slot between boxes.
/// </summary>
internal sealed class CollectorBoxBuilder
{
    private const float Width = 1.4f;
    public const float Depth = 1f;
    public const float Height = 0.55f;

    private const float Wall = 0.06f;
    private const float FlapThickness = 0.04f;

    /// <summary>How tall a box stands with its flaps shut: the end flaps lie on the side flaps.</summary>
    public const float ShutHeight = Height + 2f * FlapThickness;

    /// <summary>Flaps lean out this far when open, like a carton's.</summary>
    private const float FlapLean = 30f;

    private const float ModelHeight = 0.45f;
    private const float SmallFootprint = 0.3f;
    private const float BigFootprint = 0.42f;

    private static readonly float[] SmallSlotsX = [-0.5f, -0.17f, 0.17f, 0.5f];
    private const float SmallSlotsZ = 0.25f;
    private static readonly float[] BigSlotsX = [-0.45f, 0f, 0.45f];
    private const float BigSlotsZ = -0.22f;

    private static readonly Color Cardboard = Color.FromHex("#D29F62");
    private static readonly Color Inside = Color.FromHex("#B9874E");
    private static readonly Color FlapBoard = Color.FromHex("#A9733B");
    private static readonly Color Tape = Color.FromHex("#EFD9A7");

    private readonly SlotModel[] smallModels;
    private readonly SlotModel[] bigModels;
    private readonly List<MeshRenderer> parts = new();

    /// <summary>Each model is fitted to its slot size once, for every box built after.</summary>
    public CollectorBoxBuilder(IReadOnlyDictionary<ProductTypes, ToyModelRecord> models)
    {
        smallModels = Fitted(models, big: false, SmallFootprint);
        bigModels = Fitted(models, big: true, BigFootprint);
    }

    /// <summary>A box whose root stands at its resting place; its moving body sits at the root's origin with the flaps open.</summary>
    public AnimatableBox Build(string name, Transform parent, Vector3 position, float yawDegrees, Ease moveEase)
    {
        var root = Shapes.Node(name, parent, position);
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var body = Shapes.Node(name + " body", root.Transform, Vector3.Zero).Transform;
        AddWalls(name, body);

        var box = root.AddComponent<AnimatableBox>();
        box.parentBox = body;
        box.moveEase = moveEase;
        box.boxCorners = AddFlaps(name, body);
        box.itemStacks = AddDisplay(name, root, body);
        box.UpdateRotations();
        return box;
    }

    private static void AddWalls(string name, Transform body)
    {
        Shapes.Add(name + " floor", body, PrimitiveShape.Cube, Inside, new Vector3(0f, Wall / 2f, 0f), new Vector3(Width, Wall, Depth));
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(name + " side wall", body, PrimitiveShape.Cube, Cardboard,
                new Vector3(side * (Width - Wall) / 2f, Height / 2f, 0f), new Vector3(Wall, Height, Depth), castShadow: false);
            Shapes.Add(name + " end wall", body, PrimitiveShape.Cube, Cardboard,
                new Vector3(0f, Height / 2f, side * (Depth - Wall) / 2f), new Vector3(Width, Height, Wall), castShadow: false);
            Shapes.Add(name + " tape", body, PrimitiveShape.Cube, Tape,
                new Vector3(0f, Height * 0.75f, side * (Depth / 2f + 0.003f)), new Vector3(0.22f, Height / 2f, 0.006f), castShadow: false);
        }
    }

    /// <summary>
    /// Four flaps hinged on the rims, leaning out when open (zero rotation). The end flaps sit a
    /// flap's thickness higher, so shut they lie over the side flaps instead of through them.
    /// </summary>
    private static BoxCorners[] AddFlaps(string name, Transform body)
    {
        const float shut = 90f + FlapLean;
        var sideLength = Width / 2f - 0.02f;
        var endLength = Depth / 2f - 0.02f;
        return
        [
            Flap(name, body, new Vector3(-Width / 2f, Height, 0f), new Vector3(0f, 0f, FlapLean), new Vector3(0f, 0f, -shut), new Vector3(FlapThickness, sideLength, Depth - 0.04f)),
            Flap(name, body, new Vector3(Width / 2f, Height, 0f), new Vector3(0f, 0f, -FlapLean), new Vector3(0f, 0f, shut), new Vector3(FlapThickness, sideLength, Depth - 0.04f)),
            Flap(name, body, new Vector3(0f, Height + FlapThickness, Depth / 2f), new Vector3(FlapLean, 0f, 0f), new Vector3(-shut, 0f, 0f), new Vector3(Width - 0.04f, endLength, FlapThickness)),
            Flap(name, body, new Vector3(0f, Height + FlapThickness, -Depth / 2f), new Vector3(-FlapLean, 0f, 0f), new Vector3(shut, 0f, 0f), new Vector3(Width - 0.04f, endLength, FlapThickness)),
        ];
    }

    /// <summary>A hinge at the rim with the flap standing up from it, leant out by <paramref name="lean"/>.</summary>
    private static BoxCorners Flap(string name, Transform body, Vector3 hinge, Vector3 lean, Vector3 shut, Vector3 size)
    {
        var pivot = Shapes.Node(name + " flap", body, hinge).Transform;
        var upright = new Vector3(0f, size.Y / 2f, 0f);
        var centre = Vector3.Transform(upright, EulerAngles.ToQuaternion(lean));
        Shapes.Add(name + " flap board", pivot, PrimitiveShape.Cube, FlapBoard, centre, size, lean, castShadow: false);
        return new BoxCorners(pivot, Vector3.Zero, shut);
    }

    private ProductStackController AddDisplay(string name, GameObject root, Transform body)
    {
        var display = root.AddComponent<ProductStackController>();
        display.smallItems = SlotRow(name + " small slot", body, SmallSlotsX, SmallSlotsZ, smallModels);
        display.bigItems = SlotRow(name + " big slot", body, BigSlotsX, BigSlotsZ, bigModels);
        return display;
    }

    private static SlotModel[] Fitted(IReadOnlyDictionary<ProductTypes, ToyModelRecord> models, bool big, float footprint) =>
        models.Where(m => m.Value.big == big).OrderBy(m => m.Key)
            .Select(m =>
            {
                var (scale, offset) = CollectorModelFit.Fit(m.Value, footprint, ModelHeight);
                return new SlotModel(m.Key, m.Value, scale, offset);
            })
            .ToArray();

    private StackItem[] SlotRow(string name, Transform body, float[] xs, float z, SlotModel[] models)
    {
        var slots = new StackItem[xs.Length];
        for (var i = 0; i < xs.Length; i++)
        {
            var slot = Shapes.Node($"{name} {i}", body, new Vector3(xs[i], Wall, z));
            var item = slot.AddComponent<StackItem>();
            item.itemsInStack = models.Select(m => new StackItems(m.Kind, HiddenModel(m, slot.Transform, $"{name} {i} {m.Kind}"))).ToArray();
            slots[i] = item;
        }
        return slots;
    }

    /// <summary>A model shrunk to stand in the slot; it lays no shadow, as the box's floor is under it.</summary>
    private GameObject HiddenModel(SlotModel fitted, Transform slot, string name)
    {
        var model = ToyModelBuilder.Build(fitted.Record, slot, name);
        model.Transform.LocalScale = new Vector3(fitted.Scale);
        model.Transform.LocalPosition = fitted.Offset;
        parts.Clear();
        model.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
            part.castShadow = false;
        model.SetActive(false);
        return model;
    }

    /// <summary>A toy kind's model with the size and offset that stand it in a slot.</summary>
    private sealed record SlotModel(ProductTypes Kind, ToyModelRecord Record, float Scale, Vector3 Offset);
}
