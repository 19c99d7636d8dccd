/*
 * Checks where layout puts interface rectangles: the canvas scale for a window size, anchors with
 * pivots and offsets, nesting, resizing, and canvases hung on world points. Tests build a small
 * hierarchy and compare GetScreenRect, given in window pixels from the lower-left corner, or the
 * transform's position with hand-worked numbers. Canvas units are pixels divided by the scale
 * factor, so the two agree at 1920x1080 and differ in other windows.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Engine.UI;

[Collection("Scene")]
public sealed class LayoutTests : UiTestBase
{
    /// <summary>
    /// The result is the width ratio raised to (1 - match) times the height ratio raised to match.
    /// For 3840x1080 the ratios are 2 and 1, so a match of 0 gives 2, 1 gives 1 and 0.5 gives the
    /// square root of 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0f, 2f / 3f)]
    [InlineData(1280, 720, 1f, 2f / 3f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.41421354f)] // half a doubling in log space
    [InlineData(960, 1080, 0.5f, 0.707106769f)]
    [InlineData(1920, 540, 2f, 0.5f)] // a match past 1 is held at height
    public void The_scale_factor_follows_width_height_or_a_blend(float width, float height, float match, float expected) =>
        Assert.Equal(expected, Canvas.ScaleFactor(new Vector2(width, height), new Vector2(1920, 1080), match), 5);

    // Under a canvas of 1920x1080 units: anchors, pivot, anchored position and size delta give the screen rectangle.
    [Theory]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 910, 515, 100, 50)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(1920, 1080, 1f, 1f, 1f, 1f, 1f, 1f, -10, -10, 200, 100, 1710, 970, 200, 100)]
    [InlineData(1920, 1080, 1f, 1f, 1f, 1f, 0f, 0f, -10, -10, 200, 100, 1910, 1070, 200, 100)] // pivot low-left hangs off the corner
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -40, -40, 20, 20, 1880, 1040)] // stretched with a margin
    [InlineData(1920, 1080, 0f, 0f, 1f, 0f, 0.5f, 0f, 0, 30, 0, 120, 0, 30, 1920, 120)] // a bar along the bottom
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0f, 1f, 15, -5, -30, -10, 15, 5, 1890, 1070)] // stretched, pivot top-left
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 300, 150, 540, 310, 200, 100)] // a smaller window scales down
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 0f, 0f, 30, 60, 150, 75, 20, 40, 100, 50)]
    public void A_rectangle_lands_where_its_anchors_pivot_and_offsets_put_it(
        float screenW, float screenH, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        App.Ui.ScreenSize = new Vector2(screenW, screenH);
        var canvas = MakeCanvas();
        var rect = canvas.RectTransform.AddChild("panel");
        // SetLayout takes the size before the position, the other way round from the data rows.
        rect.SetLayout(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY), new Vector2(sizeX, sizeY), new Vector2(posX, posY));
        // Stretched with its pivot top-left, the width is 1920 - 30 = 1890 and the height 1080 -
        // 10 = 1070. The pivot lands at (15, 1080 - 5), so the lower edge is at 1075 - 1070 = 5.
        // In the 1280x720 rows the unit values are then multiplied by 2/3.
        AssertRect(new ScreenRect(x, y, w, h), rect.GetScreenRect());
    }

    [Fact]
    public void A_child_lays_out_in_its_parents_rectangle_and_scale()
    {
        var canvas = MakeCanvas();
        var parent = Box(canvas.RectTransform, "parent", 100, 100, 400, 200);
        parent.Transform.LocalScale = new Vector3(2, 2, 1); // grows around its pivot, its lower-left corner
        var child = parent.AddChild("child");
        child.SetLayout(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(50, 20), new Vector2(-10, -10));
        // In the parent's units the child's top right is at (390, 190) and its lower left at (340,
        // 170). The parent's scale doubles those distances from its corner at (100, 100), and the
        // child's size as well.
        AssertRect(new ScreenRect(100 + 2 * 340, 100 + 2 * 170, 100, 40), child.GetScreenRect());
    }

    [Theory]
    [InlineData("moved under another parent", 300, 80)]
    [InlineData("its parent's rectangle replaced", 70, 30)]
    [InlineData("made a canvas", 1920, 1080)] // a canvas fits the window
    [InlineData("a canvas no more", 400 + 1920, 200 + 1080)] // stretched over its parent, and the window's size its canvas left it
    public void An_element_lays_out_in_what_stands_above_it_now_not_in_what_stood_there_before(string change, float width, float height)
    {
        var canvas = MakeCanvas();
        var parent = Box(canvas.RectTransform, "parent", 0, 0, 400, 200);
        var other = Box(canvas.RectTransform, "other", 0, 0, 300, 80);
        // The element fills its parent and the probe fills the element, so the probe's size tells
        // which rectangle the element is laid out in.
        var element = Stretched(parent, "element");
        var probe = Stretched(element, "probe");
        if (change == "a canvas no more")
            element.GameObject.AddComponent<Canvas>();
        // Besides proving that the change matters, this reads the layout once beforehand, so a
        // remembered size would be there to go stale.
        Assert.NotEqual(new Vector2(width, height), probe.Rect.Size);

        switch (change)
        {
            case "moved under another parent":
                element.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
            case "its parent's rectangle replaced":
                EngineObject.Destroy(parent);
                Step();
                // The new rectangle is given a size of its own, and the element below must follow
                // it instead of the destroyed one.
                parent.GameObject.AddComponent<RectTransform>().SizeDelta = new Vector2(70, 30);
                break;
            case "made a canvas":
                element.GameObject.AddComponent<Canvas>();
                break;
            default:
                EngineObject.Destroy(element.GameObject.GetComponent<Canvas>());
                Step();
                break;
        }

        Assert.Equal(new Vector2(width, height), probe.Rect.Size);

        static RectTransform Stretched(RectTransform parent, string name)
        {
            var rect = parent.AddChild(name);
            // Anchors from corner to corner with no size difference make the rectangle exactly as
            // large as its parent.
            rect.SetLayout(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            return rect;
        }
    }

    [Fact]
    public void A_resized_window_keeps_an_element_on_its_anchor()
    {
        var canvas = MakeCanvas();
        var corner = canvas.RectTransform.AddChild("corner");
        corner.SetLayout(Vector2.One, Vector2.One, Vector2.One, new Vector2(100, 100), new Vector2(-20, -20));
        // The top-right corner sits 20 units inside the window: 1920 - 20 - 100 = 1800 and 1080 -
        // 20 - 100 = 960.
        AssertRect(new ScreenRect(1800, 960, 100, 100), corner.GetScreenRect());

        App.Ui.ScreenSize = new Vector2(3840, 1080); // wider: scale 1.414, the canvas grows in width
        // Worked out from the canvas's own settings, so the expected margin follows its match
        // value: about 28.3 pixels for 20 units.
        var scale = Canvas.ScaleFactor(App.Ui.ScreenSize, canvas.ReferenceResolution, canvas.MatchWidthOrHeight);
        var rect = corner.GetScreenRect()!.Value;
        Assert.Equal(3840 - 20 * scale, rect.X + rect.Width, 2);
        Assert.Equal(1080 - 20 * scale, rect.Y + rect.Height, 2);
        // The anchored position is in canvas units, so resizing the window leaves it alone
        // although the margin in pixels has grown.
        Assert.Equal(new Vector2(-20, -20), corner.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_back()
    {
        var canvas = MakeCanvas();
        var rect = canvas.RectTransform.AddChild("label");
        rect.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(0, 100));
        // The canvas's pivot is its centre, so the bottom-centre anchor sits 540 units below the parent's origin.
        Assert.Equal(new Vector3(0, -440, 0), rect.Transform.LocalPosition);

        rect.Transform.LocalPosition = new Vector3(30, -21.4f, 0); // a motion on the transform, as rising texts use
        // The anchor is at (0, -540) from the parent's origin, so the anchored Y is -21.4 + 540 =
        // 518.6.
        Assert.Equal(new Vector2(30, 518.6f), rect.AnchoredPosition);

        rect.AnchoredPosition3D = new Vector3(-3, 7, 5);
        // The same sum the other way: 7 - 540 = -533. Depth passes through unchanged.
        Assert.Equal(new Vector3(-3, -533, 5), rect.Transform.LocalPosition);
    }

    [Fact]
    public void A_screen_canvas_makes_world_positions_of_its_elements_window_pixels()
    {
        App.Ui.ScreenSize = new Vector2(1280, 720);
        var canvas = MakeCanvas();
        var rect = Box(canvas.RectTransform, "target", 300, 150, 10, 10);
        // The result is dropped; the call is there so that layout has been worked out before the
        // world position is read.
        rect.GetScreenRect();
        var world = rect.Transform.Position;
        // The window is two thirds of the reference size, so the corner at (300, 150) units is at
        // (200, 100) pixels.
        Assert.Equal(200, world.X, 3);
        Assert.Equal(100, world.Y, 3);
    }

    /// <summary>
    /// Ten pixels a world unit, with the world's origin at (100, 50). The point is filled in even
    /// when the answer is that it can't be seen, so a caller has to heed the returned value.
    /// </summary>
    private sealed class FakeProjection(bool visible) : IWorldProjection
    {
        public bool TryWorldToScreen(Vector3 world, out Vector2 screen)
        {
            screen = new Vector2(100 + world.X * 10, 50 + world.Z * 10);
            return visible;
        }

        public float PixelsPerWorldUnit => 10f;
    }

    [Fact]
    public void A_world_anchored_canvas_hangs_its_pivot_on_the_projected_point_and_scales_with_the_zoom()
    {
        App.Ui.WorldProjection = new FakeProjection(visible: true);
        var building = new GameObject("building");
        building.Transform.Position = new Vector3(5, 0, 2);
        var canvas = new GameObject("panel").AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldAnchored;
        // The local position stays zero, so the canvas stands exactly on the building.
        canvas.Transform.SetParent(building.Transform, worldPositionStays: false);
        canvas.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.05f); // 20 canvas units a world unit
        canvas.RectTransform.SizeDelta = new Vector2(400, 200);
        canvas.RectTransform.Pivot = new Vector2(0.5f, 0f);

        var frame = canvas.RectTransform.GetScreenFrame()!.Value;
        // The building at X 5 and Z 2 projects to (100 + 50, 50 + 20), and that is where the pivot
        // must be.
        Assert.Equal(new Vector2(150, 70), frame.Origin);
        // The size is 400 x 0.05 x 10 = 200 by 200 x 0.05 x 10 = 100 pixels. With the pivot at
        // bottom centre, the left edge is 150 - 100 = 50 and the bottom stays at 70.
        AssertRect(new ScreenRect(50, 70, 200, 100), frame.ScreenRect);
        // Drawing on the screen must not move the canvas itself, which keeps its place in the
        // world.
        Assert.Equal(new Vector3(5, 0, 2), canvas.Transform.Position);
    }

    [Fact]
    public void A_world_anchored_canvas_is_not_shown_when_the_camera_cannot_see_its_point()
    {
        var canvas = new GameObject("panel").AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldAnchored;
        // Covers two ways of having no place on the screen: first this test has set no projection
        // at all, then one that reports the point as unseen. Both give null, not an empty
        // rectangle.
        Assert.Null(canvas.RectTransform.GetScreenRect());
        App.Ui.WorldProjection = new FakeProjection(visible: false);
        Assert.Null(canvas.RectTransform.GetScreenRect());
    }

    /// <summary>
    /// Compares to within a hundredth of a pixel, since scaling leaves rounding errors, and fails
    /// first on null, which stands for a rectangle that is not shown.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect? actual)
    {
        Assert.NotNull(actual);
        var a = actual.Value;
        Assert.True(
            MathF.Abs(expected.X - a.X) < 0.01f && MathF.Abs(expected.Y - a.Y) < 0.01f &&
            MathF.Abs(expected.Width - a.Width) < 0.01f && MathF.Abs(expected.Height - a.Height) < 0.01f,
            $"expected {expected}, got {a}");
    }
}
