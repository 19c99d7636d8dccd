using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Services;

namespace Toyworks.SceneBuilding;

/// <summary>
/// The loading screen: the game's name and a progress bar paced by time while the game scene is
/// built in the background. The analytics door and the ad controller are made here, as they outlive every scene.
/// </summary>
public sealed class LoadingSceneBuilder
{
    private readonly GameSettingsRecord settings;

    public LoadingSceneBuilder(GameSettingsRecord settings) => this.settings = settings;

    public void Build(Engine.Core.Scene scene)
    {
        new GameObject("Analytics").AddComponent<GAEventManager>();
        new GameObject("Social").AddComponent<FacebookManager>();
        new GameObject("Ads").AddComponent<AdController>();

        var root = Ui.Canvas("Loading Screen").RectTransform;
        Ui.Panel(Ui.Fill(root, "backdrop"), Color.FromHex("#FFE3EE"), sprite: null);
        var title = Ui.Rect(root, "title", new Vector2(0.5f, 0.62f), new Vector2(1200, 200), Vector2.Zero);
        Ui.Label(title, "title text", "TOYWORKS", 150, Color.FromHex("#FF5C8A"));
        var subtitle = Ui.Rect(root, "subtitle", new Vector2(0.5f, 0.5f), new Vector2(1200, 80), Vector2.Zero);
        Ui.Label(subtitle, "subtitle text", "Warming up the toy presses...", 48, Ui.Ink);

        var track = Ui.Rect(root, "bar", new Vector2(0.5f, 0.34f), new Vector2(900, 60), Vector2.Zero);
        Ui.Panel(track, Ui.Ink.WithAlpha(0.18f), "pill");
        var fill = Ui.Panel(Ui.Fill(track, "bar fill"), Color.FromHex("#3CCB6C"), "pill");
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;

        var controller = new GameObject("Scene Controller").AddComponent<SceneController>();
        controller.fillBar = fill;
        controller.fillMultiplier = settings.loadingFillMultiplier;
        controller.timeDelay = settings.loadingTimeDelay;
    }
}
