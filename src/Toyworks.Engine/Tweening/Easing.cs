namespace Toyworks.Engine.Tweening;

/// <summary>
/// The easing curves: progress 0..1 in, shaped progress out. Every curve gives exactly 0 at the
/// start and exactly 1 at the end; the back and elastic curves overshoot in between.
/// </summary>
public static class Easing
{
    /// <summary>How far the back curves swing past their ends (about 10 %).</summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.OutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InBack => InBack(t, BackOvershoot),
            Ease.OutBack => 1f - InBack(1f - t, BackOvershoot),
            Ease.InOutBack => t < 0.5f
                ? InBack(2f * t, BackOvershoot * 1.525f) / 2f
                : 1f - InBack(2f - 2f * t, BackOvershoot * 1.525f) / 2f,
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Ease.OutBounce => OutBounce(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease."),
        };
    }

    /// <summary>Pulls back below 0 before it sets off, by an amount that grows with the overshoot.</summary>
    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    /// <summary>Falls to 1 and bounces three times, each bounce a quarter as high as the one before.</summary>
    private static float OutBounce(float t)
    {
        const float bounciness = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span)
            return bounciness * t * t;
        if (t < 2f / span)
        {
            t -= 1.5f / span;
            return bounciness * t * t + 0.75f;
        }
        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return bounciness * t * t + 0.9375f;
        }
        t -= 2.625f / span;
        return bounciness * t * t + 0.984375f;
    }
}
