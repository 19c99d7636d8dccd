namespace Toyworks.Engine.Tweening;

/// <summary>
/// A handle to a timeline: motions, pauses and steps placed at times and played as one. Build it
/// in the frame it is made, before it starts playing:
/// <code>
/// Timeline.Create()
///     .Append(popUp.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack))
///     .AppendInterval(0.3f)
///     .Append(popUp.ScaleTo(0f, 0.5f).SetEase(Ease.InBack))
///     .AppendCallback(() => popUp.GameObject.SetActive(false));
/// </code>
/// Placing: <see cref="Append"/> at the timeline's length, <see cref="Join"/> at the join point
/// (where the last item was placed; 0 at first), <see cref="Insert"/> at a time; each adds the
/// item's own delay to its place and moves the join point there. <see cref="AppendInterval"/>
/// moves the join point to the length and adds a pause; <see cref="PrependInterval"/> moves
/// everything placed so far later and resets the join point to 0. A timeline placed on another
/// plays as one item as long as itself. No ease is set on a new timeline: it plays linearly.
/// </summary>
public readonly struct Timeline : ITweenHandle
{
    private readonly Tween handle;

    private Timeline(TimelineNode node) => handle = new Tween(node);

    TweenNode? ITweenHandle.Live => handle.Live;

    /// <summary>A new, empty timeline that starts playing this frame.</summary>
    public static Timeline Create() => new(App.Current.Tweens.StartTimeline());

    public static implicit operator Tween(Timeline timeline) => timeline.handle;

    public Timeline Append(Tween item)
    {
        Building().Append(Placeable(item));
        return this;
    }

    public Timeline Join(Tween item)
    {
        Building().Join(Placeable(item));
        return this;
    }

    public Timeline Insert(float time, Tween item)
    {
        Building().Insert(NotNegative(time), Placeable(item));
        return this;
    }

    public Timeline AppendInterval(float seconds)
    {
        Building().AppendInterval(NotNegative(seconds));
        return this;
    }

    public Timeline PrependInterval(float seconds)
    {
        Building().PrependInterval(NotNegative(seconds));
        return this;
    }

    /// <summary>A step that runs at the timeline's current length.</summary>
    public Timeline AppendCallback(Action step)
    {
        var timeline = Building();
        timeline.Append(timeline.Engine.MakeStep(step));
        return this;
    }

    /// <summary>A step that runs at <paramref name="time"/>.</summary>
    public Timeline InsertCallback(float time, Action step)
    {
        var timeline = Building();
        timeline.Insert(NotNegative(time), timeline.Engine.MakeStep(step));
        return this;
    }

    private TimelineNode Building()
    {
        if (handle.Live is not TimelineNode timeline)
            throw new InvalidOperationException("This timeline has ended or been killed; it can take no more items.");
        if (timeline.IsFrozen)
            throw new InvalidOperationException("A timeline can only be built before it plays and before it is placed on another.");
        return timeline;
    }

    private TweenNode Placeable(Tween item)
    {
        var node = item.Live
            ?? throw new ArgumentException("The item has ended or been killed; it cannot be placed.", nameof(item));
        if (node.Parent is not null)
            throw new ArgumentException("The item is already on a timeline.", nameof(item));
        if (node.Started)
            throw new ArgumentException("The item is already playing by itself; place it in the frame it is made.", nameof(item));
        if (ReferenceEquals(node, handle.Live))
            throw new ArgumentException("A timeline cannot be placed on itself.", nameof(item));
        if (node.LoopsForever)
            throw new ArgumentException("An item that repeats without end has no length to place on a timeline.", nameof(item));
        return node;
    }

    private static float NotNegative(float seconds) => seconds >= 0f
        ? seconds
        : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Times on a timeline are zero or more seconds.");
}
