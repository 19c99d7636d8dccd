namespace Toyworks.Engine.Tweening;

/// <summary>
/// Settings and controls for a motion or a timeline, chained where it is made:
/// <c>transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).OnComplete(Land)</c>. On a stale handle
/// (its motion has ended) they do nothing. Delay and loops must be set before an item is placed
/// on a timeline, which takes its length and its delay at that moment; an item on a timeline is
/// then played, killed and completed through its timeline.
/// </summary>
public static class TweenHandleExtensions
{
    extension<THandle>(THandle handle) where THandle : struct, ITweenHandle
    {
        /// <summary>Still playing or waiting to: not ended, not killed.</summary>
        public bool IsActive => handle.Live is not null;

        /// <summary>Active and not paused.</summary>
        public bool IsPlaying => handle.Live is { } node && !node.Root.Paused;

        /// <summary>Seconds of one repetition (a timeline: its length), or 0 for a stale handle.</summary>
        public float Duration => handle.Live is { } node ? (float)node.LoopDuration : 0f;

        public THandle SetEase(Ease ease)
        {
            if (handle.Live is { } node)
                node.Ease = ease;
            return handle;
        }

        /// <summary>Seconds to wait before starting; on a timeline, added to the item's place.</summary>
        public THandle SetDelay(float seconds)
        {
            if (!(seconds >= 0f))
                throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
            if (Unplaced(handle) is { } node)
                node.Delay = seconds;
            return handle;
        }

        /// <summary>Plays <paramref name="count"/> times in all (-1: without end), each repetition from the start or back and forth.</summary>
        public THandle SetLoops(int count, LoopMode mode = LoopMode.Restart)
        {
            if (count == 0 || count < -1)
                throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are a count of 1 or more, or -1 for without end.");
            if (Unplaced(handle) is { } node)
            {
                node.Loops = count;
                node.LoopMode = mode;
            }
            return handle;
        }

        /// <summary>Runs when it starts, after its delay (on a timeline: when the timeline reaches it). Replaces any earlier one.</summary>
        public THandle OnStart(Action? step)
        {
            handle.Live?.SetOnStart(step);
            return handle;
        }

        /// <summary>Runs when it reaches its end (on a timeline: each time the timeline passes its end). Replaces any earlier one.</summary>
        public THandle OnComplete(Action? step)
        {
            handle.Live?.SetOnComplete(step);
            return handle;
        }

        /// <summary>Stops it where it stands. Without <paramref name="complete"/> its completion step does not run; with it, it jumps to the end first.</summary>
        public void Kill(bool complete = false)
        {
            if (complete)
                handle.Complete();
            else
                PlayingAlone(handle)?.Kill();
        }

        /// <summary>Jumps to the end, running its steps not yet run and its completion step, then stops.</summary>
        public void Complete() => PlayingAlone(handle)?.Complete();

        public void Pause()
        {
            if (PlayingAlone(handle) is { } node)
                node.Pause(node.Engine.Now);
        }

        public void Play()
        {
            if (PlayingAlone(handle) is { } node)
                node.Resume(node.Engine.Now);
        }
    }

    private static TweenNode? Unplaced<THandle>(THandle handle) where THandle : struct, ITweenHandle
    {
        var node = handle.Live;
        if (node?.Parent is not null)
            throw new InvalidOperationException("The item is on a timeline, which has already taken its timing; set it before placing the item.");
        return node;
    }

    private static TweenNode? PlayingAlone<THandle>(THandle handle) where THandle : struct, ITweenHandle
    {
        var node = handle.Live;
        if (node?.Parent is not null)
            throw new InvalidOperationException("The item plays as part of its timeline; kill, complete or pause the timeline instead.");
        return node;
    }
}
