using System.Numerics;
using Toyworks.Engine.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>Every point of each shape's meshes, where the shape places them: what a picture of the shape must keep in view.</summary>
internal static class ShapeOutlines
{
    /// <summary>The points by shape, in world space, read from the meshes the shapes are drawn with.</summary>
    public static Vector3[][] Of(PrimitiveMeshes meshes)
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        var outlines = new Vector3[shapes.Length][];
        var points = new List<Vector3>();
        foreach (var shape in shapes)
        {
            points.Clear();
            // A mesh's vertices are in drawing space: mirrored back, they are the world's.
            foreach (var vertex in meshes.Of(shape).VerticesAs<Vector3>())
                points.Add(RenderSpace.FromWorld(vertex));
            outlines[(int)shape] = points.ToArray();
        }
        return outlines;
    }
}
