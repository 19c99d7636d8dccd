/*
 * Checks how a pointer position and a button state turn into raycast hits, button clicks and
 * presses on scene objects. Tests that follow a press build a small screen, drive the pointer
 * through inherited helpers, and read the outcome from the heard list, App.Ui or a graphic's tint.
 * Buttons and scene listeners append to the same list, so its contents show who was told and in
 * what order. Boxes and pointer positions share one scale, pixels from the window's lower-left
 * corner, so hits can be worked out from the box numbers.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Engine.UI;

[Collection("Scene")]
public sealed class PointerDispatchTests : UiTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the list starts empty and a test
    /// can compare its whole contents.
    /// </summary>
    private readonly List<string> heard = new();

    private sealed class ClickListener : Component
    {
        /// <summary>
        /// Has to be assigned after AddComponent and before any press, because the listener is
        /// created without it and OnMouseDown uses it unchecked.
        /// </summary>
        public List<string> Heard = null!;

        /// <summary>
        /// Until a component is given a name of its own, this records the object's name, "crate" in
        /// these tests.
        /// </summary>
        protected internal override void OnMouseDown() => Heard.Add(name);
    }

    /// <summary>
    /// A backdrop over the whole window; "a" with a child; "b" overlapping "a" as a later sibling;
    /// an inactive, a non-pressable and a disabled image on top of "b"; a label over "a"; and a
    /// second canvas, drawn later, with a small overlay.
    /// </summary>
    private void BuildOverlappingScreen()
    {
        var root = MakeCanvas().RectTransform;
        ImageBox(root, "backdrop", 0, 0, 1920, 1080);
        var a = ImageBox(root, "a", 100, 100, 400, 400);
        // Placed from a's corner at (100, 100), so on screen it spans 150 to 250 both ways and
        // holds the point (175, 175).
        ImageBox(a.RectTransform!, "a.child", 50, 50, 100, 100);
        // Spans 300 to 700 and shares the square from 300 to 500 with a, so a hit at (350, 350)
        // depends on sibling order alone.
        ImageBox(root, "b", 300, 300, 400, 400);
        ImageBox(root, "inactive", 600, 600, 100, 100).GameObject.SetActive(false);
        ImageBox(root, "not pressable", 400, 600, 100, 50).RaycastTarget = false;
        ImageBox(root, "disabled", 400, 400, 50, 50).Enabled = false;
        // Covers x 100 to 200 and y 150 to 200; the point (110, 160) is on it but left of a.child,
        // so the press can only pass through to a.
        var label = Box(root, "label", 100, 150, 100, 50).GameObject.AddComponent<Text>();
        label.Value = "hello";
        var overlay = MakeCanvas("overlay", sortingOrder: 1);
        ImageBox(overlay.RectTransform, "overlay", 1000, 0, 100, 100);
        var under = MakeCanvas("under", sortingOrder: -1);
        // Lies wholly within the backdrop, which belongs to the canvas of order 0 and therefore
        // covers this one of order -1.
        ImageBox(under.RectTransform, "under", 1500, 500, 100, 100);
    }

    /// <summary>
    /// The last two rows pin the half-open edge: a starts at 100 and is 400 wide, so 499.9 is still
    /// inside and 500 is not. Their y of 120 stays clear of b, which starts at 300.
    /// </summary>
    [Theory]
    [InlineData(10, 10, "backdrop")]
    [InlineData(120, 120, "a")]
    [InlineData(175, 175, "a.child")]      // a child lies on its parent
    [InlineData(350, 350, "b")]             // a later sibling lies on an earlier one
    [InlineData(650, 650, "b")]             // inactive objects take nothing
    [InlineData(420, 620, "b")]             // nor do images that are not press targets
    [InlineData(410, 410, "b")]             // nor disabled images
    [InlineData(110, 160, "a")]             // a label lets presses through
    [InlineData(1050, 50, "overlay")]       // a later canvas lies on an earlier one
    [InlineData(1550, 550, "backdrop")]     // and an earlier one lies under
    [InlineData(499.9f, 120, "a")]
    [InlineData(500, 120, "backdrop")]      // the right edge belongs to the next pixel
    public void The_topmost_press_target_under_the_pointer_wins(float x, float y, string expected)
    {
        BuildOverlappingScreen();
        Assert.Equal(expected, App.Ui.Raycast(new Vector2(x, y))?.name);
    }

    [Fact]
    public void Nothing_is_hit_off_every_canvas_or_after_the_canvas_is_switched_off()
    {
        // There is no backdrop here, so a point beside the 100-pixel image has nothing at all to
        // hit.
        var canvas = MakeCanvas();
        ImageBox(canvas.RectTransform, "only", 0, 0, 100, 100);
        Assert.Null(App.Ui.Raycast(new Vector2(150, 50)));
        // No frame runs before the next raycast, so the switch-off has to count at once.
        canvas.GameObject.SetActive(false);
        Assert.Null(App.Ui.Raycast(new Vector2(50, 50)));
    }

    /// <summary>
    /// A covers x 0 to 200 and B covers 300 to 500, both 100 high, with a gap between them. The
    /// caption is a child of A, inset by 20, and each button adds its letter to heard when clicked.
    /// </summary>
    private (Button A, Button B, Text Caption) BuildTwoButtons()
    {
        var root = MakeCanvas().RectTransform;
        var a = ButtonBox(root, "A", 0, 0, 200, 100);
        var b = ButtonBox(root, "B", 300, 0, 200, 100);
        var caption = Box(a.GetComponent<RectTransform>()!, "caption", 20, 20, 160, 60).GameObject.AddComponent<Text>();
        caption.RaycastTarget = true; // even a caption that takes presses hands them to its button
        a.OnClick.AddListener(() => heard.Add("A"));
        b.OnClick.AddListener(() => heard.Add("B"));
        return (a, b, caption);
    }

    /// <summary>
    /// The point for B lies within its 300 to 500 span, while (1000, 800) misses both buttons and,
    /// with no backdrop built, hits no UI.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Spots = new()
    {
        ["A"] = new(50, 50),
        ["caption"] = new(100, 50),
        ["B"] = new(350, 50),
        ["outside"] = new(1000, 800),
    };

    [Theory]
    [InlineData("A", "A", "A")]
    [InlineData("caption", "A", "A")]
    [InlineData("A", "caption", "A")]
    [InlineData("A", "B", "")]
    [InlineData("B", "A", "")]
    [InlineData("outside", "A", "")]
    [InlineData("A", "outside", "")]
    public void A_click_is_a_press_and_a_release_on_the_same_button(string pressAt, string releaseAt, string clicked)
    {
        BuildTwoButtons();
        Press(Spots[pressAt]);
        Release(Spots[releaseAt]);
        // The extra frames give a late or repeated click time to show; a click counted twice would
        // read "AA" and fail.
        Step(3);
        Assert.Equal(clicked, string.Concat(heard));
    }

    [Fact]
    public void A_press_and_a_release_between_two_frames_click_once_on_that_frame()
    {
        BuildTwoButtons();
        App.Input.SetPointer(Spots["A"]);
        // Down and up both arrive before a frame runs, so looking only at the button's state on
        // the frame would find it up and miss the click.
        App.Input.SetPrimaryButton(true);
        App.Input.SetPrimaryButton(false);
        Step();
        Assert.Equal("A", string.Concat(heard));
        // The stored press and release must be used up by the first frame, or these further frames
        // would click again.
        Step(3);
        Assert.Equal("A", string.Concat(heard));
    }

    [Fact]
    public void A_press_that_wanders_off_and_comes_back_still_clicks()
    {
        BuildTwoButtons();
        Press(Spots["A"]);
        // The pointer spends a frame over B while A is held; only the places of the press and the
        // release decide, so A clicks and B does not.
        PointerTo(Spots["B"]);
        Step();
        Release(Spots["A"]);
        Assert.Equal("A", string.Concat(heard));
    }

    [Theory]
    [InlineData("before the press")]
    [InlineData("between press and release")]
    public void A_button_that_is_not_interactable_at_the_release_does_not_click(string when)
    {
        var (a, _, _) = BuildTwoButtons();
        if (when == "before the press")
            a.Interactable = false;
        Press(Spots["A"]);
        // This is what sets up the second case; in the first the button is already not
        // interactable and the line changes nothing.
        a.Interactable = false;
        Release(Spots["A"]);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_button_switched_off_or_destroyed_while_held_does_not_click()
    {
        var (a, b, _) = BuildTwoButtons();
        Press(Spots["A"]);
        a.GameObject.SetActive(false);
        Release(Spots["A"]);
        Press(Spots["B"]);
        // A frame runs between the destroy and the release, so the button is gone while its press
        // is still held, and the release must cope with that.
        EngineObject.Destroy(b.GameObject);
        Step();
        Release(Spots["B"]);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_button_shows_press_and_not_interactable_on_its_graphic_only()
    {
        var (a, _, caption) = BuildTwoButtons();
        var image = a.GetComponent<Image>()!;
        image.Color = new Color(0f, 1f, 0f);
        Assert.Equal(new Color(0f, 1f, 0f), image.DrawColor);

        Press(Spots["A"]);
        Assert.Equal(a.PressedTint, image.Tint);
        Release(Spots["A"]);
        Assert.Equal(Color.White, image.Tint);

        a.Interactable = false;
        // The drawn colour is the image's colour times the tint: red and blue stay 0, green 1
        // becomes the tint's green, and an alpha of 1 becomes the tint's alpha.
        Assert.Equal(new Color(0f, a.DisabledTint.G, 0f, a.DisabledTint.A), image.DrawColor);
        Assert.Equal(Color.White, caption.Tint);
        // Interactable is still false here, so the white tint shows that a disabled button gives
        // its graphic back untinted.
        a.Enabled = false;
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void A_button_can_show_its_state_on_a_graphic_elsewhere()
    {
        var (a, _, caption) = BuildTwoButtons();
        a.TargetGraphic = caption;
        a.Interactable = false;
        Assert.Equal(a.DisabledTint, caption.Tint);
        // Once the target is changed, the state shows on the caption alone and the button's own
        // image stays untinted.
        Assert.Equal(Color.White, a.GetComponent<Image>()!.Tint);
    }

    /// <summary>
    /// Puts three listeners on one object, the last one disabled, and installs the scene hit test,
    /// which by default finds the first listener wherever the pointer is. All three write to heard
    /// under different names, so a press that reached the disabled one would show as
    /// "crate.disabled".
    /// </summary>
    private ClickListener BuildSceneObject(Func<Vector2, Component?>? hitTest = null)
    {
        var crate = new GameObject("crate");
        var first = crate.AddComponent<ClickListener>();
        first.Heard = heard;
        var second = crate.AddComponent<ClickListener>();
        second.Heard = heard;
        second.name = "crate.second";
        var sleeping = crate.AddComponent<ClickListener>();
        sleeping.Heard = heard;
        sleeping.name = "crate.disabled";
        sleeping.Enabled = false;
        App.Ui.SceneHitTest = hitTest ?? (_ => first);
        return first;
    }

    [Fact]
    public void A_press_outside_the_ui_reaches_every_enabled_component_of_the_scene_object_hit()
    {
        BuildTwoButtons();
        BuildSceneObject();
        Press(Spots["outside"]);
        Assert.False(App.Ui.PressTakenByUi);
        // The hit test returned only the first component, yet the second hears the press too, in
        // the order they were added.
        Assert.Equal(new[] { "crate", "crate.second" }, heard);
        Step(2); // held, not pressed again
        Release(Spots["outside"]);
        Assert.Equal(2, heard.Count);
    }

    [Theory]
    [InlineData("A")]
    [InlineData("caption")]
    public void A_press_taken_by_the_ui_does_not_reach_the_scene(string at)
    {
        BuildTwoButtons();
        var spot = Spots[at];
        var asked = 0;
        BuildSceneObject(_ =>
        {
            // Counts the questions instead of the hits, so the test can tell that the scene was
            // not even asked.
            asked++;
            return null;
        });
        PointerTo(spot);
        Step();
        Assert.True(App.Ui.IsPointerOverUi);
        Press(spot);
        Assert.True(App.Ui.PressTakenByUi);
        Assert.Equal(0, asked);
    }

    [Fact]
    public void A_button_that_is_not_interactable_still_keeps_its_press_from_the_scene()
    {
        var (a, _, _) = BuildTwoButtons();
        a.Interactable = false;
        BuildSceneObject();
        Tap(Spots["A"]);
        // An empty list rules out both outcomes: a click would have added "A", and a press that
        // fell through would have added the crate's names.
        Assert.Empty(heard);
    }

    [Fact]
    public void A_press_on_nothing_or_on_a_destroyed_object_reaches_no_one()
    {
        var target = BuildSceneObject();
        // Three ways to reach no one follow: no hit test set, one that finds nothing, and one that
        // still returns a component whose object has been destroyed.
        App.Ui.SceneHitTest = null;
        Tap(Spots["outside"]);
        App.Ui.SceneHitTest = _ => null;
        Tap(Spots["outside"]);
        EngineObject.Destroy(target.GameObject);
        Step();
        App.Ui.SceneHitTest = _ => target;
        Tap(Spots["outside"]);
        Assert.Empty(heard);
        Assert.False(App.Ui.IsPointerOverUi);
    }
}
