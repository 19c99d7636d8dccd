/*
 * Solves the quadratic for where a local-space ray meets the ball and reports the nearer crossing,
 * as a multiple of the direction's length.
 */
using System.Numerics;

namespace Toyworks.Engine.Physics;

/// <summary>A ball in its object's local space.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;

    public float radius = 0.5f;

    private protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var offset = origin - center;
        var a = Vector3.Dot(direction, direction);
        var halfB = Vector3.Dot(offset, direction);
        var c = Vector3.Dot(offset, offset) - radius * radius;
        if (c <= 0f)
        {
            normal = -Vector3.Normalize(direction); // started inside
            return true;
        }
        var discriminant = halfB * halfB - a * c;
        // A zero direction also gives discriminant 0, so without the first test t would be NaN.
        if (a == 0f || discriminant < 0f)
            return false;
        // From z = -2 along +z at the default ball, t = (2 - 0.5) / 1 = 1.5.
        var t = (-halfB - MathF.Sqrt(discriminant)) / a;
        if (t < 0f)
            return false;
        distance = t;
        normal = Vector3.Normalize(offset + direction * t);
        return true;
    }
}
