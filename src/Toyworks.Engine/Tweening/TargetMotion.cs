namespace Toyworks.Engine.Tweening;

/// <summary>A motion of something on one target, which stops quietly once that target is destroyed.</summary>
internal abstract class TargetMotion<TTarget> : MotionNode where TTarget : class
{
    protected TTarget Target { get; private set; } = null!;

    protected void SetTarget(TTarget target)
    {
        Target = target;
        WatchTarget(target);
    }

    public override void Reset()
    {
        base.Reset();
        Target = null!;
    }
}
