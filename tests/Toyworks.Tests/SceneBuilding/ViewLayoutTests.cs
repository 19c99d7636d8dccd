/*
 * Measures the game's screen layout in several window shapes. The constructor loads the game scene
 * and gives the UI a projection through the main camera, so that panels standing in the world have
 * rectangles in pixels. The test sets one window size, checks the HUD against the window and
 * itself, then visits the floors in turn and checks building panels, collector box and van against
 * the window and the HUD. Inside and Meet decide each comparison of rectangles.
 */
using System.Numerics;
using Toyworks.Content.Loading;
using Toyworks.SceneBuilding;
using Toyworks.Interface;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Production;

namespace Toyworks.Tests.SceneBuilding;

/// <summary>
/// The view of each floor in windows of many shapes, every building showing its panel: nothing the
/// player reads or presses on the floor lies under the HUD, off the window, or under another panel.
/// </summary>
[Collection("Scene")]
public sealed class ViewLayoutTests : AppTestBase
{
    /// <summary>
    /// These must be the exact names of the objects in the scene, and each name must occur once:
    /// HudRects looks them up with Single, which throws on a missing or repeated name.
    /// </summary>
    private static readonly string[] HudParts =
    [
        "cash pill", "gems pill", "stack pill", "floor title", "collect button", "previous floor", "next floor",
        "previous floor leads to", "next floor leads to", "music button", "tips button",
        "missions button", "trophies button", "stats button", "gem shop button", "settings button", "rush pill", "wheel button",
    ];

    private readonly GameContent content = GameContent.Load(ContentFolder.Locate());

    public ViewLayoutTests()
    {
        App.Scenes.Register(GameScenes.GameIndex, GameScenes.GameName, new GameSceneBuilder(content).Build);
        App.Scenes.WaitForBackgroundBuilds = true;
        App.Scenes.LoadScene(GameScenes.GameIndex);
        App.Ui.WorldProjection = new MainCameraProjection();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1440, 900)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    [InlineData(608, 1080)]
    [InlineData(800, 900)]
    public void Every_floor_s_panels_collector_and_van_stay_in_the_window_clear_of_the_hud_and_of_each_other(int width, int height)
    {
        Step(2);
        // The UI and the camera have to be given the same size, or world points and HUD rectangles
        // would be in different pixels. A window of 608 by 1080 gives an aspect of about 0.56.
        var screen = new Vector2(width, height);
        App.Ui.ScreenSize = screen;
        var camera = Camera.Main!;
        (camera.pixelSize, camera.aspect) = (screen, screen.X / screen.Y);
        var unlocker = BuildingUnlocker.Instance!;
        var rig = EngineObject.FindObjectOfType<ScrollAndPinch>()!;
        // Lets a frame pass at the new size before anything is measured.
        Step();
        var hud = HudRects();
        var window = new ScreenRect(0f, 0f, width, height);
        foreach (var (part, rect) in hud)
            Assert.True(Inside(window, rect), $"{width}x{height}: the {part} {rect} leaves the window");
        for (var i = 0; i < hud.Count; i++)
            for (var j = i + 1; j < hud.Count; j++)
                Assert.False(Meet(hud[i].Rect, hud[j].Rect), $"{width}x{height}: the {hud[i].Part} and the {hud[j].Part} cover each other");

        for (var floor = 0; floor < content.Layout.environments.Length; floor++)
        {
            // The view starts on floor 0, so only later floors need a step. The wait lets the
            // glide finish; measured earlier, the panels would still be moving across the window.
            if (floor > 0)
            {
                rig.UpdateFOV(1);
                RunFor(ScrollAndPinch.GlideSeconds + 0.05f);
            }
            // Each building is made to show its upgrade panel instead of its unlock button, so the
            // floor is as crowded as it can get. ToArray matters: Select is lazy, and without it
            // the switching and measuring would run again at every enumeration.
            var panels = unlocker.GetFactoryArray(floor).Select(building =>
            {
                building.upgrader.unlockBtn!.GameObject.SetActive(false);
                building.upgrader.upgradePanel!.SetActive(true);
                var rect = building.upgrader.upgradePanel.GetComponent<RectTransform>()!.GetScreenRect()!.Value;
                return (name: building.buildingDetails.buildingName, rect);
            }).ToArray();

            foreach (var (name, rect) in panels)
            {
                Assert.True(Inside(window, rect), $"{width}x{height}: {name}'s panel {rect} leaves the window");
                foreach (var (part, covered) in hud)
                    Assert.False(Meet(rect, covered), $"{width}x{height}: {name}'s panel {rect} lies under the {part}");
            }
            for (var i = 0; i < panels.Length; i++)
                for (var j = i + 1; j < panels.Length; j++)
                    Assert.False(Meet(panels[i].rect, panels[j].rect), $"{width}x{height}: the panels of {panels[i].name} and {panels[j].name} cover each other");

            var dock = ProductCollector.Instance!.docks[floor];
            // The box and the van at both ends of its way are tested as single points, so their
            // outlines may still reach past an edge.
            var spots = new[] { dock.mainBox.Transform.Position, VanAt(dock.vanObject, 0.9f), VanAt(dock.vanObject, 3.5f) };
            foreach (var spot in spots)
            {
                var point = camera.WorldToScreenPoint(spot);
                var pixel = new Vector2(point.X, point.Y);
                Assert.True(window.Contains(pixel), $"{width}x{height}: floor {floor}'s collector at {pixel} is off the window");
                foreach (var (part, covered) in hud)
                    Assert.False(covered.Contains(pixel), $"{width}x{height}: floor {floor}'s collector at {pixel} lies under the {part}");
            }
        }
    }

    private List<(string Part, ScreenRect Rect)> HudRects()
    {
        var rects = new List<RectTransform>();
        // Inactive objects are included, so HUD parts that are hidden at the moment are measured
        // too.
        App.World.FindAll(rects, includeInactive: true);
        return HudParts.Select(part => (part, rects.Single(r => r.GameObject.name == part).GetScreenRect()!.Value)).ToList();
    }

    /// <summary>Where the van stands in the world with its local x at <paramref name="x"/>: waiting, or away.</summary>
    private static Vector3 VanAt(Transform van, float x) => van.Parent!.TransformPoint(new Vector3(x, van.LocalPosition.Y, van.LocalPosition.Z));

    /// <summary>
    /// Touching edges count as inside, so a part may sit flush with the window's border.
    /// </summary>
    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    private static bool Meet(ScreenRect a, ScreenRect b)
    {
        // An overlap of up to half a pixel on either axis is let through, which absorbs rounding
        // where two parts touch: 0.4 wide by 30 high doesn't count, 1 by 1 does.
        var overlap = a.Intersect(b);
        return overlap.Width > 0.5f && overlap.Height > 0.5f;
    }

    /// <summary>World points to pixels through the main camera, as the window's projection does.</summary>
    private sealed class MainCameraProjection : IWorldProjection
    {
        /// <summary>
        /// A point outside the window still gets its pixels and true, so a panel that has left the
        /// window can be measured and reported.
        /// </summary>
        public bool TryWorldToScreen(Vector3 world, out Vector2 screen)
        {
            var point = Camera.Main!.WorldToScreenPoint(world);
            screen = new Vector2(point.X, point.Y);
            return true;
        }

        /// <summary>
        /// The window's height in pixels over the height of the view in world units: 720 pixels
        /// showing 20 units give 36.
        /// </summary>
        public float PixelsPerWorldUnit => Camera.Main!.pixelSize.Y / Camera.Main.ViewHeight;
    }
}
