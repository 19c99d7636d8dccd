/*
 * Tests how the app moves the main camera to the live virtual camera. The constructor makes one
 * main camera and a rig; MakeShot adds a virtual camera that follows the rig at an offset with its
 * own rotation and lens. The copy happens while a frame runs, so the tests call Step before
 * reading the main camera.
 */
using System.Numerics;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Engine.Cameras;

[Collection("Scene")]
public sealed class VirtualCameraTests : AppTestBase
{
    private readonly Camera main;
    private readonly Transform rig;

    public VirtualCameraTests()
    {
        main = new GameObject("main camera").AddComponent<Camera>();
        rig = new GameObject("rig").Transform;
    }

    private VirtualCamera MakeShot(string name, Vector3 offset, float size)
    {
        var shot = new GameObject(name).AddComponent<VirtualCamera>();
        shot.follow = rig;
        shot.followOffset = offset;
        shot.lens.OrthographicSize = size;
        shot.lens.FieldOfView = 40f;
        shot.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        return shot;
    }

    [Fact]
    public void The_main_camera_stands_at_the_rig_plus_offset_with_the_shots_rotation_and_lens()
    {
        var shot = MakeShot("shot", new Vector3(-8f, 12f, -10f), 7f);
        rig.Position = new Vector3(30f, 0f, 2f);

        Step();

        Assert.Equal(new Vector3(22f, 12f, -8f), main.Transform.Position);
        Assert.Equal(shot.Transform.Rotation, main.Transform.Rotation);
        Assert.Equal(7f, main.orthographicSize);
        Assert.Equal(40f, main.fieldOfView);
    }

    [Fact]
    public void Moving_the_rig_and_zooming_the_lens_in_an_update_show_in_the_same_frame()
    {
        var shot = MakeShot("shot", new Vector3(0f, 10f, 0f), 7f);
        var driver = new GameObject("pan and zoom").AddComponent<FrameAction>();
        driver.Action = () =>
        {
            rig.Position += new Vector3(0f, 0f, 1f);
            shot.lens.OrthographicSize -= 0.5f;
        };

        // Two frames move the rig to z 2 and the lens from 7 to 6; a camera placed before Update
        // ran would lag one frame, at z 1 and 6.5.
        Step(2);

        Assert.Equal(new Vector3(0f, 10f, 2f), main.Transform.Position);
        Assert.Equal(6f, main.orthographicSize);
    }

    [Fact]
    public void The_shot_switched_on_last_is_live_and_switching_it_off_hands_back()
    {
        MakeShot("wide", Vector3.Zero, 9f);
        // Neither shot is given a priority, so the order of switching on decides: this one comes
        // second and wins.
        var close = MakeShot("close", Vector3.Zero, 3f);

        Step();
        Assert.Equal(3f, main.orthographicSize);

        close.GameObject.SetActive(false);
        Step();
        Assert.Equal(9f, main.orthographicSize);
    }

    private sealed class FrameAction : Component
    {
        public Action? Action;

        protected internal override void Update() => Action?.Invoke();
    }
}
