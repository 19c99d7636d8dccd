using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Engine.Core;

namespace Toyworks.SceneBuilding;

/// <summary>Builds a toy's model from its authored primitive parts, under a node of its own.</summary>
internal static class ToyModelBuilder
{
    public static GameObject Build(ToyModelRecord model, Transform? parent, string name)
    {
        var root = Shapes.Node(name, parent, Vector3.Zero);
        var parts = ToyPart.AllOf(model);
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            // Only the first part, the body, lays a shadow, so a toy has one soft disc, not a cluster.
            Shapes.Add($"{name} part {i}", root.Transform, part.Shape, part.Color, part.Position, part.Scale, part.EulerDegrees, castShadow: i == 0);
        }
        return root;
    }
}
