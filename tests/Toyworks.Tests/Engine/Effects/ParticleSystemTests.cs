/*
 * Checks particle effects: emission by rate, burst and cycle, particle motion and ageing, the
 * capacity limit, repeatability by seed, and listing for drawing. Most tests build an effect with
 * MakeEffect and drive it by hand through Simulate in steps of a fixed length, so the counts can
 * be worked out exactly. One test goes through the frame loop instead, to show that an effect on
 * an active object is stepped there.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;

namespace Toyworks.Tests.Engine.Effects;

[Collection("Scene")]
public sealed class ParticleSystemTests : AppTestBase
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight steps add up to one second with no
    /// rounding drift.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>
    /// By default nothing is emitted, so each test turns on only what it checks; the fixed seed
    /// makes runs repeat.
    /// </summary>
    private static ParticleSystem MakeEffect(float rate = 0f, int burst = 0, float lifetime = 1f, int capacity = 64, bool looping = true, float duration = 1f, uint seed = 7)
    {
        var effect = new GameObject("puff").AddComponent<ParticleSystem>();
        effect.emissionRate = rate;
        effect.bursts = burst > 0 ? [new ParticleBurst(0f, burst)] : [];
        effect.startLifetime = lifetime;
        effect.maxParticles = capacity;
        effect.looping = looping;
        effect.duration = duration;
        effect.randomSeed = seed;
        return effect;
    }

    private static void Simulate(ParticleSystem effect, float seconds)
    {
        // The small margin stops a rounding error in the sum from adding a step: 0.25 s gives two
        // steps. A time that is no multiple of the step is rounded up.
        for (var t = 0f; t < seconds - 1e-6f; t += Frame)
            effect.Simulate(Frame);
    }

    [Fact]
    public void Play_bursts_and_stop_lets_the_live_particles_finish_their_lives()
    {
        // The long duration keeps a second cycle, and so a second burst, out of the test.
        var effect = MakeEffect(burst: 5, lifetime: 0.5f, duration: 10f);
        Assert.False(effect.IsPlaying);

        effect.Play();
        effect.Simulate(Frame);
        Assert.True(effect.IsPlaying);
        Assert.Equal(5, effect.ParticleCount);

        effect.Stop();
        Assert.False(effect.IsPlaying);
        // The particles appeared in the first step with age 0, so they are 0.25 s old after this
        // and reach their 0.5 s lifetime in the next call.
        Simulate(effect, 0.25f);
        Assert.Equal(5, effect.ParticleCount);
        Simulate(effect, 0.25f);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Clear_removes_the_live_particles_and_emission_carries_on()
    {
        // At 8 per second and eight steps per second, one particle comes per step: 8 in the first
        // second, then 4 in the half second after the clear.
        var effect = MakeEffect(rate: 8f, lifetime: 5f);
        effect.Play();
        Simulate(effect, 1f);
        Assert.Equal(8, effect.ParticleCount);

        effect.Clear();
        Assert.Equal(0, effect.ParticleCount);
        Simulate(effect, 0.5f);

        Assert.Equal(4, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
    }

    [Theory]
    [InlineData(true, 1f, 0, 8f, 2f, 16, true)] // a steady stream
    [InlineData(false, 1f, 0, 8f, 2f, 8, false)] // one cycle, then it stops emitting
    [InlineData(true, 0.5f, 3, 0f, 1.25f, 9, true)] // a burst at the start of every cycle: 0, 0.5, 1.0
    [InlineData(false, 0.5f, 3, 0f, 1.25f, 3, false)]
    public void Emission_follows_the_rate_the_bursts_and_the_cycle(bool looping, float duration, int burst, float rate, float seconds, int expected, bool stillPlaying)
    {
        // The 10 s lifetime outlasts each case, so the live count equals the number emitted: 8 per
        // second for 2 s is 16, and three bursts of 3 are 9.
        var effect = MakeEffect(rate: rate, burst: burst, lifetime: 10f, looping: looping, duration: duration);

        effect.Play();
        Simulate(effect, seconds);

        Assert.Equal(expected, effect.ParticleCount);
        Assert.Equal(stillPlaying, effect.IsPlaying);
    }

    [Fact]
    public void Play_while_emitting_does_not_restart_the_cycle()
    {
        var effect = MakeEffect(burst: 4, lifetime: 10f, duration: 10f);
        effect.Play();
        effect.Simulate(Frame);

        // A restarted cycle would burst again and leave 8 particles, not 4.
        effect.Play();
        effect.Simulate(Frame);

        Assert.Equal(4, effect.ParticleCount);
    }

    [Theory]
    [InlineData(0, 20f)]
    [InlineData(20, 0f)]
    [InlineData(20, 1000f)]
    public void An_effect_never_holds_more_particles_than_its_capacity(int burst, float rate)
    {
        var effect = MakeEffect(rate: rate, burst: burst, lifetime: 10f, capacity: 8);
        effect.Play();

        // Forty steps are 5 s, less than the lifetime, so no particle dies and the count ends at
        // the limit. The rates ask for 2.5 or 125 particles per step, below and far above the
        // capacity of 8.
        for (var i = 0; i < 40; i++)
        {
            effect.Simulate(Frame);
            Assert.InRange(effect.ParticleCount, 0, 8);
        }
        Assert.Equal(8, effect.ParticleCount);
    }

    [Fact]
    public void The_same_seed_plays_the_same_effect_and_another_seed_another()
    {
        ParticleSystem Run(uint seed)
        {
            var effect = MakeEffect(burst: 10, lifetime: 10f, seed: seed);
            // The cone and radius give the random numbers something to act on; with no spread,
            // different seeds could yield equal positions.
            effect.coneAngle = 40f;
            effect.shapeRadius = 0.5f;
            effect.Play();
            Simulate(effect, 0.5f);
            return effect;
        }

        var first = Run(3).Particles.ToArray().Select(p => p.Position);
        var again = Run(3).Particles.ToArray().Select(p => p.Position);
        var other = Run(4).Particles.ToArray().Select(p => p.Position);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Particles_leave_along_the_emitters_up_axis_fall_with_gravity_and_grow_and_fade_with_age()
    {
        var effect = MakeEffect(burst: 1, lifetime: 2f);
        effect.Transform.Position = new Vector3(1f, 2f, 3f);
        effect.Transform.EulerAngles = new Vector3(90f, 0f, 0f); // tipped over: up now points along +z
        effect.coneAngle = 0f;
        effect.startSpeed = 4f;
        effect.gravityModifier = 1f;
        effect.startSize = 0.2f;
        effect.endSize = 1f;
        effect.startColor = new Color(1f, 0f, 0f, 1f);
        effect.endColor = new Color(1f, 1f, 1f, 0f);
        effect.Play();

        Simulate(effect, 1f + Frame); // emitted in the first frame, one second old after the rest

        // After one second, Z is 3 + 4 × 1 = 7 and the fall speed is 9.81. Half of the 2 s
        // lifetime has passed, so size and colour are halfway: 0.2 + 0.8 × 0.5 = 0.6.
        var puff = effect.Particles[0];
        Assert.Equal(1f, puff.Age, 4);
        Assert.Equal(new Vector3(0f, -9.81f, 4f), puff.Velocity, new Vector3Comparer(1e-3f));
        Assert.Equal(7f, puff.Position.Z, 4);
        Assert.True(puff.Position.Y < 2f);
        Assert.Equal(0.6f, puff.Size, 4);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), puff.Color);
    }

    [Fact]
    public void A_puff_falls_the_same_way_whether_its_frames_are_short_or_long()
    {
        Vector3[] Fall(int frames)
        {
            // Looping is off because the 2 s fall outlasts the 1 s cycle, and a second burst would
            // add particles. Both runs share the default seed, so the directions match.
            var effect = MakeEffect(burst: 6, lifetime: 5f, looping: false);
            effect.coneAngle = 60f;
            effect.startSpeed = 3f;
            effect.gravityModifier = 1f;
            effect.Play();
            effect.Simulate(Frame); // thrown out
            for (var i = 0; i < frames; i++)
                effect.Simulate(2f / frames);
            return effect.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Fall(8), Fall(128), new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Only_effects_on_active_objects_are_listed_for_drawing_and_a_switched_on_one_can_play_by_itself()
    {
        var effect = MakeEffect(burst: 2);
        // The effect was added to an active object, so the flag is set after it woke; it takes
        // hold when the object is switched on again.
        effect.playOnAwake = true;
        effect.GameObject.SetActive(false);
        Assert.Equal(0, App.Particles.Count);
        Assert.False(effect.IsPlaying);

        effect.GameObject.SetActive(true);

        Assert.Same(effect, App.Particles[0]);
        Assert.True(effect.IsPlaying);
        // Here the frame loop, not a direct Simulate call, has to advance the effect and release
        // the burst.
        Step(1, Frame);
        Assert.Equal(2, effect.ParticleCount);
    }

    [Fact]
    public void A_running_effect_allocates_nothing()
    {
        // Short lives and cycles keep births, deaths and new bursts going. Some 80 particles from
        // the rate and up to 60 from overlapping bursts also press against the capacity of 128.
        var effect = MakeEffect(rate: 200f, burst: 30, lifetime: 0.4f, capacity: 128, duration: 0.3f);
        effect.gravityModifier = 0.5f;
        effect.Play();
        // Allocations that happen only on first use fall in this stretch, before the count is
        // taken.
        Simulate(effect, 2f); // warm up

        // The counter covers this thread alone, so work on other threads does not disturb the
        // comparison.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Simulate(effect, 10f);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance cannot be hashed consistently, so one constant keeps
        /// vectors that compare equal from getting different hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
