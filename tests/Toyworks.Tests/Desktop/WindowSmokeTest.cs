using System.Numerics;
using Toyworks.Composition;
using Toyworks.Content.Loading;
using Toyworks.SceneBuilding;
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Interface;
using Toyworks.Tests.Engine.Storage;

namespace Toyworks.Tests.DesktopGame;

/// <summary>
/// The real game in a real window: it opens, draws the scene with the interface over it, saves its
/// picture and its save, and closes cleanly. In the "Scene" collection because it lays the
/// interface out in an app of its own to know where the button should be.
/// </summary>
[Collection("Scene")]
public sealed class WindowSmokeTest
{
    [WindowFact]
    public void The_game_draws_its_scene_in_a_window_and_leaves_a_screenshot_and_a_save()
    {
        using var data = new TempFolder();
        using var display = VirtualDisplay.Open();
        var screenshot = data.File("shot.png");

        var run = GameProcess.Run(
            ["--frames", "200", "--size", "640x360", "--screenshot", screenshot, "--data-dir", data.Path, "--seed", "1"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name });

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = PngPicture.Read(screenshot);
        Assert.Equal((640, 360), (picture.Width, picture.Height));
        AssertShowsADrawnScene(picture);
        var (pill, colour) = CashPillIn(new Vector2(640, 360));
        AssertShowsThePill(picture, pill, colour);
        Assert.True(File.Exists(data.File("settings.json")), "The save was not written.\n" + run);
        Assert.True(File.Exists(data.File("toyworks.log")), "The log was not written.\n" + run);
        Assert.DoesNotContain("ALSA lib", run.Error); // a machine without a sound card plays silently, without ALSA's page of errors
    }

    /// <summary>Where the HUD's cash pill lands in a window of this size, and its colour, laid out by the engine itself.</summary>
    private static (ScreenRect Rect, Color Colour) CashPillIn(Vector2 window)
    {
        using var app = new App(new AppOptions().WithGameParts());
        app.Ui.ScreenSize = window;
        app.Scenes.Register(GameScenes.GameIndex, GameScenes.GameName, new GameSceneBuilder(GameContent.Load(ContentFolder.Locate())).Build);
        app.Scenes.LoadScene(GameScenes.GameIndex);
        var pill = EngineObject.FindObjectOfType<ResourceManager>()!.totalCashText!.Transform.Parent!.Parent!;
        return (pill.GameObject.GetComponent<RectTransform>()!.GetScreenRect()!.Value, pill.GameObject.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// The middle of the pill's rectangle (clear of its rounded ends) is mostly the pill's colour,
    /// with its amount on it: the interface is drawn over the 3D scene, where it was laid out.
    /// </summary>
    private static void AssertShowsThePill(PngPicture picture, ScreenRect button, Color expected)
    {
        var top = picture.Height - (button.Y + button.Height); // the engine's y runs up, the picture's rows down
        int matching = 0, sampled = 0;
        for (var y = (int)(top + button.Height * 0.2f); y < (int)(top + button.Height * 0.8f); y++)
        {
            for (var x = (int)(button.X + button.Width * 0.2f); x < (int)(button.X + button.Width * 0.8f); x++)
            {
                var pixel = picture.Pixel(x, y);
                sampled++;
                if (Near(pixel >> 24, expected.R) && Near((pixel >> 16) & 0xFF, expected.G) && Near((pixel >> 8) & 0xFF, expected.B))
                    matching++;
            }
        }
        Assert.True(sampled > 0 && matching >= sampled / 2, $"Only {matching} of {sampled} pixels where the cash pill should be have its colour: the interface is not drawn over the scene.");

        static bool Near(uint channel, float expected) => Math.Abs(channel - expected * 255f) <= 8f;
    }

    /// <summary>
    /// The backdrop alone is a top-to-bottom gradient: one colour per row. Objects drawn over it give
    /// many rows more than one colour, and many colours overall.
    /// </summary>
    private static void AssertShowsADrawnScene(PngPicture picture)
    {
        var colours = new HashSet<uint>();
        var mixedRows = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            var first = picture.Pixel(0, y);
            var mixed = false;
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture.Pixel(x, y);
                colours.Add(pixel);
                mixed |= pixel != first;
            }
            if (mixed)
                mixedRows++;
        }
        Assert.True(colours.Count >= 64, $"Only {colours.Count} colours: the picture looks blank.");
        Assert.True(mixedRows >= picture.Height / 4, $"Only {mixedRows} of {picture.Height} rows hold more than one colour: nothing seems drawn over the backdrop.");
    }
}
