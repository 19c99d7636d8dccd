using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Tweening;

/// <summary>
/// A jolt around where a transform stands: its local position, scale or rotation (in Euler
/// degrees) gets an offset that wanders and comes back to exactly nothing at the end, so a punched
/// or shaken object always settles where it started.
/// </summary>
internal abstract class OffsetMotion : TargetMotion<Transform>
{
    public enum Channel
    {
        Position,
        Scale,
        Rotation,
    }

    private Channel channel;
    private Vector3 startVector;
    private Quaternion startRotation;

    protected void SetTarget(Transform transform, Channel joltedChannel)
    {
        SetTarget(transform);
        channel = joltedChannel;
    }

    protected override void TakeStartValues()
    {
        startVector = channel == Channel.Position ? Target.LocalPosition : Target.LocalScale;
        startRotation = Target.LocalRotation;
        PlanOffsets();
    }

    protected override void Apply(float eased, float linear)
    {
        // An overshooting ease must not push the wave past its end, where it has settled.
        var offset = Offset(Math.Clamp(eased, 0f, 1f));
        switch (channel)
        {
            case Channel.Position:
                Target.LocalPosition = startVector + offset;
                break;
            case Channel.Scale:
                Target.LocalScale = startVector + offset;
                break;
            default:
                Target.LocalRotation = startRotation * EulerAngles.ToQuaternion(offset);
                break;
        }
    }

    /// <summary>Works out whatever the offsets depend on, once the start values are known.</summary>
    protected virtual void PlanOffsets()
    {
    }

    /// <summary>The offset at progress 0..1; exactly zero at both ends.</summary>
    protected abstract Vector3 Offset(float progress);
}
