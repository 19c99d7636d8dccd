using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Effects;

/// <summary>
/// One live particle, in world space. It keeps where and how it set off and how old it is; where it
/// is now, its size and its colour follow from those and its effect's settings, worked out only when
/// asked (for drawing), so a frame only ages it.
/// </summary>
public struct Particle
{
    private readonly ParticleSystem effect;
    private readonly Vector3 origin;
    private readonly Vector3 launch;

    internal Particle(ParticleSystem effect, Vector3 origin, Vector3 launch, float lifetime)
    {
        this.effect = effect;
        this.origin = origin;
        this.launch = launch;
        Lifetime = lifetime;
    }

    /// <summary>Thrown off at its launch velocity and pulled by its effect's gravity since.</summary>
    public readonly Vector3 Position => origin + launch * Age + effect.Pull * (0.5f * Age * Age);

    public readonly Vector3 Velocity => launch + effect.Pull * Age;

    public float Age { get; internal set; }

    public float Lifetime { get; }

    public readonly float Size => effect.startSize + (effect.endSize - effect.startSize) * Life;

    public readonly Color Color => Color.Lerp(effect.startColor, effect.endColor, Life);

    private readonly float Life => Age / Lifetime;
}
