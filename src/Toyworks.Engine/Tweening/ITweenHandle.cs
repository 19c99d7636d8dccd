namespace Toyworks.Engine.Tweening;

/// <summary>
/// What <see cref="Tween"/> and <see cref="Timeline"/> have in common: they name one playing item
/// and the settings and controls in <see cref="TweenHandleExtensions"/> work on either.
/// </summary>
public interface ITweenHandle
{
    /// <summary>The item, while this handle still names it and it has not been killed; otherwise null.</summary>
    internal TweenNode? Live { get; }
}
