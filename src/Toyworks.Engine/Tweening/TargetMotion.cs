using Toyworks.Engine.Core;

namespace Toyworks.Engine.Tweening;

/// <summary>A motion of something on one target, which stops quietly once that target is destroyed.</summary>
internal abstract class TargetMotion<TTarget> : MotionNode where TTarget : class
{
    /// <summary>The target as a scene thing that can be destroyed, told apart once rather than on every frame's check.</summary>
    private EngineObject? destroyableTarget;

    protected TTarget Target { get; private set; } = null!;

    protected void SetTarget(TTarget target)
    {
        Target = target;
        destroyableTarget = target as EngineObject;
    }

    protected override bool TargetGone => destroyableTarget is not null && !EngineObject.IsAlive(destroyableTarget);

    public override void Reset()
    {
        base.Reset();
        Target = null!;
        destroyableTarget = null;
    }
}
