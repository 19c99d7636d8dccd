namespace Toyworks.Engine.Tweening;

/// <summary>
/// How a motion's progress is shaped over its duration. Designers name these in content, so the
/// names stay stable. A motion with no ease set uses <see cref="OutQuad"/>; a timeline, <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    OutBounce,
}
