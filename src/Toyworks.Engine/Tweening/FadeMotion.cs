namespace Toyworks.Engine.Tweening;

/// <summary>Fades the alpha of a UI image or text, leaving its colour as it is.</summary>
internal sealed class FadeMotion : TargetMotion<IColorTarget>
{
    private float from;
    private float to;

    public FadeMotion Setup(IColorTarget faded, float alpha)
    {
        SetTarget(faded);
        to = alpha;
        return this;
    }

    protected override void TakeStartValues() => from = Target.Color.A;

    protected override void Apply(float eased, float linear) =>
        Target.Color = Target.Color.WithAlpha(from * (1f - eased) + to * eased);
}
