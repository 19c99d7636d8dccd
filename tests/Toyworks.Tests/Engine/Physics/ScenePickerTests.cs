/*
 * Checks that a pointer position in pixels leads to the object seen there. The constructor sets up
 * a tilted orthographic camera, and PixelOf projects a world point through it to get the pointer.
 * HitTest receives only that pixel and has to find the main camera by itself, so the tests rely on
 * this camera being the enabled one in the scene.
 */
using System.Numerics;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.Physics;

namespace Toyworks.Tests.Engine.Physics;

[Collection("Scene")]
public sealed class ScenePickerTests : AppTestBase
{
    private readonly Camera camera;

    public ScenePickerTests()
    {
        camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(-8f, 12f, -10f);
        camera.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        camera.orthographicSize = 10f;
        camera.pixelSize = new Vector2(1280f, 720f);
        // Has to match pixelSize, otherwise the horizontal scale of the projection would not fit
        // the pixel grid.
        camera.aspect = 1280f / 720f;
    }

    private static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var box = new GameObject(name).AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.size = size;
        return box;
    }

    private Vector2 PixelOf(Vector3 world)
    {
        // Going from the world to a pixel and back through HitTest spares the tests any
        // hand-computed pixels, and they hold for whatever camera pose is set above. The third
        // component of the screen point is dropped, as a pointer has no depth.
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void The_pointer_picks_the_object_drawn_under_it()
    {
        var left = Box("left", new Vector3(-5f, 0f, 2f), Vector3.One);
        var right = Box("right", new Vector3(5f, 0f, 2f), Vector3.One);

        Assert.Same(left, ScenePicker.HitTest(PixelOf(left.Transform.Position)));
        Assert.Same(right, ScenePicker.HitTest(PixelOf(right.Transform.Position)));
        Assert.Null(ScenePicker.HitTest(PixelOf(new Vector3(0f, 0f, -6f))));
    }

    [Fact]
    public void Of_two_objects_under_the_pointer_the_one_nearer_the_camera_is_picked_unless_switched_off()
    {
        // The floor is 1 thick and centred at -0.5, so its top lies at y = 0 and the toy stands on
        // it. It is made first, so picking by creation order would return the floor.
        var floor = Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var toy = Box("toy", new Vector3(1f, 0.5f, 1f), Vector3.One);
        var pointer = PixelOf(toy.Transform.Position);

        Assert.Same(toy, ScenePicker.HitTest(pointer));
        toy.GameObject.SetActive(false);
        Assert.Same(floor, ScenePicker.HitTest(pointer));
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_picked()
    {
        var box = Box("box", Vector3.Zero, Vector3.One);
        // Worked out while the camera is still on, so the pixel is known to lie over the box and a
        // null result can only come from the missing camera.
        var pointer = PixelOf(box.Transform.Position);

        camera.Enabled = false;

        Assert.Null(ScenePicker.HitTest(pointer));
    }
}
