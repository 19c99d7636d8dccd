using System.Runtime.InteropServices;

namespace Toyworks.Engine.Tweening;

/// <summary>
/// A timeline: items placed at times, played as one. Its length is the latest end of anything on
/// it; its join point starts at 0 and moves to wherever an item was last placed. The placing rules:
/// an item joins at the join point, is appended at the length, or is inserted at a time, each
/// plus the item's own start delay; appending an interval moves the join point to the length and
/// lengthens the timeline; prepending one moves everything so far later and resets the join point.
/// Once it plays, or sits on another timeline, it no longer changes.
/// </summary>
internal sealed class TimelineNode : TweenNode
{
    // Room for the few items a timeline mostly holds, so one made ahead plays its first without allocating.
    private readonly List<Placement> items = new(4);
    private double joinPoint;
    private long pass;

    public bool IsFrozen => Started || Parent is not null;

    public void Append(TweenNode item) => Place(item, LoopDuration);

    public void Join(TweenNode item) => Place(item, joinPoint);

    public void Insert(double time, TweenNode item) => Place(item, time);

    public void AppendInterval(double seconds)
    {
        joinPoint = LoopDuration;
        LoopDuration += seconds;
    }

    public void PrependInterval(double seconds)
    {
        foreach (ref var placement in CollectionsMarshal.AsSpan(items))
            placement.Start += seconds;
        LoopDuration += seconds;
        joinPoint = 0;
    }

    public override void Reset()
    {
        foreach (var placement in items)
            Engine.Recycle(placement.Item);
        items.Clear();
        joinPoint = 0;
        pass = 0;
        base.Reset();
    }

    protected override void TakeStartValues()
    {
    }

    protected override void RenderAt(double time, bool allowSteps)
    {
        var (loop, local) = SplitLoops(time);
        if (loop != pass)
            BeginPass(loop, allowSteps);
        if (!IsLive)
            return;
        var forwards = !PlaysBackwards(loop);
        var playhead = forwards ? local : LoopDuration - local;
        Sweep(Shape(playhead), forwards, allowSteps && forwards);
    }

    /// <summary>The eased timeline time; unshaped, a timeline keeps its items' times exactly.</summary>
    private double Shape(double playhead) =>
        Ease == Ease.Linear || LoopDuration <= 0 ? playhead : Easing.Evaluate(Ease, (float)(playhead / LoopDuration)) * LoopDuration;

    protected override void RenderStart(bool newPass)
    {
        ReturnItemsToStart(newPass);
        pass = 0;
    }

    /// <summary>
    /// Ends the pass it was in (a forward pass runs to its end, so nothing in it is skipped), and
    /// readies the next: a forward pass starts from every item's start values with its steps armed
    /// again; a backward pass starts from where the forward one ended.
    /// </summary>
    private void BeginPass(long loop, bool allowSteps)
    {
        if (!PlaysBackwards(pass))
            Sweep(LoopDuration, forwards: true, allowSteps);
        if (!IsLive)
            return;
        if (!PlaysBackwards(loop))
            ReturnItemsToStart(newPass: true);
        pass = loop;
    }

    /// <summary>Latest first, so each value ends at the start value of the earliest item that moves it.</summary>
    private void ReturnItemsToStart(bool newPass)
    {
        var placements = CollectionsMarshal.AsSpan(items);
        for (var i = placements.Length - 1; i >= 0; i--)
        {
            ref var placement = ref placements[i];
            placement.Item.ReturnToStart(newPass);
            placement.Shown = placement.Item.Position;
        }
    }

    /// <summary>
    /// Renders every item at the timeline time. Going forwards, earlier items render first, so an
    /// item that starts where another ended takes its start values from the finished one; going
    /// backwards, the other way round.
    /// </summary>
    private void Sweep(double time, bool forwards, bool allowSteps)
    {
        var placements = CollectionsMarshal.AsSpan(items);
        var count = placements.Length;
        for (var n = 0; n < count && IsLive; n++)
        {
            ref var placement = ref placements[forwards ? n : count - 1 - n];
            var local = time - placement.Start;
            // An item still waiting for its place, or already shown at this time (most often its
            // end), has nothing to do: passing it here saves reaching into it on every frame.
            if (local < 0 ? placement.Shown < 0 : Math.Min(local, placement.Length) == placement.Shown)
                continue;
            placement.Item.Goto(local, allowSteps);
            placement.Shown = placement.Item.Position;
        }
    }

    private void Place(TweenNode item, double time)
    {
        var start = time + item.Delay;
        item.Delay = 0f;
        item.Parent = this;
        // Kept in order of start, ties in order of placing, which is the order a forward sweep needs.
        var index = items.Count;
        while (index > 0 && items[index - 1].Start > start)
            index--;
        items.Insert(index, new Placement(item, start));
        LoopDuration = Math.Max(LoopDuration, start + item.TotalDuration);
        joinPoint = start;
    }

    /// <summary>
    /// An item at its place, with its length and the time it was last shown at (its
    /// <see cref="TweenNode.Position"/>), which only its timeline moves once it is placed.
    /// </summary>
    private struct Placement(TweenNode item, double start)
    {
        public readonly TweenNode Item = item;
        public readonly double Length = item.TotalDuration;
        public double Start = start;
        public double Shown = item.Position;
    }
}
