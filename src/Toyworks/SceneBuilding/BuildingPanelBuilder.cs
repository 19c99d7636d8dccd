using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Production;

namespace Toyworks.SceneBuilding;

/// <summary>
/// The panel that floats above a building: level, fill bar, earning a second and the upgrade
/// button once bought; an unlock button while offered; the rising "+" amounts over both.
/// </summary>
internal static class BuildingPanelBuilder
{
    public const string UnlockSprite = "button";
    public const string UnlockMutedSprite = "button muted";

    private const float WorldUnitsPerCanvasUnit = 0.0135f;

    /// <summary>Half the larger view of the panel (the upgrade view), in world units as it faces the screen.</summary>
    public static readonly Vector2 HalfSize = new Vector2(200f, 70f) * WorldUnitsPerCanvasUnit;

    public static void Build(IdleFactoryMain building, FactoryUIHandler panel, Vector3 above)
    {
        // The canvas's own layout places its transform, so the spot above the building is a node of its own.
        var spot = Shapes.Node("panel spot", building.Transform, above);
        var canvas = Ui.Canvas(building.buildingDetails.buildingName + " panel", CanvasMode.WorldAnchored, parent: spot.Transform);
        canvas.Transform.LocalScale = new Vector3(WorldUnitsPerCanvasUnit);
        var root = canvas.RectTransform;
        root.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(400, 150), Vector2.Zero);

        UpgradeView(root, panel);
        UnlockView(root, building, panel);
        FloatingCash(root, panel);
    }

    private static void UpgradeView(RectTransform root, FactoryUIHandler panel)
    {
        var view = Ui.Rect(root, "upgrade view", new Vector2(0.5f), new Vector2(400, 140), Vector2.Zero);
        Ui.Panel(view, Ui.Paper.WithAlpha(0.94f), "panel");
        // The left column reads level, progress, earning; the button stands at the right.
        var left = new Vector2(0f, 0.5f);
        var level = Ui.Rect(view, "level", left, new Vector2(230, 44), new Vector2(14, 40));
        panel.currentLevel = Ui.Label(level, "level text", "LEVEL 1", 36, Ui.Ink);

        var track = Ui.Rect(view, "fill track", left, new Vector2(210, 22), new Vector2(24, 4));
        Ui.Panel(track, Ui.Ink.WithAlpha(0.14f), "pill");
        var bar = Ui.Fill(track, "fill bar");
        panel.fillBar = Ui.Panel(bar, Ui.Gold, "pill");
        panel.fillBar.Fill = ImageFill.Horizontal;
        panel.fillBar.RaycastTarget = false;

        var earning = Ui.Rect(view, "earning", left, new Vector2(230, 44), new Vector2(14, -36));
        panel.earningPerSec = Ui.Label(earning, "earning text", "0/sec", 36, Color.FromHex("#2E9E57"));

        var upgrade = Ui.Rect(view, "upgrade button", new Vector2(1f, 0.5f), new Vector2(150, 120), new Vector2(-8, 0));
        var (button, price) = Ui.Button(upgrade, Ui.Go, "$0", 36);
        price.RectTransform!.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(0, -16));
        var caption = Ui.Rect(upgrade, "upgrade caption", new Vector2(0.5f, 0.76f), new Vector2(140, 30), Vector2.Zero);
        Ui.Label(caption, "upgrade caption text", "UPGRADE", 24, Color.White);
        button.GameObject.AddComponent<HoldToRepeat>();
        panel.upgradeButton = button;
        panel.cashRequiredToUpgrade = price;

        view.GameObject.SetActive(false);
        panel.upgradePanel = view.GameObject;
    }

    private static void UnlockView(RectTransform root, IdleFactoryMain building, FactoryUIHandler panel)
    {
        var view = Ui.Rect(root, "unlock view", new Vector2(0.5f), new Vector2(300, 130), Vector2.Zero);
        var (button, _) = Ui.Button(view, Ui.Go, "", 30);
        button.OnClick.AddPersistentListener(building.OnClickUnlockBtn);
        // The toy the building will make, so the player sees what the price buys.
        var toy = Ui.Rect(view, "unlock toy", new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(12, 0));
        Ui.Panel(toy, Color.White, building.buildingDetails.productSprite).RaycastTarget = false;
        var title = Ui.Rect(view, "unlock title", new Vector2(0.5f, 0.72f), new Vector2(170, 44), new Vector2(55, 0));
        var caption = Ui.Label(title, "unlock caption", "UNLOCK", 30, Color.White);
        var price = Ui.Rect(view, "unlock price", new Vector2(0.5f, 0.3f), new Vector2(170, 50), new Vector2(55, 0));
        panel.unlockPriceLbl = Ui.Label(price, "unlock price text", "$0", 40, Color.White);
        panel.unlockBtnText = caption;
        panel.unlockBtn = button;
        panel.unlockBtnActiveSprite = UnlockSprite;
        panel.unlockBtnDisabledSprite = UnlockMutedSprite;
        panel.unlockBtnActiveText = Color.White;
        panel.unlockBtnDisabledText = Color.FromHex("#E9E4EF");
        view.GameObject.SetActive(false);
    }

    /// <summary>The template of the "+" amounts and the point they rise from, the top middle of the panel.</summary>
    private static void FloatingCash(RectTransform root, FactoryUIHandler panel)
    {
        panel.textSpawnPoint = Ui.Rect(root, "cash text spawn", new Vector2(0.5f), new Vector2(1, 1), new Vector2(0, 100));
        var text = Ui.Rect(root, "cash text", new Vector2(0.5f), new Vector2(600, 130), Vector2.Zero);
        var label = text.GameObject.AddComponent<Text>();
        label.FontSize = 170;
        label.Color = Color.White;
        label.OutlineColor = Ui.Ink;
        text.GameObject.SetActive(false);
        panel.cashText = label;
    }
}
