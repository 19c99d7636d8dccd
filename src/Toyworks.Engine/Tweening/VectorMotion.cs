/*
 * Blends one vector property of a transform from a start value to an end value. Setup only records
 * the channel, end and axes; the start is read later by TakeStartValues, which TweenNode.Goto
 * calls after any delay and just before the start step. Apply then writes each blend back through
 * the same channel.
 */
using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Tweening;

/// <summary>
/// Moves or scales a transform from where it stands when the motion starts to a Target. Moving
/// one axis leaves the others free, so game code may set them meanwhile.
/// </summary>
internal sealed class VectorMotion : TargetMotion<Transform>
{
    public enum Channel
    {
        Position,
        LocalPosition,
        LocalScale,
    }

    [Flags]
    public enum Axes
    {
        X = 1,
        Y = 2,
        Z = 4,
        All = X | Y | Z,
    }

    private Channel channel;
    private Axes axes;
    private Vector3 from;
    private Vector3 to;

    public VectorMotion Setup(Transform transform, Channel movedChannel, Vector3 end, Axes movedAxes)
    {
        SetTarget(transform);
        channel = movedChannel;
        to = end;
        axes = movedAxes;
        return this;
    }

    protected override void TakeStartValues() => from = Read();

    protected override void Apply(float eased, float linear)
    {
        // The weight is not clamped, so an eased value of 1.1 from 0 to 10 gives 11; at exactly 1
        // a finite start drops out and the end is hit without rounding.
        var value = from * (1f - eased) + to * eased;
        if (axes != Axes.All)
        {
            // Read afresh on each call, since writing back the start value would undo changes made
            // to the free axes.
            var current = Read();
            value = new Vector3(
                (axes & Axes.X) != 0 ? value.X : current.X,
                (axes & Axes.Y) != 0 ? value.Y : current.Y,
                (axes & Axes.Z) != 0 ? value.Z : current.Z);
        }
        Write(value);
    }

    /// <summary>
    /// The last arm takes any other channel as scale, so a new channel needs its own case both here
    /// and in Write.
    /// </summary>
    private Vector3 Read() => channel switch
    {
        Channel.Position => Target.Position,
        Channel.LocalPosition => Target.LocalPosition,
        _ => Target.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (channel)
        {
            case Channel.Position:
                Target.Position = value;
                break;
            case Channel.LocalPosition:
                Target.LocalPosition = value;
                break;
            default:
                Target.LocalScale = value;
                break;
        }
    }
}
