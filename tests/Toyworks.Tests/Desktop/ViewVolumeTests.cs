using System.Numerics;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

namespace Toyworks.Tests.DesktopGame;

[Collection("Scene")]
public sealed class ViewVolumeTests : AppTestBase
{
    /// <summary>A camera tilted down and turned, as the factory's is, showing 20 by 10 units.</summary>
    private static Camera TiltedCamera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.aspect = 2f;
        camera.nearClipPlane = -50f;
        camera.farClipPlane = 100f;
        camera.Transform.Position = new Vector3(3f, 20f, -7f);
        camera.Transform.EulerAngles = new Vector3(35f, 40f, 0f);
        return camera;
    }

    [Theory]
    // across, up, ahead of the camera (in its own axes), the cube's size, whether any of it shows
    [InlineData(0f, 0f, 30f, 1f, true)]
    [InlineData(9.4f, 4.4f, 30f, 1f, true)]
    [InlineData(10.4f, 0f, 30f, 1f, true)] // the edge of the view cuts through it
    [InlineData(-10.6f, 0f, 30f, 1f, false)]
    [InlineData(0f, 5.6f, 30f, 1f, false)]
    [InlineData(0f, -9f, 30f, 8.5f, true)] // a big one reaching in from below
    [InlineData(0f, 0f, -50.4f, 1f, true)]
    [InlineData(0f, 0f, -50.6f, 1f, false)] // behind the near plane
    [InlineData(0f, 0f, 100.6f, 1f, false)] // beyond the far plane
    public void A_shape_is_culled_only_when_none_of_it_is_in_view(float across, float up, float ahead, float size, bool shows)
    {
        var camera = TiltedCamera();
        var view = camera.Transform;
        var centre = view.Position + view.Right * across + view.Up * up + view.Forward * ahead;
        // Lined up with the camera, so its reach along each view axis is exactly half its size.
        var placed = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(view.Rotation) * Matrix4x4.CreateTranslation(centre);

        Assert.Equal(shows, ViewVolume.Of(camera).Shows(placed, PrimitiveShape.Cube));
    }

    [Fact]
    public void A_turned_shape_reaches_as_far_as_its_corners()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.aspect = 1f;
        // A unit cube turned 45 degrees reaches 0.707 to each side.
        var turned = Matrix4x4.CreateRotationZ(MathF.PI / 4f);

        Assert.True(ViewVolume.Of(camera).Shows(turned * Matrix4x4.CreateTranslation(5.65f, 0f, 1f), PrimitiveShape.Cube));
        Assert.False(ViewVolume.Of(camera).Shows(turned * Matrix4x4.CreateTranslation(5.75f, 0f, 1f), PrimitiveShape.Cube));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5.9f, true)] // the disc's rim is in view
    [InlineData(6.1f, false)]
    public void A_ground_shadow_is_culled_when_its_whole_disc_is_out_of_view(float across, bool shows)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.aspect = 1f;
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f); // looking straight down at the floor
        camera.Transform.Position = new Vector3(0f, 10f, 0f);

        Assert.Equal(shows, ViewVolume.Of(camera).Shows(new ShadowDisc(new Vector3(across, 0f, 0f), 1f, 1f)));
    }
}
