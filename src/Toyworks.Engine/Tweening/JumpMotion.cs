using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Tweening;

/// <summary>
/// Hops a transform's world position to an end point in one or more jumps. The way across follows
/// the ease; each hop is a parabola in plain time, so a hop always tops out at its height halfway
/// through and lands on the ground line between start and end.
/// </summary>
internal sealed class JumpMotion : TargetMotion<Transform>
{
    private Vector3 from;
    private Vector3 to;
    private float height;
    private int jumps;

    public JumpMotion Setup(Transform transform, Vector3 end, float jumpHeight, int jumpCount)
    {
        SetTarget(transform);
        to = end;
        height = jumpHeight;
        jumps = Math.Max(1, jumpCount);
        return this;
    }

    protected override void TakeStartValues() => from = Target.Position;

    protected override void Apply(float eased, float linear)
    {
        var hops = linear * jumps;
        var withinHop = hops - MathF.Floor(hops);
        var lift = 4f * withinHop * (1f - withinHop) * height;
        Target.Position = from * (1f - eased) + to * eased + Vector3.UnitY * lift;
    }
}
