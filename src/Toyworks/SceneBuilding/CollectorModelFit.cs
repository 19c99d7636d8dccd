using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Engine.Rendering;

namespace Toyworks.SceneBuilding;

/// <summary>How much to shrink a toy's model, and where to put it, so that it stands inside a box slot.</summary>
internal static class CollectorModelFit
{
    /// <summary>A uniform scale that keeps the model within the slot's footprint and height, and the offset that stands it centred on the slot's floor.</summary>
    public static (float Scale, Vector3 Offset) Fit(ToyModelRecord model, float footprint, float height)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in ToyPart.AllOf(model))
        {
            var half = HalfExtent(part);
            min = Vector3.Min(min, part.Position - half);
            max = Vector3.Max(max, part.Position + half);
        }
        var size = max - min;
        var scale = MathF.Min(footprint / MathF.Max(MathF.Max(size.X, size.Z), 1e-3f), height / MathF.Max(size.Y, 1e-3f));
        var centreOnFloor = new Vector3((min.X + max.X) / 2f, min.Y, (min.Z + max.Z) / 2f);
        return (scale, -centreOnFloor * scale);
    }

    /// <summary>Half the part's size on each axis; a turned part is given its largest half on every axis, which is never too small.</summary>
    private static Vector3 HalfExtent(ToyPart part)
    {
        var half = part.Shape.HalfExtents() * part.Scale;
        if (part.EulerDegrees == Vector3.Zero)
            return half;
        return new Vector3(MathF.Max(half.X, MathF.Max(half.Y, half.Z)));
    }
}
