using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

namespace Toyworks.SceneBuilding;

/// <summary>Builds a toy's model from its authored primitive parts, under a node of its own.</summary>
internal static class ToyModelBuilder
{
    public static GameObject Build(ToyModelRecord model, Transform? parent, string name)
    {
        var root = Shapes.Node(name, parent, Vector3.Zero);
        for (var i = 0; i < model.parts.Length; i++)
        {
            var part = model.parts[i];
            var rotation = part.rotation is null ? Vector3.Zero : Shapes.Vector(part.rotation);
            // Only the first part, the body, lays a shadow, so a toy has one soft disc, not a cluster.
            Shapes.Add($"{name} part {i}", root.Transform, Enum.Parse<PrimitiveShape>(part.shape), Color.FromHex(part.color),
                Shapes.Vector(part.position), Shapes.Vector(part.scale), rotation, castShadow: i == 0);
        }
        return root;
    }
}
