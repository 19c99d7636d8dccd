using System.Numerics;
using System.Text;
using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

/// <summary>
/// Small collectors built in code: boxes whose slots hold plain objects for models, spare boxes in a
/// row, and a van whose two packings are separate boxes. Kinds are written as letters in contents.
/// </summary>
internal static class CollectorFixture
{
    public static readonly ProductTypes[] SmallKinds = [ProductTypes.Duck, ProductTypes.Strawberry, ProductTypes.Grapes, ProductTypes.Avocado];
    public static readonly ProductTypes[] BigKinds = [ProductTypes.Octy, ProductTypes.Unicorn];

    private static readonly Dictionary<ProductTypes, char> Letters = new()
    {
        [ProductTypes.Duck] = 'D',
        [ProductTypes.Strawberry] = 'S',
        [ProductTypes.Grapes] = 'G',
        [ProductTypes.Avocado] = 'A',
        [ProductTypes.Octy] = 'O',
        [ProductTypes.Unicorn] = 'U',
        [ProductTypes.PopCircle] = 'P',
    };

    /// <summary>
    /// A collector with its van away, where the dock sends it. Small slots can show <see cref="SmallKinds"/> (plus
    /// any <paramref name="extraSmallKinds"/>), big slots <see cref="BigKinds"/>.
    /// </summary>
    public static CollectorDock Collector(int smallSlots = 4, int bigSlots = 0, int spareBoxes = 3, int smallPacking = 2, int largePacking = 3,
        bool alternateSlotForBigItems = false, ProductTypes[]? extraSmallKinds = null)
    {
        var smallKinds = SmallKinds.Concat(extraSmallKinds ?? []).ToArray();
        var root = new GameObject("collector");
        var collector = root.AddComponent<CollectorDock>();
        AnimatableBox Box(string name, Transform parent, Vector3 place) =>
            MakeBox(name, parent, place, smallSlots, bigSlots, smallKinds, alternateSlotForBigItems);

        collector.mainBox = Box("main", root.Transform, new Vector3(-2f, 0f, 1f));
        collector.dummyBoxesToAnimate = Enumerable.Range(0, spareBoxes)
            .Select(i => Hidden(Box($"spare {i}", root.Transform, new Vector3(-2f, 0f, -0.5f - i))))
            .ToArray();
        var van = new GameObject("van");
        van.Transform.SetParent(root.Transform, worldPositionStays: false);
        van.Transform.LocalPosition = new Vector3(CollectorDock.VanAwayX, 0f, 0f);
        collector.vanObject = van.Transform;
        collector.vanBoxes =
        [
            new VanBoxPositions(Enumerable.Range(0, smallPacking).Select(i => Hidden(Box($"small load {i}", van.Transform, new Vector3(-0.5f * i, 0.5f, 0f)))).ToArray()),
            new VanBoxPositions(Enumerable.Range(0, largePacking).Select(i => Hidden(Box($"large load {i}", van.Transform, new Vector3(-0.5f * i, 0.5f, 0.3f)))).ToArray()),
        ];
        return collector;
    }

    /// <summary>The scene's collector over these docks, each standing on the floor of its place in the list.</summary>
    public static ProductCollector Factory(params CollectorDock[] docks)
    {
        for (var i = 0; i < docks.Length; i++)
            docks[i].environment = i;
        var collector = new GameObject("docks").AddComponent<ProductCollector>();
        collector.docks = docks;
        return collector;
    }

    /// <summary>The wallet, the unlocker and one building whose level gives the factory load asked for.</summary>
    public static void FactoryWithLoad(int load)
    {
        var (_, unlocker) = ProductionFixture.Managers();
        var building = ProductionFixture.Building("Load");
        Toyworks.Engine.App.Current.Store.SetInt(building.buildingDetails.buildingName + SaveManager.buildingUpgradePref, (load - 1) * 15 + 1);
        unlocker.buildingsByFloor[0] = [building];
    }

    public static ToyProduct Toy(ProductTypes kind, bool big = false)
    {
        var toy = new GameObject("toy " + kind).AddComponent<ToyProduct>();
        toy.currentProductType = kind;
        toy.isBigProduct = big;
        return toy;
    }

    /// <summary>A toy written as in the contents; the kinds of <see cref="BigKinds"/> are big toys.</summary>
    public static ToyProduct Toy(char letter)
    {
        var kind = Letters.First(l => l.Value == letter).Key;
        return Toy(kind, BigKinds.Contains(kind));
    }

    /// <summary>Each slot as the letter of its recorded kind when taken, or '.', small slots then '|' then big ones.</summary>
    public static string Contents(ProductStackController display)
    {
        var text = new StringBuilder();
        for (var i = 0; i < display.SlotCount; i++)
        {
            if (i == display.smallItems.Length)
                text.Append('|');
            var slot = display.SlotAt(i);
            text.Append(slot.isActive ? Letters[slot.activeType] : '.');
        }
        if (display.bigItems.Length == 0)
            text.Append('|');
        return text.ToString();
    }

    /// <summary>The kinds whose models a slot shows.</summary>
    public static ProductTypes[] ShownModels(StackItem slot) =>
        slot.itemsInStack.Where(i => i.productMesh.ActiveSelf).Select(i => i.productType).ToArray();

    public static bool IsLidShut(AnimatableBox box) =>
        box.boxCorners.All(lid => Quaternion.Dot(lid.cornerObject.LocalRotation, Toyworks.Engine.Core.EulerAngles.ToQuaternion(lid.targetRotation)) is > 0.9999f or < -0.9999f);

    private static AnimatableBox Hidden(AnimatableBox box)
    {
        box.GameObject.SetActive(false);
        return box;
    }

    private static AnimatableBox MakeBox(string name, Transform parent, Vector3 place, int smallSlots, int bigSlots, ProductTypes[] smallKinds, bool alternate)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.LocalPosition = place;
        var body = new GameObject(name + " body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);

        var box = root.AddComponent<AnimatableBox>();
        box.parentBox = body.Transform;
        box.boxCorners = [Lid(body.Transform, -90f), Lid(body.Transform, 90f)];
        var display = root.AddComponent<ProductStackController>();
        display.alternateSlotForBigItems = alternate;
        display.smallItems = Enumerable.Range(0, smallSlots).Select(i => Slot($"{name} small {i}", body.Transform, smallKinds)).ToArray();
        display.bigItems = Enumerable.Range(0, bigSlots).Select(i => Slot($"{name} big {i}", body.Transform, BigKinds)).ToArray();
        box.itemStacks = display;
        return box;
    }

    private static BoxCorners Lid(Transform body, float shutDegrees)
    {
        var lid = new GameObject("lid");
        lid.Transform.SetParent(body, worldPositionStays: false);
        return new BoxCorners(lid.Transform, Vector3.Zero, new Vector3(0f, 0f, shutDegrees));
    }

    private static StackItem Slot(string name, Transform body, ProductTypes[] kinds)
    {
        var slot = new GameObject(name);
        slot.Transform.SetParent(body, worldPositionStays: false);
        var item = slot.AddComponent<StackItem>();
        item.itemsInStack = kinds.Select(kind =>
        {
            var model = new GameObject($"{name} {kind}");
            model.Transform.SetParent(slot.Transform, worldPositionStays: false);
            model.SetActive(false);
            return new StackItems(kind, model);
        }).ToArray();
        return item;
    }
}
