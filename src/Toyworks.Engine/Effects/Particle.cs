using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Effects;

/// <summary>
/// One live particle, in world space. It keeps where, how and when it set off; its age, where it is
/// now, its size and its colour follow from those and its effect's time and settings, worked out
/// only when asked (for drawing), so a frame need not touch it.
/// </summary>
public struct Particle
{
    private readonly ParticleSystem effect;
    private readonly Vector3 origin;
    private readonly Vector3 launch;
    private readonly double born;

    /// <summary>Sets off now, by its effect's time.</summary>
    internal Particle(ParticleSystem effect, Vector3 origin, Vector3 launch, float lifetime)
    {
        this.effect = effect;
        this.origin = origin;
        this.launch = launch;
        born = effect.Elapsed;
        Lifetime = lifetime;
    }

    /// <summary>Thrown off at its launch velocity and pulled by its effect's gravity since.</summary>
    public readonly Vector3 Position => origin + launch * Age + effect.Pull * (0.5f * Age * Age);

    public readonly Vector3 Velocity => launch + effect.Pull * Age;

    public readonly float Age => (float)(effect.Elapsed - born);

    public float Lifetime { get; }

    /// <summary>The effect's time at which its life ends.</summary>
    internal readonly double Death => born + Lifetime;

    public readonly float Size => effect.startSize + (effect.endSize - effect.startSize) * Life;

    public readonly Color Color => Color.Lerp(effect.startColor, effect.endColor, Life);

    private readonly float Life => Age / Lifetime;
}
