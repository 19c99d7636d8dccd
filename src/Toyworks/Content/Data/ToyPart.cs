using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

namespace Toyworks.Content.Data;

/// <summary>
/// Where one part of a toy's model sits in the model's own space, and how it looks. The toys in the
/// factory, the ones in the box slots and the portraits are all drawn from these, so they agree.
/// </summary>
public readonly record struct ToyPart(PrimitiveShape Shape, Vector3 Position, Vector3 EulerDegrees, Vector3 Scale, Color Color)
{
    public static ToyPart Of(ModelPartRecord part) =>
        new(part.shape, part.position, part.rotation ?? Vector3.Zero, part.scale, Color.FromHex(part.color));

    /// <summary>The model's parts in its file's order; the first is the body.</summary>
    public static ToyPart[] AllOf(ToyModelRecord model) => Array.ConvertAll(model.parts, Of);

    /// <summary>The part's place in its model, composed as an object's transform is: scale, then turn, then move.</summary>
    public Matrix4x4 PartToModel =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(EulerDegrees)) * Matrix4x4.CreateTranslation(Position);
}
