using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Effects;

/// <summary>
/// A particle effect (puffs of smoke, a splash, a wipe across the view): emits in bursts and at a
/// steady rate through emission cycles of <see cref="duration"/> seconds, then ages its particles by
/// game time; each one moves, grows and fades with its age. Particles live in one array of
/// <see cref="maxParticles"/> made when the effect is played; what does not fit is not emitted, so
/// nothing is allocated while it runs. The same seed plays the same effect.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    /// <summary>Emission cycles repeat; otherwise emission ends after one.</summary>
    public bool looping = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;

    /// <summary>Starts playing whenever the object is switched on.</summary>
    public bool playOnAwake;

    public int maxParticles = 64;

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;

    public ParticleBurst[] bursts = [];

    public float startLifetime = 1f;

    /// <summary>World units per second, away from the emitter within <see cref="coneAngle"/> of its up axis.</summary>
    public float startSpeed = 2f;

    public float startSize = 0.3f;

    /// <summary>The size a particle has grown or shrunk to at the end of its life.</summary>
    public float endSize = 0.3f;

    public Color startColor = Color.White;

    /// <summary>The colour a particle has turned to at the end of its life; transparent fades it out.</summary>
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>How strongly gravity pulls particles down, as a share of 9.81 units per second squared.</summary>
    public float gravityModifier;

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles leave along.</summary>
    public float coneAngle = 25f;

    /// <summary>Particles start anywhere on a disc of this radius across the emitter.</summary>
    public float shapeRadius;

    public uint randomSeed = 1;

    private Particle[] particles = [];
    private int count;
    private bool emitting;
    private float cycleTime;
    private float rateCarry;
    private ParticleRandom random;
    private bool seeded;

    /// <summary>When the first live particle's life ends: until then no particle needs looking at.</summary>
    private double nextDeath = double.PositiveInfinity;

    /// <summary>Whether new particles are being emitted; false after <see cref="Stop"/> and after a single cycle ends.</summary>
    public bool IsPlaying => emitting;

    public int ParticleCount => count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts an emission cycle; does nothing while already emitting. Live particles stay.</summary>
    public void Play()
    {
        if (emitting)
            return;
        if (!seeded)
        {
            random = new ParticleRandom(randomSeed);
            seeded = true;
        }
        if (particles.Length != Math.Max(0, maxParticles))
        {
            Array.Resize(ref particles, Math.Max(0, maxParticles));
            count = Math.Min(count, particles.Length);
        }
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
    }

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle at once; emission carries on if it was running.</summary>
    public void Clear()
    {
        count = 0;
        nextDeath = double.PositiveInfinity;
    }

    protected internal override void OnEnable()
    {
        App.Current.Particles.Add(this);
        if (playOnAwake)
            Play();
    }

    protected internal override void OnDisable() => App.Current.Particles.Remove(this);

    protected internal override void Update() => Simulate(App.Current.Clock.DeltaTime);

    /// <summary>Ages the live particles, then emits what this stretch of the cycle brings.</summary>
    internal void Simulate(float seconds)
    {
        // Most effects stand idle between their bursts: nothing to age, nothing to emit.
        if (seconds <= 0f || (count == 0 && !emitting))
            return;
        Elapsed += seconds;
        if (Elapsed >= nextDeath)
            RemoveTheDead();
        if (emitting)
            Emit(seconds);
    }

    /// <summary>The pull of gravity on this effect's particles, in world units per second squared.</summary>
    internal Vector3 Pull => new(0f, -Gravity * gravityModifier, 0f);

    /// <summary>Seconds this effect has run, by which its particles tell their age.</summary>
    internal double Elapsed { get; private set; }

    /// <summary>Once a particle's life is over it goes, and the next to end is found among the rest.</summary>
    private void RemoveTheDead()
    {
        nextDeath = double.PositiveInfinity;
        var i = 0;
        while (i < count)
        {
            ref var particle = ref particles[i];
            if (Elapsed >= particle.Death)
            {
                particle = particles[--count]; // the last one takes the dead one's place
                continue;
            }
            nextDeath = Math.Min(nextDeath, particle.Death);
            i++;
        }
    }

    private void Emit(float seconds)
    {
        var remaining = seconds;
        while (remaining > 0f && emitting)
        {
            var cycleLeft = duration - cycleTime;
            var step = MathF.Min(remaining, MathF.Max(cycleLeft, 0f));
            var until = cycleTime + step;
            var endsCycle = step >= cycleLeft;
            foreach (var burst in bursts)
                if (burst.Time >= cycleTime && (burst.Time < until || (endsCycle && burst.Time <= until)))
                    Spawn(burst.Count);
            rateCarry += emissionRate * step;
            var steady = (int)rateCarry;
            rateCarry -= steady;
            Spawn(steady);

            remaining -= step;
            cycleTime = until;
            if (!endsCycle)
                break;
            if (!looping || duration <= 0f)
                emitting = false;
            cycleTime = 0f;
        }
    }

    private void Spawn(int amount)
    {
        // Most frames of a steady rate bring no whole particle, and a full effect takes none.
        if (amount <= 0 || count == particles.Length)
            return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var spread = coneAngle * EulerAngles.DegToRad;
        for (var n = 0; n < amount && count < particles.Length; n++)
        {
            var tilt = random.Next() * spread;
            var around = random.Next() * MathF.Tau;
            var sideways = MathF.Sin(tilt);
            var direction = new Vector3(sideways * MathF.Cos(around), MathF.Cos(tilt), sideways * MathF.Sin(around));
            // Where on the disc is drawn even for a point emitter, so the same seed throws the same particles.
            var outwards = random.Next();
            var angle = random.Next() * MathF.Tau;
            var start = shapeRadius == 0f ? origin : origin + Vector3.Transform(OnDisc(shapeRadius * MathF.Sqrt(outwards), angle), rotation);
            var particle = new Particle(this, start, Vector3.Transform(direction, rotation) * startSpeed, MathF.Max(startLifetime, 1e-4f));
            nextDeath = Math.Min(nextDeath, particle.Death);
            particles[count++] = particle;
        }
    }

    private static Vector3 OnDisc(float radius, float angle) => new(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
}
