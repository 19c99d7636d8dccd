/*
 * Checks how a built Timeline plays by stepping a simulated clock through it and comparing the
 * steps that ran, and where the moved objects stand, with worked-out values. A test builds its
 * timeline, advances with RunFor or Step, then asserts. Callbacks made by Note add a name and the
 * clock time to the shared events list, so one comparison proves order, count and moment together.
 * Building has to be finished before the first frame, because a timeline that has begun to play
 * refuses more items.
 */
using System.Globalization;
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Tests.Engine.Tweening;

/// <summary>How a built timeline plays: eases, loops, killing and completing, and steps that act on their own timeline.</summary>
[Collection("Scene")]
public sealed class TimelinePlaybackTests : AppTestBase
{
    /// <summary>
    /// An eighth is exact in binary, so frame times add up to 0.25, 0.5 and 1 without rounding and
    /// a step falls on the very frame a test expects.
    /// </summary>
    private const float Eighth = 0.125f;

    private readonly List<string> events = new();

    /// <summary>
    /// Rounds to three decimals and drops trailing zeros, so one second reads "1"; the invariant
    /// culture keeps the decimal point the expected strings use.
    /// </summary>
    private string Now => App.Clock.TimeAsDouble.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The time is read when the callback runs, not when Note is called, so an entry shows when its
    /// step was reached.
    /// </summary>
    private Action Note(string name) => () => events.Add($"{name} {Now}");

    private static Transform Thing() => new GameObject("thing").Transform;

    [Fact]
    public void The_notification_pop_up_grows_pauses_shrinks_and_then_hides()
    {
        // Four items follow one another: grow until 0.5 s, hold until 0.8 s, shrink until 1.3 s,
        // then the callback, which takes no time.
        var popUp = Thing();
        popUp.LocalScale = Vector3.Zero;
        var shown = Timeline.Create()
            .Append(popUp.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(0.3f)
            .Append(popUp.ScaleTo(0f, 0.5f).SetEase(Ease.InBack))
            .AppendCallback(() => popUp.GameObject.SetActive(false));
        Assert.Equal(1.3f, shown.Duration, 5);
        RunFor(0.5f, 0.1f);
        Assert.Equal(Vector3.One, popUp.LocalScale);
        RunFor(0.3f, 0.1f);
        Assert.Equal(Vector3.One, popUp.LocalScale);
        RunFor(0.2f, 0.1f);
        // At 1.0 s the shrink is 0.2 s into its 0.5 s, 40 % through. In-back gives about -0.099
        // there, so the scale is about 1.099.
        Assert.True(popUp.LocalScale.X is > 1f and < 1.11f, $"the in-back shrink first winds up past 1: {popUp.LocalScale.X}");
        RunFor(0.3f, 0.1f);
        Assert.Equal((Vector3.Zero, false), (popUp.LocalScale, popUp.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_timeline_killed_where_it_stands_runs_none_of_its_remaining_steps()
    {
        // The scale goes from 1 to 2 in one second, so a kill at 0.5 s must leave it at 1.5,
        // neither put back nor carried to its end. The motion's own handle goes inactive along
        // with the timeline's.
        var popUp = Thing();
        var grow = popUp.ScaleTo(2f, 1f).SetEase(Ease.Linear);
        var shown = Timeline.Create().Append(grow).AppendCallback(Note("hidden")).OnComplete(Note("complete"));
        RunFor(0.5f, Eighth);
        shown.Kill();
        RunFor(1f, Eighth);
        Assert.Empty(events);
        Assert.Equal(new Vector3(1.5f), popUp.LocalScale);
        Assert.False(shown.IsActive);
        Assert.False(grow.IsActive);
    }

    [Fact]
    public void Completing_a_timeline_runs_its_remaining_steps_in_order_and_lands_every_motion_on_its_end()
    {
        var thing = Thing();
        var shown = Timeline.Create()
            .Append(thing.MoveLocalXTo(4f, 1f).OnComplete(Note("moved")))
            .AppendCallback(Note("step"))
            .Append(thing.ScaleTo(3f, 1f))
            .OnComplete(Note("complete"));
        RunFor(0.5f, Eighth);
        // At 0.5 s the move is half done and the scaling has not begun. Both must still land on
        // their end values, and the notes all carry 0.5 because Complete runs the remaining steps
        // within the call.
        shown.Complete();
        Assert.Equal(new[] { "moved 0.5", "step 0.5", "complete 0.5" }, events);
        Assert.Equal((4f, new Vector3(3f)), (thing.LocalPosition.X, thing.LocalScale));
    }

    [Theory]
    [InlineData(null, 0.5f)]
    [InlineData(Ease.OutQuad, 0.375f)]
    [InlineData(Ease.InQuad, 0.75f)]
    public void A_timeline_plays_linearly_unless_an_ease_is_set_which_then_shapes_its_whole_time(Ease? ease, float expectedStepTime)
    {
        // The step sits at half of a one-second timeline, so it runs on the first frame whose
        // eased progress reaches 0.5. OutQuad gives 0.44 at 0.25 s and 0.61 at 0.375 s; InQuad
        // gives 0.39 at 0.625 s and 0.56 at 0.75 s.
        var timeline = Timeline.Create().AppendInterval(1f).InsertCallback(0.5f, Note("half"));
        if (ease is { } chosen)
            timeline.SetEase(chosen);
        RunFor(1f, Eighth);
        Assert.Equal(new[] { $"half {expectedStepTime.ToString(CultureInfo.InvariantCulture)}" }, events);
    }

    [Fact]
    public void An_overshooting_timeline_ease_runs_each_step_only_once()
    {
        // OutBack passes 1 before the end and then comes back to it, so the timeline's position
        // crosses the end of the move more than once. The completion must still be noted a single
        // time, and the box must rest exactly on its target.
        var box = Thing();
        var fold = Timeline.Create()
            .Append(box.MoveLocalTo(Vector3.One, 0.4f).OnComplete(Note("lids close")))
            .Join(box.RotateTo(new Vector3(0f, 90f, 0f), 0.3f))
            .SetEase(Ease.OutBack);
        RunFor(0.5f, 1f / 60f);
        Assert.Single(events);
        Assert.Equal(Vector3.One, box.LocalPosition);
        Assert.False(fold.IsActive);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 6, 7.5f, 1)]
    [InlineData(LoopMode.Restart, 12, 5f, 2)]
    [InlineData(LoopMode.Restart, 16, 10f, 2)]
    [InlineData(LoopMode.Yoyo, 12, 5f, 1)]
    [InlineData(LoopMode.Yoyo, 16, 0f, 1)]
    [InlineData(LoopMode.Yoyo, 20, 5f, 2)]
    public void A_looping_timeline_replays_its_items_from_their_start_values_and_runs_steps_on_forward_passes(
        LoopMode mode, int eighths, float expectedX, int expectedSteps)
    {
        // One pass lasts a second. Twelve eighths are 1.5 s: Restart is then halfway through its
        // second pass, at 5 with two steps run, while Yoyo is halfway back, also at 5 but with one
        // step, since the backward pass runs none. At 20 eighths Yoyo is halfway through its third
        // pass, which runs the step again.
        var thing = Thing();
        var steps = 0;
        Timeline.Create()
            .Append(thing.MoveLocalXTo(10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => steps++)
            .SetLoops(mode == LoopMode.Yoyo ? 3 : 2, mode);
        Step(eighths, Eighth);
        Assert.Equal((expectedX, expectedSteps), (thing.LocalPosition.X, steps));
    }

    [Theory]
    [InlineData(LoopMode.Restart, 9, false, 10f, 2)]
    [InlineData(LoopMode.Yoyo, 9, false, 10f, 1)]
    [InlineData(LoopMode.Yoyo, 17, false, 10f, 2)]
    [InlineData(LoopMode.Restart, 9, true, 10f, 2)]
    [InlineData(LoopMode.Yoyo, 17, true, 10f, 2)]
    public void A_looping_timeline_replays_items_that_one_frame_passes_whole(
        LoopMode mode, int eighths, bool onInnerTimeline, float expectedX, int expectedSteps)
    {
        var thing = Thing();
        var steps = 0;
        // Each frame is longer than the move, so every pass shows it only at its end, as the pass before left it.
        var shown = Timeline.Create()
            .Append(thing.MoveLocalXTo(10f, 0.1f).SetEase(Ease.Linear))
            .InsertCallback(0f, () => steps++)
            .AppendInterval(0.9f);
        // With the wrapper, the loops belong to the outer timeline, so replaying has to reach the
        // items of a timeline nested inside it. Nine eighths end 0.125 s into the second pass,
        // already past the 0.1 s move.
        var looping = onInnerTimeline ? Timeline.Create().Append(shown) : shown;
        looping.SetLoops(mode == LoopMode.Yoyo ? 3 : 2, mode);
        Step(eighths, Eighth);
        Assert.Equal((expectedX, expectedSteps), (thing.LocalPosition.X, steps));
    }

    [Fact]
    public void A_step_that_kills_its_own_timeline_stops_everything_after_it()
    {
        // Declared before it is assigned because the callback captures the variable and uses the
        // handle later, when the step runs. The kill must also stop the other step at 0.25 s,
        // which falls due in the same frame.
        Tween shown = default;
        shown = Timeline.Create()
            .InsertCallback(0.25f, () => shown.Kill())
            .InsertCallback(0.25f, Note("same moment"))
            .InsertCallback(0.5f, Note("later"))
            .OnComplete(Note("complete"));
        RunFor(1f, Eighth);
        Assert.Empty(events);
        Assert.False(shown.IsActive);
    }

    [Fact]
    public void A_step_that_completes_its_own_timeline_runs_the_rest_once()
    {
        // Complete is called from inside the step at 0.25 s, so the later step and the completion
        // are noted at 0.25. Running on to 1 s shows that neither comes again at its ordinary
        // time.
        Timeline shown = default;
        shown = Timeline.Create()
            .InsertCallback(0.25f, () => shown.Complete())
            .InsertCallback(0.5f, Note("later"))
            .OnComplete(Note("complete"));
        RunFor(1f, Eighth);
        Assert.Equal(new[] { "later 0.25", "complete 0.25" }, events);
    }

    [Fact]
    public void A_timeline_plays_on_when_one_of_its_objects_is_destroyed()
    {
        var doomed = Thing();
        var kept = Thing();
        Timeline.Create()
            .Append(doomed.MoveLocalXTo(1f, 0.5f))
            .Join(kept.MoveLocalXTo(1f, 0.5f))
            .AppendCallback(Note("done"));
        RunFor(0.25f, Eighth);
        // The object goes halfway through its motion. The joined motion still reaches its end, and
        // the following step still comes at 0.5 s, so the lost item neither stops nor shortens the
        // timeline.
        EngineObject.Destroy(doomed.GameObject);
        RunFor(0.5f, Eighth);
        Assert.Equal(1f, kept.LocalPosition.X);
        Assert.Equal(new[] { "done 0.5" }, events);
    }

    [Fact]
    public void Items_are_timed_by_their_timeline_so_their_own_controls_are_refused()
    {
        // Once appended, a motion has its start and end set by the timeline, so changing it
        // through its own handle throws. It can't join a second timeline, nor can a timeline hold
        // itself. The last assertion shows that the refused calls left the motion active.
        var move = Thing().MoveLocalXTo(1f, 1f);
        var timeline = Timeline.Create().Append(move);
        Assert.Throws<InvalidOperationException>(() => move.Kill());
        Assert.Throws<InvalidOperationException>(() => move.Complete());
        Assert.Throws<InvalidOperationException>(() => move.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => move.SetLoops(2));
        Assert.Throws<ArgumentException>(() => Timeline.Create().Append(move));
        Assert.Throws<ArgumentException>(() => timeline.Append(timeline));
        Assert.True(move.IsActive);
    }

    [Fact]
    public void A_timeline_is_built_before_it_plays_and_takes_only_items_that_have_not_played()
    {
        // The single frame makes both refusals apply: the timeline has begun, so it takes no more
        // items, and the early motion has played by itself, so no timeline takes it. SetLoops(-1)
        // is refused even on a motion that has not played yet, and a default handle, with no
        // timeline behind it, throws too.
        var early = Thing().MoveLocalXTo(1f, 1f);
        var timeline = Timeline.Create();
        Step();
        Assert.Throws<InvalidOperationException>(() => timeline.AppendInterval(1f));
        Assert.Throws<ArgumentException>(() => Timeline.Create().Append(early));
        Assert.Throws<ArgumentException>(() => Timeline.Create().Append(Thing().MoveLocalXTo(1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => default(Timeline).AppendInterval(1f));
    }

    [Fact]
    public void A_finished_timeline_returns_its_items_to_the_pool_and_their_handles_go_stale()
    {
        var move = Thing().MoveLocalXTo(1f, 0.25f);
        var timeline = Timeline.Create().Append(move).AppendCallback(Note("done"));
        RunFor(0.5f, Eighth);
        Assert.False(timeline.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(0, App.Tweens.PlayingCount);
        // The new motion may reuse the pooled object that the old handle referred to. Killing
        // through the old handle must therefore do nothing, or it would stop a motion that belongs
        // to someone else.
        var next = Thing().MoveLocalXTo(1f, 1f);
        move.Kill();
        Assert.True(next.IsActive);
    }

    [Fact]
    public void A_repeating_timeline_on_a_timeline_plays_all_its_repetitions_before_the_next_item()
    {
        // Two repetitions of 0.5 s take up one second on the outer timeline, so the inner step
        // runs at 0.25 and 0.75 and the next item waits until 1.
        var inner = Timeline.Create().AppendInterval(0.5f).InsertCallback(0.25f, Note("inner")).SetLoops(2);
        Timeline.Create().Append(inner).AppendCallback(Note("after"));
        RunFor(1.5f, Eighth);
        Assert.Equal(new[] { "inner 0.25", "inner 0.75", "after 1" }, events);
    }

    [Fact]
    public void A_timeline_killed_in_the_frame_it_is_built_gives_its_items_back_without_harming_their_next_users()
    {
        var early = Thing().MoveLocalXTo(1f, 1f);
        var discarded = Timeline.Create().Append(early).Append(Thing().MoveLocalXTo(1f, 1f));
        // The kill comes before any frame has played, with two items already taken in. If an item
        // went back to the pool twice, the two motions started below could share one object, so
        // both the end positions and the number of completions are checked.
        discarded.Kill();
        Step();
        var first = Thing();
        var second = Thing();
        var completions = 0;
        first.MoveLocalXTo(2f, 0.5f).OnComplete(() => completions++);
        second.MoveLocalXTo(2f, 0.5f).OnComplete(() => completions++);
        Assert.Equal(2, App.Tweens.PlayingCount);
        RunFor(1f, Eighth);
        Assert.Equal((2f, 2f, 2), (first.LocalPosition.X, second.LocalPosition.X, completions));
        Assert.False(early.IsActive);
    }
}
