using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

namespace Toyworks.SceneBuilding;

/// <summary>
/// Where the camera stands for a toy's portrait: the factory's three-quarter look, a little flatter
/// so the face shows, at the toy turned to face it, framed to just what its parts cover. Plain maths
/// with no drawing, so the framing of every toy can be checked without a graphics card.
/// </summary>
public static class PortraitFraming
{
    /// <summary>Pitched down and turned the same way as the factory camera.</summary>
    private static readonly Vector3 ViewAngles = new(25f, 30f, 0f);

    /// <summary>
    /// A toy's front is its +z; the camera looks along +z as the factory's does, so the toy turns
    /// round to face it, and the scene's sun, over the camera's shoulder, lights its face.
    /// </summary>
    public static readonly Matrix4x4 ModelToWorld = Matrix4x4.CreateRotationY(MathF.PI);

    /// <summary>Room left on each side, as a share of the toy's larger side, so nothing touches the border.</summary>
    private const float Margin = 0.06f;

    /// <summary>How far the camera stands clear of the toy's nearest point.</summary>
    private const float StandOff = 1f;

    private static readonly Quaternion ViewTurn = EulerAngles.ToQuaternion(ViewAngles);
    private static readonly Vector3 Right = Vector3.Transform(Vector3.UnitX, ViewTurn);
    private static readonly Vector3 Up = Vector3.Transform(Vector3.UnitY, ViewTurn);
    private static readonly Vector3 Forward = Vector3.Transform(Vector3.UnitZ, ViewTurn);

    /// <summary>
    /// The least box along the camera's right, up and forward that holds every point of every part's
    /// outline; <paramref name="outlineOf"/> gives a unit shape's points.
    /// </summary>
    public static ViewBox Bounds(ReadOnlySpan<ToyPart> parts, Func<PrimitiveShape, Vector3[]> outlineOf)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var part in parts)
        {
            var partToWorld = part.PartToModel * ModelToWorld;
            foreach (var point in outlineOf(part.Shape))
            {
                var seen = ToView(Vector3.Transform(point, partToWorld));
                min = Vector3.Min(min, seen);
                max = Vector3.Max(max, seen);
            }
        }
        return new ViewBox(min, max);
    }

    /// <summary>A square orthographic view, in drawing space, that centres the box and shows all of it.</summary>
    public static CameraView Frame(ViewBox box)
    {
        var centre = box.Centre;
        var target = Right * centre.X + Up * centre.Y + Forward * centre.Z;
        var distance = box.Size.Z / 2f + StandOff;
        var position = target - Forward * distance;
        var height = MathF.Max(box.Size.X, box.Size.Y) * (1f + 2f * Margin);
        return new CameraView(
            RenderSpace.FromWorld(position),
            RenderSpace.FromWorld(target),
            RenderSpace.FromWorld(Up),
            height,
            StandOff / 2f,
            2f * distance + StandOff);
    }

    /// <summary>A world point along the camera's right, up and forward.</summary>
    public static Vector3 ToView(Vector3 world) => new(Vector3.Dot(world, Right), Vector3.Dot(world, Up), Vector3.Dot(world, Forward));
}

/// <summary>A box along the portrait camera's right, up and forward.</summary>
public readonly record struct ViewBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;

    public Vector3 Centre => (Min + Max) / 2f;
}
