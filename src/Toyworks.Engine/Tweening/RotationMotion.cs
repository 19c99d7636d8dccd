using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Tweening;

/// <summary>
/// Turns a transform about one axis by an angle: either the shortest way to a target orientation,
/// or by a set number of degrees added to where it stands (a full 360° turn included). Working
/// through axis and angle rather than blending orientations lets overshooting eases swing past
/// the target and turns go beyond half a circle.
/// </summary>
internal sealed class RotationMotion : TargetMotion<Transform>
{
    /// <summary>Which orientation is turned, and on which side the turn is applied.</summary>
    public enum Frame
    {
        /// <summary>The world orientation, about a world axis.</summary>
        World,

        /// <summary>The local orientation, about an axis of the parent.</summary>
        Parent,

        /// <summary>The local orientation, about the object's own axis.</summary>
        Self,
    }

    private Frame frame;
    private Quaternion? goal;
    private Vector3 axis;
    private float angle;
    private Quaternion from;

    /// <summary>The shortest way to <paramref name="orientation"/> (world for <see cref="Frame.World"/>, else local).</summary>
    public RotationMotion SetupTo(Transform transform, Frame turnedFrame, Quaternion orientation)
    {
        SetTarget(transform);
        frame = turnedFrame;
        goal = Quaternion.Normalize(orientation);
        return this;
    }

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="turnAxis"/>.</summary>
    public RotationMotion SetupBy(Transform transform, Frame turnedFrame, Vector3 turnAxis, float degrees)
    {
        SetTarget(transform);
        frame = turnedFrame;
        goal = null;
        axis = Vector3.Normalize(turnAxis);
        angle = degrees * EulerAngles.DegToRad;
        return this;
    }

    protected override void TakeStartValues()
    {
        from = frame == Frame.World ? Target.Rotation : Target.LocalRotation;
        if (goal is { } end)
            (axis, angle) = ShortestTurn(from, end);
    }

    protected override void Apply(float eased, float linear)
    {
        if (eased == 1f && goal is { } end)
        {
            Write(end);
            return;
        }
        var turn = Quaternion.CreateFromAxisAngle(axis, angle * eased);
        Write(frame == Frame.Self ? from * turn : turn * from);
    }

    private void Write(Quaternion rotation)
    {
        if (frame == Frame.World)
            Target.Rotation = rotation;
        else
            Target.LocalRotation = rotation;
    }

    /// <summary>The turn taking <paramref name="start"/> to <paramref name="end"/>, at most half a circle.</summary>
    private static (Vector3 Axis, float Angle) ShortestTurn(Quaternion start, Quaternion end)
    {
        var delta = Quaternion.Normalize(end * Quaternion.Conjugate(start));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var halfSine = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (halfSine < 1e-6f)
            return (Vector3.UnitY, 0f);
        return (new Vector3(delta.X, delta.Y, delta.Z) / halfSine, 2f * MathF.Atan2(halfSine, delta.W));
    }
}
