/*
 * Finds where a local ray enters the box by cutting it against each axis's pair of faces and
 * keeping the stretch between all three pairs.
 */
using System.Numerics;

namespace Toyworks.Engine.Physics;

/// <summary>An axis-aligned box in its object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;

    public Vector3 size = Vector3.One;

    private protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var min = center - half;
        var max = center + half;
        // Starting at 0 rules out a box wholly behind the ray, whose exit is negative.
        var enter = 0f;
        var exit = float.PositiveInfinity;
        normal = Vector3.Zero;
        distance = 0f;

        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // Dividing by 0 could give NaN for an origin on a face.
            if (d == 0f)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            var near = (min[axis] - o) / d;
            var far = (max[axis] - o) / d;
            // From x = 2 along -1 to a unit box at 0, near 2.5 and far 1.5 swap, giving normal +X.
            var side = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                side = 1f;
            }
            if (near > enter)
            {
                enter = near;
                normal = Vector3.Zero;
                normal[axis] = side;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit)
                return false;
        }

        // A start exactly on the entry face also lands here, as 0 does not exceed enter.
        if (normal == Vector3.Zero)
            normal = -Vector3.Normalize(direction); // started inside: face back along the ray
        distance = enter;
        return true;
    }
}
