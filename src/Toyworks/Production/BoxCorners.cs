using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Production;

/// <summary>One lid of a box: open at zero rotation, closed at <see cref="targetRotation"/> (local Euler degrees).</summary>
public struct BoxCorners
{
    public Transform cornerObject;

    /// <summary>The lid's pose as the scene was laid out; kept for the designers.</summary>
    public Vector3 defaultRotation;

    public Vector3 targetRotation;

    public BoxCorners(Transform cornerObject, Vector3 defaultRotation, Vector3 targetRotation)
    {
        this.cornerObject = cornerObject;
        this.defaultRotation = defaultRotation;
        this.targetRotation = targetRotation;
    }
}
