namespace Toyworks.Engine.Tweening;

/// <summary>
/// A motion of one value over a fixed duration: the timing is here, what moves is in the subclass.
/// Each repetition runs the eased progress from 0 to 1 (or back, when it plays backwards).
/// </summary>
internal abstract class MotionNode : TweenNode
{
    public void SetDuration(float seconds) => LoopDuration = seconds;

    protected override void RenderAt(double time, bool allowSteps)
    {
        if (TargetGone)
            return;
        var (loop, local) = SplitLoops(time);
        var duration = LoopDuration;
        var linear = duration > 0 ? (float)(local / duration) : 1f;
        if (PlaysBackwards(loop))
            linear = 1f - linear;
        Apply(Easing.Evaluate(Ease, linear), linear);
    }

    protected override void RenderStart(bool newPass)
    {
        if (Position > 0 && !TargetGone)
            Apply(0f, 0f);
    }

    /// <summary>Sets the value at eased progress <paramref name="eased"/>; <paramref name="linear"/> is the plain time share, for motions that keep part of their path uneased.</summary>
    protected abstract void Apply(float eased, float linear);
}
