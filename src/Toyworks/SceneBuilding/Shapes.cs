/*
 * Creates named scene objects and adds coloured primitive meshes to them, with Add building on
 * Node, and mixes lighter and darker shades for their parts.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

namespace Toyworks.SceneBuilding;

/// <summary>Small helpers for putting objects and lit shapes into the scene being built.</summary>
internal static class Shapes
{
    /// <summary>
    /// The position is set after parenting, so it counts from the parent; with no parent the object
    /// is a root.
    /// </summary>
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        if (parent is not null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>
    /// Returns the renderer, whose Transform can serve as parent for further parts; those then
    /// inherit this scale.
    /// </summary>
    public static MeshRenderer Add(string name, Transform? parent, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, Vector3 eulerDegrees = default, bool castShadow = true)
    {
        var obj = Node(name, parent, position);
        obj.Transform.LocalScale = scale;
        // Zero angles mean no turn, so the rotation is left alone.
        if (eulerDegrees != default)
            obj.Transform.LocalEulerAngles = eulerDegrees;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.color = color;
        renderer.castShadow = castShadow;
        return renderer;
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha: 0.5 at factor 0.8 becomes 0.4.
    /// </summary>
    public static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    /// <summary>
    /// An amount of 0 keeps the colour, 1 gives white.
    /// </summary>
    public static Color Lighter(Color color, float amount) => Color.Lerp(color, Color.White, amount);
}
