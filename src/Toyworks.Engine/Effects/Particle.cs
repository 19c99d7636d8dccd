using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Effects;

/// <summary>One live particle, in world space, with the size and colour it has at its age.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    public float Size { get; internal set; }

    public Color Color { get; internal set; }
}
