using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Input;
using Toyworks.Production;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Interface;

/// <summary>The camera rig under synthetic touches and mouse, on a 1280x720 screen with the lens at size 10.</summary>
[Collection("Scene")]
public sealed class ScrollAndPinchTests : AppTestBase
{
    private const float ScreenHeight = 720f;

    private readonly ScrollAndPinch rig;
    private readonly VirtualCamera lens;
    private readonly BuildingUnlocker unlocker;

    public ScrollAndPinchTests()
    {
        (_, unlocker) = ProductionFixture.Managers();
        var camera = new GameObject("main camera").AddComponent<Camera>();
        camera.pixelSize = new Vector2(1280f, ScreenHeight);
        lens = new GameObject("lens").AddComponent<VirtualCamera>();
        lens.lens = new LensSettings { OrthographicSize = 10f, FieldOfView = 60f };
        var node = new GameObject("rig");
        node.Transform.Position = new Vector3(2f, 0f, 0f);
        rig = node.AddComponent<ScrollAndPinch>();
        rig.virtualCamera = lens;
        rig.cameraXPos = [2f, 36f, 70f];
        rig.yMin = 6f;
        rig.yMax = 12f;
        rig.wrap = new GameObject("swirl").AddComponent<ParticleSystem>();
        Step();
    }

    private float RigZ => rig.Transform.Position.Z;

    private float Size => lens.lens.OrthographicSize;

    private void UseTouch(PlatformKind platform = PlatformKind.Mobile) => (App.Input.TouchSupported, App.Input.Platform) = (true, platform);

    /// <summary>Presses at one pixel, holds while moving to another, and lets go, a frame each.</summary>
    private void MouseDrag(Vector2 from, Vector2 to)
    {
        Press(from);
        App.Input.SetPointer(to);
        Step();
        Release(to);
    }

    // Drags are in screen pixels, y up; a full screen height is 720 pixels and moves the rig 40 units.
    [Theory]
    [InlineData(0f, 0f, 500f, 0f, 0f)]        // sideways: no pan
    [InlineData(0f, 0f, 0f, 72f, 4f)]         // up a tenth of the screen: 4 units towards +z
    [InlineData(0f, 0f, 0f, -72f, -4f)]
    [InlineData(-6f, 0f, 0f, ScreenHeight, 10f)]       // a full height up from -6 would reach 34; held at 10
    [InlineData(3f, 0f, 0f, -ScreenHeight, -6.5f)]
    [InlineData(2f, 0f, 300f, 36f, 4f)]       // a slanting drag pans by its vertical part only
    public void A_mouse_drag_pans_along_z_by_its_vertical_part_within_the_limits(float startZ, float dx0, float dx, float dy, float expectedZ)
    {
        rig.Transform.Position = new Vector3(2f, 0f, startZ);
        MouseDrag(new Vector2(600f + dx0, 200f), new Vector2(600f + dx, 200f + dy));
        Assert.Equal(expectedZ, RigZ, 3);
        Assert.Equal(2f, rig.Transform.Position.X);
        Assert.Equal(dx != 0f || dy != 0f, rig.touchMoved);
    }

    // Wheel values per frame, then the orthographic size after them (limits 6..12, start 10).
    [Theory]
    [InlineData(new[] { 0.1f }, 9.9f)]
    [InlineData(new[] { 0f }, 10f)]
    [InlineData(new[] { 1f, 1f, -0.5f }, 8.5f)]
    [InlineData(new[] { 100f }, 6f)]
    [InlineData(new[] { -100f }, 12f)]
    public void The_wheel_zooms_by_its_value_at_once_within_the_limits(float[] wheel, float expectedSize)
    {
        foreach (var value in wheel)
        {
            App.Input.AddScroll(value);
            Step();
        }
        Assert.Equal(expectedSize, Size, 4);
    }

    [Fact]
    public void A_pinch_records_its_first_frame_then_blends_a_fifth_of_the_way_each_frame_and_lifting_a_finger_stops_it()
    {
        UseTouch();
        App.Input.PressFinger(1, new Vector2(500f, 300f));
        App.Input.PressFinger(2, new Vector2(700f, 300f));
        Step();
        Assert.Equal(10f, Size);
        Assert.True(rig.touchMoved);

        App.Input.MoveFinger(2, new Vector2(701f, 300f)); // spread by one pixel: target 9
        Step();
        Assert.Equal(9.8f, Size, 4);
        App.Input.MoveFinger(1, new Vector2(400f, 300f)); // spread by 100 more: target held at 6
        Step();
        Assert.Equal(9.8f + (6f - 9.8f) * 0.2f, Size, 4);

        App.Input.LiftFinger(2);
        Step(); // the lifted finger's last frame still counts two touches
        var afterPinch = Size;
        App.Input.MoveFinger(1, new Vector2(200f, 100f));
        Step();
        Assert.Equal(afterPinch, Size);
        Assert.False(rig.wasZoomingLastFrame);
    }

    [Theory]
    [InlineData(true, 4f)]    // the finger that began the drag pans
    [InlineData(false, 0f)]   // the finger left over from a pinch did not begin it and does not
    public void One_finger_pans_only_if_it_began_the_drag(bool sameFinger, float expectedZ)
    {
        UseTouch();
        App.Input.PressFinger(1, new Vector2(600f, 200f));
        Step();
        if (!sameFinger)
        {
            App.Input.PressFinger(2, new Vector2(800f, 200f));
            Step();
            App.Input.LiftFinger(1);
            Step(2);
        }
        var finger = sameFinger ? 1 : 2;
        App.Input.MoveFinger(finger, new Vector2(600f, 272f));
        Step();
        Assert.Equal(expectedZ, RigZ, 3);
    }

    // Which device the rig listens to: touch on a touch screen that is not a browser player, else the mouse; neither while a panel is open.
    [Theory]
    [InlineData(false, PlatformKind.Desktop, false, "mouse")]
    [InlineData(true, PlatformKind.Mobile, false, "touch")]
    [InlineData(true, PlatformKind.WebGL, false, "mouse")]
    [InlineData(false, PlatformKind.Desktop, true, "")]
    [InlineData(true, PlatformKind.Mobile, true, "")]
    public void Touch_or_mouse_is_read_by_the_machine_kind_and_nothing_while_a_panel_is_open(bool touchScreen, PlatformKind platform, bool panelOpen, string heard)
    {
        (App.Input.TouchSupported, App.Input.Platform) = (touchScreen, platform);
        rig.uiWindowOpen = panelOpen;

        MouseDrag(new Vector2(600f, 200f), new Vector2(600f, 272f));
        var mouseMoved = RigZ != 0f;
        rig.Transform.Position = new Vector3(2f, 0f, 0f);
        App.Input.PressFinger(7, new Vector2(600f, 200f));
        Step();
        App.Input.MoveFinger(7, new Vector2(600f, 272f));
        Step();
        var touchMoved = RigZ != 0f;

        Assert.Equal(heard, mouseMoved ? "mouse" : touchMoved ? "touch" : "");
    }

    [Theory]
    [InlineData(0, 1, 1, 36f, -90f)]
    [InlineData(2, 1, 0, 2f, -90f)]
    [InlineData(0, -1, 2, 70f, 90f)]
    [InlineData(1, -1, 0, 2f, 90f)]
    public void Stepping_wraps_round_turns_the_swirl_and_names_the_floor_for_the_economy(int from, int step, int expectedFloor, float expectedX, float swirlDegrees)
    {
        unlocker.ShowFloor(from);
        rig.UpdateFOV(step);
        Assert.Equal(expectedFloor, unlocker.FloorInView);
        Assert.True(rig.clicked);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, swirlDegrees * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, rig.wrap!.Transform.LocalRotation)) > 0.9999f);
        Assert.True(rig.wrap.IsPlaying);

        Step(); // the move waits a frame, then one more before its glide
        Assert.Equal(2f, rig.Transform.Position.X);
        RunFor(ScrollAndPinch.GlideSeconds / 2f + 0.05f);
        if (expectedX != 2f)
            Assert.InRange(rig.Transform.Position.X, MathF.Min(2f, expectedX) + 0.5f, MathF.Max(2f, expectedX) - 0.5f); // on its way, not cut
        RunFor(ScrollAndPinch.GlideSeconds / 2f);
        Assert.Equal((expectedX, false, false), (rig.Transform.Position.X, rig.clicked, rig.wrap.IsPlaying));
    }

    [Fact]
    public void Each_step_tells_the_floor_s_listeners_once_and_the_replay_of_unlocks_leaves_the_floor_in_view()
    {
        var heard = new List<int>();
        unlocker.FloorInViewChanged += () => heard.Add(unlocker.FloorInView);
        rig.UpdateFOV(1);
        rig.UpdateFOV(1);
        unlocker.LoadUnlockedBuildings();
        Assert.Equal([1, 2], heard);
        Assert.Equal(2, unlocker.FloorInView);
    }

    [Fact]
    public void The_fixed_spot_puts_the_rig_there_with_the_field_of_view_at_the_top_zoom_limit()
    {
        rig.SetPoistionAccordingToCafeStaffIcon();
        Assert.Equal(new Vector3(-36f, 50f, 26f), rig.Transform.LocalPosition);
        Assert.Equal(12f, lens.lens.FieldOfView);
    }
}
