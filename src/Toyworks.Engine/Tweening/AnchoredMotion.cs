/*
 * Blends from the position read in TakeStartValues to the end given to Setup, so TakeStartValues
 * must run before Apply.
 */
using System.Numerics;

namespace Toyworks.Engine.Tweening;

/// <summary>Glides a UI rectangle's anchored position to a Target.</summary>
internal sealed class AnchoredMotion : TargetMotion<IAnchoredTarget>
{
    private Vector2 from;
    private Vector2 to;

    public AnchoredMotion Setup(IAnchoredTarget moved, Vector2 end)
    {
        SetTarget(moved);
        to = end;
        return this;
    }

    protected override void TakeStartValues() => from = Target.AnchoredPosition;

    /// <summary>
    /// Eased values beyond 1 overshoot: from 10 to 20 at 1.1 gives 21.
    /// </summary>
    protected override void Apply(float eased, float linear) => Target.AnchoredPosition = from * (1f - eased) + to * eased;
}
