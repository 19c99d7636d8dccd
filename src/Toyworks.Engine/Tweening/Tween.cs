namespace Toyworks.Engine.Tweening;

/// <summary>
/// A handle to a playing motion or timeline. It is a small value: keep it to kill or complete the
/// motion later. Once the motion has ended and its slot is reused, the handle goes stale and does
/// nothing, so holding on to an old one is harmless. The default value names nothing.
/// </summary>
public readonly struct Tween : ITweenHandle
{
    private readonly TweenNode? node;
    private readonly int version;

    internal Tween(TweenNode node)
    {
        this.node = node;
        version = node.Version;
    }

    internal TweenNode? Node => node;

    internal TweenNode? Live => node is not null && node.Version == version && node.IsLive ? node : null;

    TweenNode? ITweenHandle.Live => Live;
}
