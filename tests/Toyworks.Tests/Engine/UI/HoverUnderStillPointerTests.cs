/*
 * Checks that hover follows changes in the interface while the pointer itself does not move. The
 * constructor lays out a canvas, a panel and a button and places the pointer once; tests then
 * change layout, transforms, visibility, parents, sorting or the camera, run a frame and read
 * IsHovered. A change has to show after a single Step, so a hover that is worked out again only on
 * pointer movement would fail here.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Engine.UI;

/// <summary>The pointer rests; the interface changes under it in every way it can, and the hover keeps up.</summary>
[Collection("Scene")]
public sealed class HoverUnderStillPointerTests : UiTestBase
{
    /// <summary>
    /// The centre of the button, which spans 100 to 200 on both axes.
    /// </summary>
    private static readonly Vector2 Over = new(150, 150);

    private readonly Canvas canvas;
    private readonly RectTransform panel;
    private readonly Button button;
    /// <summary>
    /// Where layout put the panel's transform, kept so that a case that moves the transform
    /// directly can put it back exactly.
    /// </summary>
    private readonly Vector3 panelHome;

    /// <summary>A window-wide panel (no picture of its own) holding a 100-unit button at (100, 100).</summary>
    public HoverUnderStillPointerTests()
    {
        canvas = MakeCanvas();
        panel = Box(canvas.RectTransform, "panel", 0, 0, 1920, 1080);
        button = ButtonBox(panel, "button", 100, 100, 100, 100);
        panelHome = panel.Transform.LocalPosition;
        PointerTo(Over);
    }

    [Theory]
    [InlineData("its layout")]
    [InlineData("its transform")]
    [InlineData("its panel's layout")]
    [InlineData("its panel's transform")]
    [InlineData("its own scale")]
    [InlineData("its panel's scale")]
    [InlineData("its picture taking presses")]
    [InlineData("its picture switched on")]
    [InlineData("its panel switched on")]
    [InlineData("its panel switched on after it was switched off and on while hidden")]
    [InlineData("its parent")]
    [InlineData("a cover on another canvas, sorted under or over")]
    [InlineData("a cover on another canvas, switched off or on")]
    public void A_button_lights_up_and_goes_dark_as_it_comes_under_and_leaves_a_still_pointer(string by)
    {
        // Both the cover and the spare parent are made for every case, so that the cases differ in
        // nothing but the change they make. The cover starts below the button's canvas and does
        // not block it.
        var cover = Cover();
        var elsewhere = Box(canvas.RectTransform, "elsewhere", 700, 700, 500, 300);
        // Begins with the button away from the pointer, so the hover seen after Come has to be
        // newly found and can't be left from the setup.
        Go();
        Step(2);
        Assert.False(button.IsHovered);

        Come();
        Step();
        Assert.True(button.IsHovered);

        Go();
        Step();
        Assert.False(button.IsHovered);

        void Come() => Change(comes: true);
        void Go() => Change(comes: false);

        void Change(bool comes)
        {
            // Moving by 700 puts the button at 800 to 900, clear of the pointer at 150.
            var rect = button.GetComponent<RectTransform>()!;
            var away = new Vector2(700, 700);
            switch (by)
            {
                case "its layout":
                    rect.AnchoredPosition = comes ? new Vector2(100, 100) : new Vector2(100, 100) + away;
                    break;
                case "its transform":
                    // The panel's pivot is its lower-left corner, so the button's local position
                    // has the same numbers as its anchored position.
                    rect.Transform.LocalPosition = new Vector3(comes ? new Vector2(100, 100) : new Vector2(100, 100) + away, 0f);
                    break;
                case "its panel's layout":
                    panel.AnchoredPosition = comes ? Vector2.Zero : away;
                    break;
                case "its panel's transform":
                    panel.Transform.LocalPosition = comes ? panelHome : panelHome + new Vector3(away, 0f);
                    break;
                case "its own scale":
                    // Shrinks towards the lower-left corner: the button then spans 100 to 120 and
                    // no longer reaches 150.
                    rect.Transform.LocalScale = new Vector3(comes ? 1f : 0.2f);
                    break;
                case "its panel's scale":
                    // The panel shrinks towards the window's corner and takes the button with it,
                    // to 20 to 40.
                    panel.Transform.LocalScale = new Vector3(comes ? 1f : 0.2f);
                    break;
                case "its picture taking presses":
                    button.TargetGraphic!.RaycastTarget = comes;
                    break;
                case "its picture switched on":
                    button.TargetGraphic!.Enabled = comes;
                    break;
                case "its panel switched on":
                    panel.GameObject.SetActive(comes);
                    break;
                case "its panel switched on after it was switched off and on while hidden":
                    // The button is switched off and on while its panel is hidden, with frames
                    // between, so showing the panel must find a button whose own switching
                    // happened out of sight.
                    if (!comes)
                    {
                        panel.GameObject.SetActive(false);
                        Step();
                        button.GameObject.SetActive(false);
                        Step();
                        button.GameObject.SetActive(true);
                    }
                    else
                    {
                        panel.GameObject.SetActive(true);
                    }
                    break;
                case "its parent":
                    // The local layout is kept, so under the other box, which starts at 700, the
                    // button lands at 800 to 900.
                    rect.Transform.SetParent(comes ? panel.Transform : elsewhere.Transform, worldPositionStays: false);
                    break;
                case "a cover on another canvas, sorted under or over":
                    cover.SortingOrder = comes ? -1 : 1;
                    break;
                default:
                    // The cover is held above the button in both directions, so its being switched
                    // on or off is all that decides; the button comes when the cover goes.
                    cover.SortingOrder = 1;
                    cover.GameObject.SetActive(!comes);
                    break;
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_button_made_inside_an_empty_box_just_shown_under_a_still_pointer_lights_up(int framesBetween)
    {
        // The first button lies on the same spot and would take the hover, so it is switched off.
        button.GameObject.SetActive(false);
        var box = Box(panel, "box", 100, 100, 100, 100);
        box.GameObject.SetActive(false);
        Step(2);

        box.GameObject.SetActive(true);
        // With 0 the new button is made in the same frame the box is shown; with 1 a frame has
        // already passed over the box while it was empty.
        Step(framesBetween);
        var inside = ButtonBox(box, "inside", 0, 0, 100, 100);
        Step();

        Assert.True(inside.IsHovered);
    }

    [Fact]
    public void A_button_on_a_world_anchored_canvas_lights_up_as_the_camera_brings_it_under_a_still_pointer()
    {
        var camera = new PanningProjection();
        App.Ui.WorldProjection = camera;
        var label = new GameObject("label").AddComponent<Canvas>();
        label.Mode = CanvasMode.WorldAnchored;
        label.RectTransform.SizeDelta = new Vector2(100, 100);
        var pressable = ButtonBox(label.RectTransform, "pressable", 0, 0, 100, 100);
        // Hides the window canvas, whose button also sits under the pointer.
        canvas.GameObject.SetActive(false);

        // The label stands at the world's origin, so it is drawn wherever Offset points: first far
        // from the pointer, then right under it. Nothing in the interface changes, just the
        // projection.
        camera.Offset = new Vector2(800, 800);
        Step(2);
        Assert.False(pressable.IsHovered);

        camera.Offset = Over;
        Step();
        Assert.True(pressable.IsHovered);

        camera.Offset = new Vector2(800, 800);
        Step();
        Assert.False(pressable.IsHovered);
    }

    [Fact]
    public void An_element_moved_by_its_transform_keeps_its_anchored_place_when_its_parent_is_resized_later()
    {
        var corner = panel.AddChild("corner");
        corner.SetLayout(Vector2.One, Vector2.One, Vector2.One, new Vector2(50, 50), Vector2.Zero);
        Step();
        // The corner is anchored to the panel's top right at offset zero, so moving its transform
        // by (-30, -20) must become its anchored position.
        var moved = corner.Transform.LocalPosition + new Vector3(-30, -20, 0);
        corner.Transform.LocalPosition = moved;
        Step();

        // The panel grows from its lower-left pivot, so its top-right anchor moves by the full
        // (200, 100) and the corner must move with it, still 30 and 20 units inside.
        panel.SizeDelta += new Vector2(200, 100);
        Step();

        Assert.Equal(new Vector2(-30, -20), corner.AnchoredPosition);
        Assert.Equal(moved + new Vector3(200, 100, 0), corner.Transform.LocalPosition);
    }

    /// <summary>A window-wide picture that takes presses, on a canvas of its own drawn under the first.</summary>
    private static Canvas Cover()
    {
        var cover = MakeCanvas("cover", sortingOrder: -1);
        ImageBox(cover.RectTransform, "cover", 0, 0, 1920, 1080);
        return cover;
    }

    /// <summary>A camera looking straight down that pans: world (0, 0, 0) lands on <see cref="Offset"/>.</summary>
    private sealed class PanningProjection : IWorldProjection
    {
        public Vector2 Offset { get; set; }

        public bool TryWorldToScreen(Vector3 world, out Vector2 screen)
        {
            // World X and Z become screen X and Y at one pixel a unit; height is ignored, as when
            // looking straight down.
            screen = Offset + new Vector2(world.X, world.Z);
            return true;
        }

        public float PixelsPerWorldUnit => 1f;
    }
}
