using System.Numerics;
using Toyworks.Interface;
using Toyworks.Platform.Core;
using Toyworks.Platform.UI;
using Toyworks.Production;

namespace Toyworks.Content.Scene;

/// <summary>The panel that floats above a building: level and earning once bought, an unlock button while offered.</summary>
internal static class BuildingPanelBuilder
{
    private const float WorldUnitsPerCanvasUnit = 0.017f;

    public static void Build(IdleFactoryMain building, FactoryUIHandler panel, Vector3 above)
    {
        // The canvas's own layout places its transform, so the spot above the building is a node of its own.
        var spot = Shapes.Node("panel spot", building.Transform, above);
        var canvas = Ui.Canvas(building.buildingDetails.buildingName + " panel", CanvasMode.WorldAnchored, parent: spot.Transform);
        canvas.Transform.LocalScale = new Vector3(WorldUnitsPerCanvasUnit);
        var root = canvas.RectTransform;
        root.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(320, 150), Vector2.Zero);

        var upgrade = Ui.Rect(root, "upgrade view", new Vector2(0.5f), new Vector2(300, 110), Vector2.Zero);
        Ui.Panel(upgrade, Ui.Paper.WithAlpha(0.92f), "pill");
        var level = Ui.Rect(upgrade, "level", new Vector2(0.5f, 0.72f), new Vector2(280, 44), Vector2.Zero);
        panel.currentLevel = Ui.Label(level, "level text", "LEVEL 1", 30, Ui.Ink);
        var earning = Ui.Rect(upgrade, "earning", new Vector2(0.5f, 0.3f), new Vector2(280, 44), Vector2.Zero);
        panel.earningPerSec = Ui.Label(earning, "earning text", "0/sec", 34, Color.FromHex("#2E9E57"));
        upgrade.GameObject.SetActive(false);
        panel.upgradePanel = upgrade.GameObject;

        var unlock = Ui.Rect(root, "unlock view", new Vector2(0.5f), new Vector2(300, 130), Vector2.Zero);
        var (button, _) = Ui.Button(unlock, Ui.Go, "", 30);
        button.OnClick.AddPersistentListener(building.OnClickUnlockBtn);
        // The toy the building will make, so the player sees what the price buys.
        var toy = Ui.Rect(unlock, "unlock toy", new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(12, 0));
        Ui.Panel(toy, Color.White, building.buildingDetails.productSprite).RaycastTarget = false;
        var title = Ui.Rect(unlock, "unlock title", new Vector2(0.5f, 0.72f), new Vector2(170, 44), new Vector2(55, 0));
        Ui.Label(title, "unlock caption", "UNLOCK", 30, Color.White);
        var price = Ui.Rect(unlock, "unlock price", new Vector2(0.5f, 0.3f), new Vector2(170, 50), new Vector2(55, 0));
        panel.unlockPriceLbl = Ui.Label(price, "unlock price text", "$0", 40, Color.White);
        unlock.GameObject.SetActive(false);
        panel.unlockPanel = unlock.GameObject;
    }
}
