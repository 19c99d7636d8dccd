using System.Numerics;
using Toyworks.Engine.Cameras;

namespace Toyworks.Engine.Rendering;

/// <summary>
/// The game's world has +x to the right, +y up and +z away from a camera that looks straight ahead;
/// the drawing library's has +z towards the viewer. Everything drawn passes through here, which
/// mirrors z, so that the picture shows the world as the game lays it out.
/// </summary>
public static class RenderSpace
{
    public static Vector3 FromWorld(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// A world transform as the drawing library needs it: mirrored on both sides, so the shape it
    /// places is the mirror image of the world's, and its triangles keep their winding.
    /// </summary>
    public static Matrix4x4 FromWorld(in Matrix4x4 world)
    {
        var m = world;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        m.M43 = -m.M43;
        return m;
    }

    /// <summary>Where a camera stands and looks, ready for the drawing library.</summary>
    public static CameraView ViewOf(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new CameraView(
            FromWorld(position),
            FromWorld(position + transform.Forward),
            FromWorld(transform.Up),
            2f * camera.orthographicSize,
            camera.nearClipPlane,
            camera.farClipPlane);
    }
}

/// <summary>An orthographic view in drawing space; <see cref="Height"/> is the view's height in world units.</summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float Height, float Near, float Far);
