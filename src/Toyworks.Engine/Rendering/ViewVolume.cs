using System.Numerics;
using Toyworks.Engine.Cameras;

namespace Toyworks.Engine.Rendering;

/// <summary>
/// The box of the world an orthographic camera shows this frame. Meshes and shadows wholly outside
/// it (the other floors, anything panned away) need not be drawn at all.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 position;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly Vector3 forward;
    private readonly Vector3 halfSize;
    private readonly float middleDepth;

    private ViewVolume(Vector3 position, Quaternion rotation, float halfWidth, float halfHeight, float near, float far)
    {
        this.position = position;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        halfSize = new Vector3(halfWidth, halfHeight, 0.5f * (far - near));
        middleDepth = 0.5f * (far + near);
    }

    public static ViewVolume Of(Camera camera)
    {
        var transform = camera.Transform;
        var halfHeight = camera.orthographicSize;
        return new ViewVolume(transform.Position, transform.Rotation, halfHeight * camera.aspect, halfHeight, camera.nearClipPlane, camera.farClipPlane);
    }

    /// <summary>False only when the unit shape placed by <paramref name="meshToWorld"/> is certainly out of view.</summary>
    public bool Shows(in Matrix4x4 meshToWorld, PrimitiveShape shape)
    {
        var half = shape.HalfExtents();
        // The shape's box, measured along each of the view's axes.
        var axisX = new Vector3(meshToWorld.M11, meshToWorld.M12, meshToWorld.M13) * half.X;
        var axisY = new Vector3(meshToWorld.M21, meshToWorld.M22, meshToWorld.M23) * half.Y;
        var axisZ = new Vector3(meshToWorld.M31, meshToWorld.M32, meshToWorld.M33) * half.Z;
        return Overlaps(meshToWorld.Translation, axisX, axisY, axisZ);
    }

    /// <summary>False only when everything within <paramref name="radius"/> of <paramref name="centre"/> is certainly out of view.</summary>
    public bool Shows(Vector3 centre, float radius) =>
        Overlaps(centre, new Vector3(radius, 0f, 0f), new Vector3(0f, radius, 0f), new Vector3(0f, 0f, radius));

    /// <summary>False only when the whole of a ground shadow is out of view.</summary>
    public bool Shows(in ShadowDisc disc) =>
        Overlaps(disc.Centre, new Vector3(disc.Radius, 0f, 0f), Vector3.Zero, new Vector3(0f, 0f, disc.Radius));

    private bool Overlaps(Vector3 centre, Vector3 axisX, Vector3 axisY, Vector3 axisZ)
    {
        var offset = centre - position;
        return Within(offset, right, axisX, axisY, axisZ, 0f, halfSize.X)
            && Within(offset, up, axisX, axisY, axisZ, 0f, halfSize.Y)
            && Within(offset, forward, axisX, axisY, axisZ, middleDepth, halfSize.Z);
    }

    private static bool Within(Vector3 offset, Vector3 viewAxis, Vector3 axisX, Vector3 axisY, Vector3 axisZ, float middle, float half)
    {
        var reach = MathF.Abs(Vector3.Dot(axisX, viewAxis)) + MathF.Abs(Vector3.Dot(axisY, viewAxis)) + MathF.Abs(Vector3.Dot(axisZ, viewAxis));
        return MathF.Abs(Vector3.Dot(offset, viewAxis) - middle) <= half + reach;
    }
}
