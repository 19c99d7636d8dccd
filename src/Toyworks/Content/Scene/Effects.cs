/*
 * Sets up one-shot particle systems, each on a new node under the given parent, and returns them
 * for the caller to trigger. Both effects turn looping off and set the steady emission rate to
 * zero, so their particles come from a single burst at time zero. They differ in how that burst
 * moves: the splash flies out wide and falls, while the smoke drifts up in a narrow cone and
 * swells.
 */
using Toyworks.Platform.Core;
using Toyworks.Platform.Effects;

namespace Toyworks.Content.Scene;

/// <summary>The factory's particle effects: a machine's splash when it presses and its puff of smoke.</summary>
internal static class Effects
{
    public static ParticleSystem Splash(Transform parent, System.Numerics.Vector3 position, Color color, uint seed)
    {
        var effect = Shapes.Node("splash", parent, position).AddComponent<ParticleSystem>();
        effect.looping = false;
        effect.duration = 0.3f;
        effect.emissionRate = 0f;
        effect.bursts = [new ParticleBurst(0f, 10)];
        // Room for two overlapping bursts of ten, but not for a whole third one while the first
        // two are still alive.
        effect.maxParticles = 24;
        effect.startLifetime = 0.45f;
        effect.startSpeed = 2.4f;
        effect.coneAngle = 70f;
        effect.startSize = 0.14f;
        effect.endSize = 0.04f;
        effect.startColor = color;
        // Keeps the start colour and takes only its alpha to zero, so drops fade out without
        // changing hue.
        effect.endColor = color.WithAlpha(0f);
        effect.gravityModifier = 1f;
        effect.randomSeed = seed;
        return effect;
    }

    public static ParticleSystem Smoke(Transform parent, System.Numerics.Vector3 position, uint seed)
    {
        var effect = Shapes.Node("smoke", parent, position).AddComponent<ParticleSystem>();
        effect.looping = false;
        effect.duration = 0.4f;
        effect.emissionRate = 0f;
        effect.bursts = [new ParticleBurst(0f, 4)];
        effect.maxParticles = 16;
        effect.startLifetime = 1.4f;
        effect.startSpeed = 0.9f;
        effect.coneAngle = 12f;
        effect.startSize = 0.28f;
        effect.endSize = 0.75f;
        effect.startColor = Color.FromHex("#F4F1F8").WithAlpha(0.85f);
        effect.endColor = Color.FromHex("#FFFFFF").WithAlpha(0f);
        // A negative factor turns gravity upwards, so the puff keeps rising while it grows from
        // 0.28 to 0.75 and fades.
        effect.gravityModifier = -0.15f;
        effect.randomSeed = seed;
        return effect;
    }
}
