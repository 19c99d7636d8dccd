/*
 * Checks the conversion from the game's world to the mirrored space the drawing library works in.
 * The first test covers points and transforms, the second the camera's view, and the third the
 * whole way from a world point to its place on the screen. Expected values are worked out from the
 * view's position, target and up vector, independently of the camera's own projection, so a
 * disagreement between drawing and picking shows up here. AssertClose allows for rounding.
 */
using System.Numerics;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

namespace Toyworks.Tests.DesktopGame;

[Collection("Scene")]
public sealed class RenderSpaceTests : AppTestBase
{
    /// <summary>
    /// Scale, rotation in degrees and position: first no change at all, then uneven scales with
    /// turns about two and three axes.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Transforms => new()
    {
        { new Vector3(1f), Vector3.Zero, Vector3.Zero },
        { new Vector3(2f, 0.5f, 3f), new Vector3(50f, 35f, 0f), new Vector3(4f, -1f, 7f) },
        { new Vector3(1f, 1f, 0.2f), new Vector3(-20f, 170f, 45f), new Vector3(-3f, 2f, -9f) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_transform_in_drawing_space_places_points_where_the_world_has_them_mirrored(Vector3 scale, Vector3 degrees, Vector3 position)
    {
        // Vectors are multiplied from the left, so scale applies first, then rotation, then
        // translation.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(degrees)) * Matrix4x4.CreateTranslation(position);
        var drawing = RenderSpace.FromWorld(world);

        // Two routes must meet: moving the point in the world and then converting it, or
        // converting the point first and moving it with the converted matrix. Zero shows the
        // translation alone; the others bring in rotation and scale.
        foreach (var point in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.5f, 0.5f) })
            AssertClose(RenderSpace.FromWorld(Vector3.Transform(point, world)), Vector3.Transform(RenderSpace.FromWorld(point), drawing));
        // Same handedness as the world transform, so the mesh's triangles keep facing outwards.
        Assert.Equal(MathF.Sign(world.GetDeterminant()), MathF.Sign(drawing.GetDeterminant()));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 35f)]
    [InlineData(30f, -120f)]
    [InlineData(89f, 200f)]
    public void The_camera_view_shows_the_worlds_right_on_the_right_and_up_at_the_top(float pitch, float yaw)
    {
        var obj = new GameObject("Camera");
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        obj.Transform.Position = new Vector3(3f, 20f, -8f);
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = 6f;

        var view = RenderSpace.ViewOf(camera);

        // The drawing library's view is right-handed: its screen right is forward × up.
        var forward = Vector3.Normalize(view.Target - view.Position);
        var screenRight = Vector3.Cross(forward, view.Up);
        // Directions can go through the same conversion as points because it leaves the origin
        // where it is.
        AssertClose(RenderSpace.FromWorld(obj.Transform.Right), screenRight);
        AssertClose(RenderSpace.FromWorld(obj.Transform.Forward), forward);
        AssertClose(RenderSpace.FromWorld(obj.Transform.Position), view.Position);
        // The orthographic size is half the visible height, so 6 becomes 12.
        Assert.Equal(12f, view.Height);
        Assert.Equal((camera.nearClipPlane, camera.farClipPlane), (view.Near, view.Far));
    }

    [Theory]
    [InlineData(0f, 0f, 4f, 1f, -2f)]
    [InlineData(50f, 35f, 3f, 0f, 3f)]
    [InlineData(30f, -120f, -5f, 2f, 1f)]
    public void The_camera_places_a_world_point_on_the_screen_where_the_window_draws_it(float pitch, float yaw, float x, float y, float z)
    {
        var obj = new GameObject("Camera");
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        obj.Transform.Position = new Vector3(3f, 20f, -8f);
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = 6f;
        // Set by hand, since the width used below must be the one the camera itself works with.
        camera.aspect = 16f / 9f;
        var world = new Vector3(x, y, z);

        // The drawing library's orthographic view: right is forward × up in its own space.
        var view = RenderSpace.ViewOf(camera);
        var forward = Vector3.Normalize(view.Target - view.Position);
        var offset = RenderSpace.FromWorld(world) - view.Position;
        // Viewport coordinates run from 0 to 1 with the middle at 0.5. The view is 12 high and 12
        // × 16 / 9 ≈ 21.33 wide, so a point 3 units above the middle lands at 0.5 + 3 / 12 = 0.75.
        var drawnAt = new Vector2(
            0.5f + Vector3.Dot(offset, Vector3.Cross(forward, view.Up)) / (view.Height * camera.aspect),
            0.5f + Vector3.Dot(offset, view.Up) / view.Height);

        var viewport = camera.WorldToViewportPoint(world);
        // Compares the place on the screen and leaves the depth out.
        Assert.True(Vector2.Distance(drawnAt, new Vector2(viewport.X, viewport.Y)) < 1e-4f, $"Drawn at {drawnAt}, the camera says {viewport}.");
    }

    /// <summary>
    /// Measures the distance between the points, so the tolerance covers the three axes together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
