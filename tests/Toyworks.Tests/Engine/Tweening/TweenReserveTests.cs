using System.Numerics;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Tests.Engine.Tweening;

[Collection("Scene")]
public sealed class TweenReserveTests : AppTestBase
{
    private const int AtOnce = 6;

    private static readonly Action Nothing = () => { };

    public static TheoryData<MotionKind> Kinds() => new(Enum.GetValues<MotionKind>());

    /// <summary>
    /// Spares made ahead let that many more of a kind play at once without a byte allocated, from
    /// the start to the end of the motions; without them, the same frames allocate.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reserved_spares_let_more_motions_of_a_kind_play_at_once_without_allocating(MotionKind kind)
    {
        var things = Enumerable.Range(0, AtOnce + 2).Select(_ => new Thing()).ToArray();
        PlayAtOnce(kind, things[..1]); // the kind's code has run once, and one spare is back
        var beyondTheSpares = PlayAtOnce(kind, things[..2]);

        // A step plays on a timeline, so its timelines are reserved with it.
        if (kind == MotionKind.Callback)
            App.Tweens.Reserve(MotionKind.Timeline, AtOnce);
        App.Tweens.Reserve(kind, AtOnce);
        var withinTheSpares = PlayAtOnce(kind, things);

        Assert.True(beyondTheSpares > 0, "more at once than the spares did not allocate: nothing is measured");
        Assert.Equal(0, withinTheSpares);
    }

    /// <summary>Starts one motion of the kind on each thing, plays them all to their end, and says what that allocated.</summary>
    private long PlayAtOnce(MotionKind kind, Thing[] things)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var thing in things)
            Start(kind, thing);
        Step(40);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Start(MotionKind kind, Thing thing)
    {
        switch (kind)
        {
            case MotionKind.Move:
                thing.Transform.MoveTo(new Vector3(1f, 2f, 3f), 0.5f);
                break;
            case MotionKind.Turn:
                thing.Transform.RotateBy(Vector3.UnitY, 90f, 0.5f);
                break;
            case MotionKind.Punch:
                thing.Transform.PunchScale(new Vector3(0.2f), 0.5f);
                break;
            case MotionKind.Shake:
                thing.Transform.ShakePosition(0.5f);
                break;
            case MotionKind.Jump:
                thing.Transform.JumpTo(new Vector3(1f, 0f, 0f), 1f, 1, 0.5f);
                break;
            case MotionKind.Fade:
                thing.FadeTo(0f, 0.5f);
                break;
            case MotionKind.Glide:
                thing.MoveAnchoredTo(new Vector2(5f, 5f), 0.5f);
                break;
            case MotionKind.Timeline:
                Timeline.Create().AppendInterval(0.5f);
                break;
            default:
                Timeline.Create().AppendInterval(0.5f).AppendCallback(Nothing);
                break;
        }
    }

    /// <summary>Something every kind of motion can move: a transform, a colour and an anchored spot.</summary>
    private sealed class Thing : IColorTarget, IAnchoredTarget
    {
        public Transform Transform { get; } = new GameObject("thing").Transform;

        public Color Color { get; set; } = Color.White;

        public Vector2 AnchoredPosition { get; set; }
    }
}
