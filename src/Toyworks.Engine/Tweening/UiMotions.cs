using System.Numerics;

namespace Toyworks.Engine.Tweening;

/// <summary>Motions of UI elements: fading a text or image, gliding a rectangle.</summary>
public static class UiMotions
{
    /// <summary>Fades the alpha to <paramref name="alpha"/>, keeping the colour.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration) =>
        new(App.Current.Tweens.StartMotion<FadeMotion>(duration).Setup(target, alpha));

    public static Tween MoveAnchoredTo(this IAnchoredTarget target, Vector2 anchoredPosition, float duration) =>
        new(App.Current.Tweens.StartMotion<AnchoredMotion>(duration).Setup(target, anchoredPosition));
}
