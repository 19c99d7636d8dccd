namespace Toyworks.Engine.Tweening;

/// <summary>
/// A step placed on a timeline: it takes no time and runs its game code once each time the
/// timeline passes its place going forwards.
/// </summary>
internal sealed class StepNode : TweenNode
{
    public void Setup(Action step) => SetOnComplete(step);

    protected override void TakeStartValues()
    {
    }

    protected override void RenderAt(double time, bool allowSteps)
    {
    }

    protected override void RenderStart(bool newPass)
    {
    }
}
