using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Tweening;

/// <summary>
/// A punch: the value springs towards the punch vector and swings back and forth a set number of
/// times, each swing smaller, until it rests where it began. Elasticity says how far the
/// back-swings reach past the start: 0 never, 1 as far as the forward swings.
/// </summary>
internal sealed class PunchMotion : OffsetMotion
{
    private Vector3 punch;
    private int vibrato;
    private float elasticity;

    public PunchMotion Setup(Transform transform, Channel punchedChannel, Vector3 punchVector, int swings, float backSwing)
    {
        SetTarget(transform, punchedChannel);
        punch = punchVector;
        vibrato = Math.Max(1, swings);
        elasticity = Math.Clamp(backSwing, 0f, 1f);
        return this;
    }

    protected override Vector3 Offset(float progress)
    {
        var wave = MathF.Sin(2f * MathF.PI * vibrato * progress);
        if (wave < 0f)
            wave *= elasticity;
        return punch * (wave * (1f - progress));
    }
}
