using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Production;

/// <summary>A machine's chain sliding to and fro without end, each pass starting from where it began; switched off, it holds still.</summary>
public sealed class ChainAnimation : Component
{
    public float animDuration = 1f;
    public float xOffset;
    public Ease easeType = Ease.InOutSine;

    private Tween slide;

    protected override void Start() =>
        slide = Transform.MoveLocalXTo(xOffset, animDuration).SetEase(easeType).SetLoops(-1, LoopMode.Restart);

    protected override void OnEnable() => slide.Play();

    protected override void OnDisable() => slide.Pause();
}
