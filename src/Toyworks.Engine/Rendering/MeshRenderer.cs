using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Engine.Rendering;

/// <summary>
/// Draws one lit primitive shape on its object, in one flat colour. The mesh can sit offset from the
/// object's origin and be scaled on its own, so the parts of a model line up without extra objects. While it
/// is active and enabled it is in the app's list of things to draw.
/// </summary>
public sealed class MeshRenderer : Component, IColorTarget
{
    public PrimitiveShape shape = PrimitiveShape.Cube;

    /// <summary>Straight alpha; a fully transparent renderer is not drawn at all.</summary>
    public Color color = Color.White;

    /// <summary>Where the mesh's centre sits, in the object's local space.</summary>
    public Vector3 meshOffset;

    /// <summary>The mesh's own size, applied before the object's transform.</summary>
    public Vector3 meshScale = Vector3.One;

    /// <summary>Lays a soft dark disc on the ground under the mesh.</summary>
    public bool castShadow = true;

    /// <summary>Where the render list keeps this renderer while it is on; -1 while it is off.</summary>
    internal int registrySlot = -1;

    Color IColorTarget.Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>From the unit shape to the world: the mesh's own scale and offset, then the object's.</summary>
    public Matrix4x4 MeshToWorldMatrix =>
        Matrix4x4.CreateScale(meshScale) * Matrix4x4.CreateTranslation(meshOffset) * Transform.LocalToWorldMatrix;

    protected internal override void OnEnable() => App.Current.Rendering.Add(this);

    protected internal override void OnDisable() => App.Current.Rendering.Remove(this);
}
