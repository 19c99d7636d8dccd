using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Tweening;

/// <summary>
/// Motions of a transform, started at once and played on game time: <c>item.Transform.ScaleTo(1f, 0.2f)</c>.
/// Each takes its start values when it starts (after any delay, or when its timeline reaches
/// it), eases out-quad unless told otherwise, and is discarded when it completes. Punches and
/// shakes work on local values and end exactly where they started.
/// </summary>
public static class TransformMotions
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        MoveChannel(transform, duration, VectorMotion.Channel.Position, position, VectorMotion.Axes.All);

    public static Tween MoveLocalTo(this Transform transform, Vector3 localPosition, float duration) =>
        MoveChannel(transform, duration, VectorMotion.Channel.LocalPosition, localPosition, VectorMotion.Axes.All);

    /// <summary>Moves only the local x; y and z stay free for anything else to set.</summary>
    public static Tween MoveLocalXTo(this Transform transform, float x, float duration) =>
        MoveChannel(transform, duration, VectorMotion.Channel.LocalPosition, new Vector3(x, 0f, 0f), VectorMotion.Axes.X);

    public static Tween MoveLocalYTo(this Transform transform, float y, float duration) =>
        MoveChannel(transform, duration, VectorMotion.Channel.LocalPosition, new Vector3(0f, y, 0f), VectorMotion.Axes.Y);

    public static Tween MoveLocalZTo(this Transform transform, float z, float duration) =>
        MoveChannel(transform, duration, VectorMotion.Channel.LocalPosition, new Vector3(0f, 0f, z), VectorMotion.Axes.Z);

    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        MoveChannel(transform, duration, VectorMotion.Channel.LocalScale, localScale, VectorMotion.Axes.All);

    public static Tween ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>Turns the shortest way to a world orientation.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        RotateTo(transform, duration, RotationMotion.Frame.World, rotation);

    /// <summary>Turns the shortest way to a world orientation given as Euler degrees.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        RotateTo(transform, duration, RotationMotion.Frame.World, EulerAngles.ToQuaternion(eulerDegrees));

    /// <summary>Turns the shortest way to a local orientation.</summary>
    public static Tween RotateLocalTo(this Transform transform, Quaternion localRotation, float duration) =>
        RotateTo(transform, duration, RotationMotion.Frame.Parent, localRotation);

    /// <summary>Turns the shortest way to local angles, in Euler degrees.</summary>
    public static Tween RotateLocalTo(this Transform transform, Vector3 localEulerDegrees, float duration) =>
        RotateTo(transform, duration, RotationMotion.Frame.Parent, EulerAngles.ToQuaternion(localEulerDegrees));

    /// <summary>Turns by <paramref name="degrees"/> about an axis, added to the current rotation; 360 is a full turn.</summary>
    public static Tween RotateBy(this Transform transform, Vector3 axis, float degrees, float duration, RotationSpace space = RotationSpace.World)
    {
        if (axis.LengthSquared() == 0f)
            throw new ArgumentException("A turn needs an axis.", nameof(axis));
        var frame = space == RotationSpace.World ? RotationMotion.Frame.World : RotationMotion.Frame.Self;
        return new Tween(Start<RotationMotion>(duration).SetupBy(transform, frame, axis, degrees));
    }

    /// <param name="punch">The furthest the local position is pushed.</param>
    /// <param name="vibrato">How many times it swings before it settles.</param>
    /// <param name="elasticity">How far it swings back past the start, 0 to 1 of the forward swing.</param>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, OffsetMotion.Channel.Position, punch, duration, vibrato, elasticity);

    /// <inheritdoc cref="PunchPosition"/>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, OffsetMotion.Channel.Scale, punch, duration, vibrato, elasticity);

    /// <summary>A punch of the local rotation, in Euler degrees.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, OffsetMotion.Channel.Rotation, punchDegrees, duration, vibrato, elasticity);

    /// <param name="strength">How far the local position may be thrown on each axis.</param>
    /// <param name="vibrato">How many times it is thrown.</param>
    /// <param name="randomness">How far, in degrees (0 to 180), each throw may turn from straight back.</param>
    /// <param name="fadeOut">Each throw smaller than the one before.</param>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, OffsetMotion.Channel.Position, duration, strength, vibrato, randomness, fadeOut);

    /// <inheritdoc cref="ShakePosition(Transform, float, Vector3, int, float, bool)"/>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, OffsetMotion.Channel.Position, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <inheritdoc cref="ShakePosition(Transform, float, Vector3, int, float, bool)"/>
    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, OffsetMotion.Channel.Scale, duration, strength, vibrato, randomness, fadeOut);

    /// <inheritdoc cref="ShakePosition(Transform, float, Vector3, int, float, bool)"/>
    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, OffsetMotion.Channel.Scale, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>A shake of the local rotation; the strength is in Euler degrees.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, OffsetMotion.Channel.Rotation, duration, strength, vibrato, randomness, fadeOut);

    /// <inheritdoc cref="ShakeRotation(Transform, float, Vector3, int, float, bool)"/>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, OffsetMotion.Channel.Rotation, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Hops the world position to <paramref name="end"/> in <paramref name="jumps"/> hops, each topping out <paramref name="height"/> above the way across.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float height, int jumps, float duration) =>
        new(Start<JumpMotion>(duration).Setup(transform, end, height, jumps));

    private static Tween MoveChannel(Transform transform, float duration, VectorMotion.Channel channel, Vector3 end, VectorMotion.Axes axes) =>
        new(Start<VectorMotion>(duration).Setup(transform, channel, end, axes));

    private static Tween RotateTo(Transform transform, float duration, RotationMotion.Frame frame, Quaternion rotation) =>
        new(Start<RotationMotion>(duration).SetupTo(transform, frame, rotation));

    private static Tween Punch(Transform transform, OffsetMotion.Channel channel, Vector3 punch, float duration, int vibrato, float elasticity) =>
        new(Start<PunchMotion>(duration).Setup(transform, channel, punch, vibrato, elasticity));

    private static Tween Shake(Transform transform, OffsetMotion.Channel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut) =>
        new(Start<ShakeMotion>(duration).Setup(transform, channel, strength, vibrato, randomness, fadeOut));

    private static T Start<T>(float duration) where T : MotionNode, new() => App.Current.Tweens.StartMotion<T>(duration);
}
