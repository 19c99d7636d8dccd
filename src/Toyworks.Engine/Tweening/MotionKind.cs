namespace Toyworks.Engine.Tweening;

/// <summary>The kinds of item the motion engine keeps spares of, for <see cref="TweenEngine.Reserve"/>.</summary>
public enum MotionKind
{
    /// <summary>A move or a scale: MoveTo, MoveLocalTo and its one-axis forms, ScaleTo.</summary>
    Move,

    /// <summary>RotateTo, RotateLocalTo, RotateBy.</summary>
    Turn,

    Punch,

    Shake,

    Jump,

    /// <summary>FadeTo of a UI colour.</summary>
    Fade,

    /// <summary>MoveAnchoredTo of a UI rectangle.</summary>
    Glide,

    Timeline,

    /// <summary>A step on a timeline: AppendCallback, InsertCallback.</summary>
    Callback,
}
