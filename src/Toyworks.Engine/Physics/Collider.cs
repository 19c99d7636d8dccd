using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Physics;

/// <summary>
/// A simple shape in its object's local space that pointer rays can hit. The shape follows the
/// object's world position, rotation and scale (a stretched sphere is an ellipsoid). Only colliders
/// that are enabled on an active object take part.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>
    /// The nearest point of this shape on the ray within <paramref name="maxDistance"/>. A ray that
    /// starts inside the shape hits it at its origin.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toWorld = Transform.LocalToWorldMatrix;
        // A flattened object (one grown from zero scale) has no surface to click.
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
            return false;

        // The local ray keeps the world parameter: a point t along it is t world units along the ray.
        var localOrigin = Vector3.Transform(ray.Origin, toLocal);
        var localDirection = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!IntersectLocal(localOrigin, localDirection, out var distance, out var localNormal) || distance > maxDistance)
            return false;

        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>The smallest t ≥ 0 where origin + t × direction meets the shape, with the local normal there.</summary>
    private protected abstract bool IntersectLocal(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal);

    protected internal override void OnEnable() => App.Current.Colliders.Add(this);

    protected internal override void OnDisable() => App.Current.Colliders.Remove(this);
}
