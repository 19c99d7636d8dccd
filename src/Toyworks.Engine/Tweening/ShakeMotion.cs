using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Tweening;

/// <summary>
/// A shake: the value is thrown to a number of points (the vibrato) in turn and glides back to
/// where it began. Each point lies on the edge of the box the strength spans on each axis, in the
/// opposite direction to the one before, turned away from it by up to the randomness in degrees;
/// with randomness 0 a shake is a clean back-and-forth along the box's diagonal (a scale shake
/// then pulses evenly). Fading out makes each point smaller than the one before.
/// </summary>
internal sealed class ShakeMotion : OffsetMotion
{
    private Vector3 strength;
    private int vibrato;
    private float randomness;
    private bool fadeOut;
    // Room for the throws of a shake left at its usual vibrato, so a spare made ahead plays one without allocating.
    private Vector3[] points = new Vector3[10];

    public ShakeMotion Setup(Transform transform, Channel shakenChannel, Vector3 reach, int throws, float randomDegrees, bool fading)
    {
        SetTarget(transform, shakenChannel);
        strength = reach;
        vibrato = Math.Max(1, throws);
        randomness = Math.Clamp(randomDegrees, 0f, 180f);
        fadeOut = fading;
        return this;
    }

    protected override void PlanOffsets()
    {
        if (points.Length < vibrato)
            points = new Vector3[vibrato];
        var direction = TurnAway(Vector3.Normalize(Vector3.One));
        for (var i = 0; i < vibrato; i++)
        {
            var size = fadeOut ? (float)(vibrato - i) / vibrato : 1f;
            points[i] = OnBoxEdge(direction) * size;
            direction = TurnAway(-direction);
        }
    }

    protected override Vector3 Offset(float progress)
    {
        // The path runs start → point 1 → … → point n → start, one equal leg between each.
        var legs = progress * (vibrato + 1);
        var leg = Math.Min((int)legs, vibrato);
        var from = leg == 0 ? Vector3.Zero : points[leg - 1];
        var to = leg == vibrato ? Vector3.Zero : points[leg];
        var blend = (1f - MathF.Cos(MathF.PI * (legs - leg))) / 2f;
        return from * (1f - blend) + to * blend;
    }

    private Vector3 OnBoxEdge(Vector3 direction)
    {
        var largest = MathF.Max(MathF.Abs(direction.X), MathF.Max(MathF.Abs(direction.Y), MathF.Abs(direction.Z)));
        return strength * (direction / largest);
    }

    /// <summary>Turns a unit direction by a random angle up to the randomness, about a random axis across it.</summary>
    private Vector3 TurnAway(Vector3 direction)
    {
        if (randomness <= 0f)
            return direction;
        var random = Engine.Random;
        var across = Vector3.Cross(direction, new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f));
        if (across.LengthSquared() < 1e-8f)
            across = Vector3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(across), random.NextSingle() * randomness * EulerAngles.DegToRad);
        return Vector3.Normalize(Vector3.Transform(direction, turn));
    }
}
