/*
 * Tests an orthographic camera's conversions between world, screen and viewport space, and checks
 * that they agree with the matrices used for drawing. MakeCamera places a camera and sets its view
 * size and window; the tests then convert points one way, or there and back, within a small
 * tolerance. Screen and viewport points carry the distance along the view as Z, which is what lets
 * a point be turned back into the world. Two further tests cover the ray under the pointer and the
 * choice of the main camera.
 */
using System.Numerics;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Engine.Cameras;

[Collection("Scene")]
public sealed class CameraTests : AppTestBase
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// orthographicSize is half the view's height in world units. The defaults give 10 units on 100
    /// pixels, so 10 pixels per unit; aspect is set from the same width and height to keep both
    /// axes at that scale.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float size = 5f, float width = 200f, float height = 100f)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.orthographicSize = size;
        camera.pixelSize = new Vector2(width, height);
        camera.aspect = width / height;
        return camera;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    // A camera at the origin looking down +z with a 10 × 20 unit view on a 200 × 100 pixel window.
    // Screen right is the world's +x, as the window draws it; y runs up from the bottom edge.
    [Theory]
    [InlineData(0f, 0f, 10f, 100f, 50f, 10f)]
    [InlineData(0f, 5f, 3f, 100f, 100f, 3f)]
    [InlineData(10f, 0f, 0f, 200f, 50f, 0f)]
    [InlineData(-10f, -5f, 7f, 0f, 0f, 7f)]
    [InlineData(5f, 2.5f, -4f, 150f, 75f, -4f)]
    public void World_points_land_on_the_pixels_the_window_draws_them_at(float x, float y, float z, float sx, float sy, float depth)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        // For example x 5, y 2.5 lies 50 pixels right of and 25 above the centre (100, 50), at
        // (150, 75). A point behind the camera keeps its negative depth.
        AssertClose(new Vector3(sx, sy, depth), camera.WorldToScreenPoint(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 5f, 1.5f, -2f, 7f)]
    [InlineData(50f, 35f, 0f, 8f, 10f, 0f, -3f)]
    [InlineData(90f, 0f, 0f, 3f, -4f, 1f, 2f)]
    [InlineData(30f, 200f, 15f, 12.5f, 0.25f, 9f, -6f)]
    public void World_to_screen_and_back_returns_the_same_point(float pitch, float yaw, float roll, float size, float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(-8f, 12f, -10f), new Vector3(pitch, yaw, roll), size, 1280f, 720f);
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);

        AssertClose(world, camera.ScreenToWorldPoint(screen));
    }

    [Theory]
    [InlineData(640f, 360f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1280f, 720f, 1f, 1f)]
    [InlineData(320f, 540f, 0.25f, 0.75f)]
    [InlineData(-128f, 1440f, -0.1f, 2f)]
    public void Screen_pixels_become_fractions_of_the_window_and_back(float sx, float sy, float vx, float vy)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, width: 1280f, height: 720f);

        var viewport = camera.ScreenToViewportPoint(new Vector3(sx, sy, 4f));

        // Nothing is clamped: a pixel outside the window, such as y 1440 of 720, becomes 2, and
        // the depth 4 passes through unchanged.
        AssertClose(new Vector3(vx, vy, 4f), viewport, 1e-6f);
        AssertClose(new Vector3(sx, sy, 4f), camera.ViewportToScreenPoint(viewport));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, -2f, 8f)]
    [InlineData(-6f, 4f, -150f)]
    [InlineData(1f, 1f, 350f)]
    public void The_matrices_the_renderer_draws_with_project_exactly_as_the_conversions_do(float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(-8f, 12f, -10f), new Vector3(50f, 35f, 0f), 6f, 1280f, 720f);
        var world = new Vector3(x, y, z);

        // System.Numerics multiplies row vectors from the left, so the view matrix has to stand
        // before the projection.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var viewport = camera.WorldToViewportPoint(world);

        // W stays 1 in an orthographic projection, so X, Y and Z are compared without a
        // perspective divide.
        Assert.Equal(1f, clip.W, 5);
        Assert.Equal(viewport.X, (clip.X + 1f) / 2f, 4);
        Assert.Equal(viewport.Y, (clip.Y + 1f) / 2f, 4);
        // Depth runs from −1 at the near plane to +1 at the far plane.
        var depth = (viewport.Z - camera.nearClipPlane) / (camera.farClipPlane - camera.nearClipPlane);
        Assert.Equal(depth * 2f - 1f, clip.Z, 4);
    }

    [Fact]
    public void A_pointer_ray_runs_along_the_view_through_the_point_drawn_under_the_pointer()
    {
        var camera = MakeCamera(new Vector3(-8f, 12f, -10f), new Vector3(50f, 35f, 0f), 6f, 1280f, 720f);
        var target = new Vector3(2f, 0f, 3f);
        var screen = camera.WorldToScreenPoint(target);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        AssertClose(camera.Transform.Forward, ray.Direction, 1e-5f);
        // Projects the target onto the ray; with a direction of length 1 this is the distance to
        // pass to GetPoint.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        AssertClose(target, ray.GetPoint(along));
        Assert.True(along > 0f);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main()
    {
        var side = MakeCamera(Vector3.Zero, Vector3.Zero);
        side.isMain = false;
        var main = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // The side camera is still enabled but not tagged, so it is no substitute.
        Assert.Null(Camera.Main);
    }
}
