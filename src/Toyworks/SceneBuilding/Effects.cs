using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;

namespace Toyworks.SceneBuilding;

/// <summary>The factory's particle effects: a machine's splash when it presses, its puff of smoke, a shower of coins when a bonus pays, and the swirl of a floor change.</summary>
internal static class Effects
{
    public static ParticleSystem Splash(Transform parent, Vector3 position, Color color, uint seed) =>
        Burst("splash", parent, position, seed, count: 10, lifetime: 0.45f, speed: 2.4f, cone: 70f,
            sizes: (0.14f, 0.04f), colors: (color, color.WithAlpha(0f)), gravity: 1f);

    public static ParticleSystem Smoke(Transform parent, Vector3 position, uint seed) =>
        Burst("smoke", parent, position, seed, count: 4, lifetime: 1.4f, speed: 0.9f, cone: 12f,
            sizes: (0.28f, 0.75f), colors: (Color.FromHex("#F4F1F8").WithAlpha(0.85f), Color.White.WithAlpha(0f)), gravity: -0.15f);

    /// <summary>A fountain of gold coins, for cash going into the wallet.</summary>
    public static ParticleSystem Coins(Transform parent, Vector3 position, uint seed) =>
        Burst("coins", parent, position, seed, count: 24, lifetime: 0.9f, speed: 5f, cone: 40f,
            sizes: (0.3f, 0.18f), colors: (Ui.Gold, Ui.Gold.WithAlpha(0f)), gravity: 1.4f);

    /// <summary>A ring of pale sparkles thrown out across the floor while the view swings to another floor.</summary>
    public static ParticleSystem Swirl(Transform parent) =>
        Burst("floor swirl", parent, new Vector3(0f, 0.5f, 0f), 7, count: 36, lifetime: 0.6f, speed: 9f, cone: 85f,
            sizes: (0.35f, 0.1f), colors: (Color.White.WithAlpha(0.9f), Color.FromHex("#BFE6FF").WithAlpha(0f)), gravity: 0f);

    /// <summary>An effect that throws one burst each time it is played.</summary>
    private static ParticleSystem Burst(string name, Transform parent, Vector3 position, uint seed, int count, float lifetime, float speed,
        float cone, (float Start, float End) sizes, (Color Start, Color End) colors, float gravity)
    {
        var effect = Shapes.Node(name, parent, position).AddComponent<ParticleSystem>();
        effect.looping = false;
        effect.duration = 0.3f;
        effect.emissionRate = 0f;
        effect.bursts = [new ParticleBurst(0f, count)];
        effect.maxParticles = count * 3;
        effect.startLifetime = lifetime;
        effect.startSpeed = speed;
        effect.coneAngle = cone;
        effect.startSize = sizes.Start;
        effect.endSize = sizes.End;
        effect.startColor = colors.Start;
        effect.endColor = colors.End;
        effect.gravityModifier = gravity;
        effect.randomSeed = seed;
        return effect;
    }
}
