using Toyworks.Engine.Core;

namespace Toyworks.Engine.Tweening;

/// <summary>
/// Plays every running motion and timeline, once a frame after the timed routines, on game time.
/// Items come from a pool and go back to it when they end, so running motions allocate nothing.
/// Game code reaches it through the motion methods on transforms and UI targets and through
/// <see cref="Timeline.Create"/>; it never needs to hold the engine itself.
/// </summary>
public sealed class TweenEngine
{
    /// <summary>Shakes draw their directions from here, so a run with the same inputs looks the same.</summary>
    private const int ShakeSeed = 7;

    private readonly GameClock clock;
    private readonly List<TweenNode> playing = new();
    private readonly TweenPool pool = new();

    internal TweenEngine(GameClock clock) => this.clock = clock;

    /// <summary>Motions and timelines playing by themselves (not counting what sits on a timeline).</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var node in playing)
                if (node.Parent is null && !node.Killed && !node.Retired)
                    count++;
            return count;
        }
    }

    internal Random Random { get; } = new(ShakeSeed);

    internal double Now => clock.TimeAsDouble;

    /// <summary>The frame's step: every item renders at the current game time; finished and killed ones go back to the pool.</summary>
    internal void Update()
    {
        var now = clock.TimeAsDouble;
        var kept = 0;
        // Items started by a step during this loop are appended and played in this same frame.
        for (var i = 0; i < playing.Count; i++)
        {
            var node = playing[i];
            if (node.Retired || node.Parent is not null)
            {
                Drop(node);
                continue;
            }
            if (!node.Killed)
                node.Advance(now);
            if (node.Killed)
            {
                Drop(node);
                Recycle(node);
                continue;
            }
            // Most items stay where they are: writing one over itself would still pay for the store's type check.
            if (kept != i)
                playing[kept] = node;
            kept++;
        }
        playing.RemoveRange(kept, playing.Count - kept);
    }

    /// <summary>
    /// Makes <paramref name="count"/> more items of a kind ahead of need, so that as many more can
    /// play at once without a frame allocating them: for what the game makes ahead itself, such as
    /// a pool of things that each play their motions.
    /// </summary>
    public void Reserve(MotionKind kind, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        switch (kind)
        {
            case MotionKind.Move:
                pool.Reserve<VectorMotion>(count);
                break;
            case MotionKind.Turn:
                pool.Reserve<RotationMotion>(count);
                break;
            case MotionKind.Punch:
                pool.Reserve<PunchMotion>(count);
                break;
            case MotionKind.Shake:
                pool.Reserve<ShakeMotion>(count);
                break;
            case MotionKind.Jump:
                pool.Reserve<JumpMotion>(count);
                break;
            case MotionKind.Fade:
                pool.Reserve<FadeMotion>(count);
                break;
            case MotionKind.Glide:
                pool.Reserve<AnchoredMotion>(count);
                break;
            case MotionKind.Timeline:
                pool.Reserve<TimelineNode>(count);
                break;
            case MotionKind.Callback:
                pool.Reserve<StepNode>(count);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a kind of motion.");
        }
        // Every item made can be in the list at once: those playing, and those just placed on a timeline until the next frame drops them.
        playing.EnsureCapacity(pool.Made);
    }

    internal T StartMotion<T>(float duration) where T : MotionNode, new()
    {
        if (!(duration >= 0f))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A motion's duration must be zero or more seconds.");
        var motion = Rent<T>(Ease.OutQuad);
        motion.SetDuration(duration);
        return motion;
    }

    internal TimelineNode StartTimeline() => Rent<TimelineNode>(Ease.Linear);

    internal StepNode MakeStep(Action step)
    {
        var node = Rent<StepNode>(Ease.Linear);
        node.Setup(step);
        return node;
    }

    /// <summary>Back to the pool; one still in the playing list is pooled when the list drops it.</summary>
    internal void Recycle(TweenNode node)
    {
        node.Reset();
        if (!node.Retired)
            pool.Return(node);
    }

    private T Rent<T>(Ease defaultEase) where T : TweenNode, new()
    {
        var node = pool.Rent<T>();
        node.Begin(this, clock.TimeAsDouble, defaultEase);
        node.Listed = true;
        playing.Add(node);
        return node;
    }

    private void Drop(TweenNode node)
    {
        node.Listed = false;
        if (node.Retired)
        {
            node.Retired = false;
            pool.Return(node);
        }
    }
}
