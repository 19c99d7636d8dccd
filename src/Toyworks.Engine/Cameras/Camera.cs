using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Physics;

namespace Toyworks.Engine.Cameras;

/// <summary>
/// An orthographic camera looking down its transform's forward axis. The enabled camera tagged as
/// main is what the window draws through.
/// </summary>
/// <remarks>
/// The picture is the one raylib draws for a <c>Camera3D</c> at the transform's position, with
/// target = position + <see cref="Transform.Forward"/>, up = <see cref="Transform.Up"/> and
/// fovy = <see cref="ViewHeight"/>, all taken into the drawing library's mirrored space
/// (<see cref="Rendering.RenderSpace"/>): the world's +x stays on the right, so screen right is the
/// transform's right (<see cref="ScreenRight"/>), up × forward. Screen points are pixels with the origin at
/// the bottom-left and y up; viewport points run 0..1 over the same area; the z of a screen,
/// viewport or world-to-screen point is the distance in front of the camera along its forward axis.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float orthographicSize = 10f;

    /// <summary>Kept for lens data that names a perspective angle; the view itself is orthographic.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = -200f;

    public float farClipPlane = 400f;

    public bool isMain = true;

    /// <summary>Width over height of what the camera draws into; the window keeps it current.</summary>
    public float aspect = 16f / 9f;

    /// <summary>Pixel size of what the camera draws into; the window keeps it current.</summary>
    public Vector2 pixelSize = new(1280, 720);

    public static Camera? Main
    {
        get
        {
            var cameras = App.Current.Cameras;
            foreach (var camera in cameras)
                if (camera.isMain && camera.IsActiveAndEnabled)
                    return camera;
            return null;
        }
    }

    /// <summary>The height of the view in world units: raylib's <c>fovy</c> for an orthographic camera.</summary>
    public float ViewHeight => 2f * orthographicSize;

    public float ViewWidth => ViewHeight * aspect;

    /// <summary>The world direction that points to the right of the screen.</summary>
    public Vector3 ScreenRight => Transform.Right;

    /// <summary>World to view space (right-handed, looking down view −z, x to the screen's right), in System.Numerics' row-vector order.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            // A look-at's x is forward × up, which is the screen's left for this world's handedness.
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up) * Matrix4x4.CreateScale(-1f, 1f, 1f);
        }
    }

    /// <summary>
    /// View space to clip space: x and y to −1..1 over the view, z from the near plane (−1) to the
    /// far plane (+1) as OpenGL expects; raylib takes it transposed.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var depth = farClipPlane - nearClipPlane;
            return new Matrix4x4(
                2f / ViewWidth, 0f, 0f, 0f,
                0f, 2f / ViewHeight, 0f, 0f,
                0f, 0f, -2f / depth, 0f,
                0f, 0f, -(farClipPlane + nearClipPlane) / depth, 1f);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var offset = world - Transform.Position;
        return new Vector3(
            0.5f + Vector3.Dot(offset, ScreenRight) / ViewWidth,
            0.5f + Vector3.Dot(offset, Transform.Up) / ViewHeight,
            Vector3.Dot(offset, Transform.Forward));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        Transform.Position
        + ScreenRight * ((viewport.X - 0.5f) * ViewWidth)
        + Transform.Up * ((viewport.Y - 0.5f) * ViewHeight)
        + Transform.Forward * viewport.Z;

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelSize.X, screen.Y / pixelSize.Y, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelSize.X, viewport.Y * pixelSize.Y, viewport.Z);

    /// <summary>The pointer's ray: from the near plane under the screen point, straight along the view.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, nearClipPlane)), Transform.Forward);

    protected internal override void OnEnable() => App.Current.Cameras.Add(this);

    protected internal override void OnDisable() => App.Current.Cameras.Remove(this);
}
