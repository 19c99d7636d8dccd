using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Production;

/// <summary>A machine's chain sliding to and fro without end, each pass starting from where it began.</summary>
public sealed class ChainAnimation : Component
{
    public float animDuration = 1f;
    public float xOffset;
    public Ease easeType = Ease.InOutSine;

    protected override void Start() =>
        Transform.MoveLocalXTo(xOffset, animDuration).SetEase(easeType).SetLoops(-1, LoopMode.Restart);
}
