/*
 * Covers single motions from start to finish: what each kind changes, how ease, delay and loops
 * shape it, and how pausing, killing, completing or destroying ends or holds it. Tests create an
 * object, start a motion on it, advance game time with Step and then read the value back. Most
 * steps are eighths of a second, and many motions use a linear ease so that the expected value is
 * simply the elapsed share of the way. The handle returned by a motion tells whether it is still
 * active and remains usable after the motion has ended.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Tweening;

namespace Toyworks.Tests.Engine.Tweening;

[Collection("Scene")]
public sealed class MotionTests : AppTestBase
{
    /// <summary>An eighth of a second is exact in binary, so game time lands exactly on the marks.</summary>
    private const float Eighth = 0.125f;

    private static Transform Thing(Vector3 at = default)
    {
        var transform = new GameObject("thing").Transform;
        transform.LocalPosition = at;
        return transform;
    }

    [Theory]
    [InlineData(Ease.Linear, 2, 2.5f)]
    [InlineData(Ease.Linear, 6, 7.5f)]
    [InlineData(Ease.InQuad, 4, 2.5f)]
    [InlineData(Ease.OutQuad, 4, 7.5f)]
    [InlineData(Ease.OutBack, 8, 10f)]
    [InlineData(null, 4, 7.5f)]
    [InlineData(null, 8, 10f)]
    public void A_move_is_at_its_eased_share_of_the_way_at_each_moment_and_out_quad_when_no_ease_is_set(Ease? ease, int eighths, float expectedX)
    {
        var thing = Thing();
        var move = thing.MoveTo(new Vector3(10f, 0f, 0f), 1f);
        // With a null ease SetEase is not called at all, so those rows see the default: 7.5 at
        // half time, the same as the out-quad row.
        if (ease is { } chosen)
            move.SetEase(chosen);
        Step(eighths, Eighth);
        Assert.Equal(expectedX, thing.Position.X, 5);
    }

    /// <summary>Each starts on a thing at local (1, 2, 3), scale 1, under a parent at (-3, 1, 5) scaled 2: world (-1, 5, 11).</summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Vector3>, Vector3, Vector3> MotionsOfEachKind() => new()
    {
        { "world move", t => t.MoveTo(new Vector3(4f, 2f, 0f), 1f), t => t.Position, new Vector3(1.5f, 3.5f, 5.5f), new Vector3(4f, 2f, 0f) },
        { "local move", t => t.MoveLocalTo(new Vector3(0f, 0f, -8f), 1f), t => t.LocalPosition, new Vector3(0.5f, 1f, -2.5f), new Vector3(0f, 0f, -8f) },
        { "local x", t => t.MoveLocalXTo(6f, 1f), t => t.LocalPosition, new Vector3(3.5f, 2f, 3f), new Vector3(6f, 2f, 3f) },
        { "local y", t => t.MoveLocalYTo(-21.4f, 1f), t => t.LocalPosition, new Vector3(1f, -9.7f, 3f), new Vector3(1f, -21.4f, 3f) },
        { "local z", t => t.MoveLocalZTo(2f, 1f), t => t.LocalPosition, new Vector3(1f, 2f, 2.5f), new Vector3(1f, 2f, 2f) },
        { "scale", t => t.ScaleTo(new Vector3(3f, 1f, 0f), 1f), t => t.LocalScale, new Vector3(2f, 1f, 0.5f), new Vector3(3f, 1f, 0f) },
        { "uniform scale", t => t.ScaleTo(0f, 1f), t => t.LocalScale, new Vector3(0.5f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(MotionsOfEachKind))]
    public void Each_kind_of_motion_moves_its_own_value_from_where_it_stands_to_the_target(
        string kind, Func<Transform, Tween> start, Func<Transform, Vector3> read, Vector3 halfway, Vector3 end)
    {
        var parent = Thing(new Vector3(-3f, 1f, 5f));
        parent.LocalScale = new Vector3(2f);
        var thing = Thing(new Vector3(1f, 2f, 3f));
        thing.SetParent(parent, worldPositionStays: false);
        var motion = start(thing).SetEase(Ease.Linear);
        // Half of each one-second motion. The world move runs from (-1, 5, 11) to (4, 2, 0), so
        // its middle is (1.5, 3.5, 5.5); the offset and scaled parent makes a mix-up of world and
        // local values show.
        Step(4, Eighth);
        AssertNear(halfway, read(thing), kind);
        Step(4, Eighth);
        AssertNear(end, read(thing), kind);
        Assert.False(motion.IsActive);
    }

    /// <summary>
    /// The smallest component that can be faded and glided: it implements both target interfaces
    /// with plain properties, so the motions are tested without any drawing code.
    /// </summary>
    private sealed class Label : Component, IColorTarget, IAnchoredTarget
    {
        public Color Color { get; set; } = new(1f, 0.5f, 0.25f);

        public Vector2 AnchoredPosition { get; set; }
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_and_a_glide_moves_the_anchored_position()
    {
        var label = new GameObject("label").AddComponent<Label>();
        label.AnchoredPosition = new Vector2(10f, 0f);
        label.FadeTo(0f, 1f).SetEase(Ease.Linear);
        label.MoveAnchoredTo(new Vector2(10f, 40f), 1f).SetEase(Ease.Linear);
        // A quarter of the way: alpha goes from 1 to 0.75 and the anchored y from 0 to 10 of 40.
        // Red, green and blue must keep their starting values.
        Step(2, Eighth);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.75f), label.Color);
        Assert.Equal(new Vector2(10f, 10f), label.AnchoredPosition);
        Step(6, Eighth);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), label.Color);
        Assert.Equal(new Vector2(10f, 40f), label.AnchoredPosition);
    }

    [Fact]
    public void Moving_one_axis_leaves_the_others_to_whatever_else_sets_them()
    {
        var thing = Thing(new Vector3(0f, 1f, 2f));
        thing.MoveLocalXTo(8f, 1f).SetEase(Ease.Linear);
        Step(2, Eighth);
        // Changes Y while the X motion is running. A motion that wrote back the whole position it
        // remembered would reset Y to 1 on the next frame.
        thing.LocalPosition = thing.LocalPosition with { Y = 5f };
        Step(2, Eighth);
        Assert.Equal(new Vector3(4f, 5f, 2f), thing.LocalPosition);
    }

    /// <summary>
    /// A target of 270 degrees is the same facing as -90, so half way there is -45 and not 135.
    /// </summary>
    [Theory]
    [InlineData(90f, 45f)]
    [InlineData(270f, -45f)]
    [InlineData(-170f, -85f)]
    public void Turning_to_an_orientation_goes_the_shortest_way(float targetDegrees, float halfwayDegrees)
    {
        var thing = Thing();
        thing.RotateTo(new Vector3(0f, targetDegrees, 0f), 1f).SetEase(Ease.Linear);
        Step(4, Eighth);
        AssertFacing(halfwayDegrees, thing.Rotation);
        Step(4, Eighth);
        AssertFacing(targetDegrees, thing.Rotation);
    }

    [Fact]
    public void Turning_by_degrees_adds_to_the_current_rotation_and_may_go_all_the_way_round()
    {
        var thing = Thing();
        thing.EulerAngles = new Vector3(0f, 30f, 0f);
        // Runs at 180 degrees a second: 30 + 90 = 120 after half a second, 210 after one, and 390,
        // which faces 30 again, after two. Blending between the start and end orientations would
        // not move at all, as they are the same.
        thing.RotateBy(Vector3.UnitY, 360f, 2f).SetEase(Ease.Linear);
        Step(4, Eighth);
        AssertFacing(120f, thing.Rotation);
        Step(4, Eighth);
        AssertFacing(210f, thing.Rotation);
        Step(8, Eighth);
        AssertFacing(30f, thing.Rotation);
    }

    [Theory]
    [InlineData(RotationSpace.World, -1f, 0f, 0f)]
    [InlineData(RotationSpace.Self, 0f, 0f, 1f)]
    public void A_turn_about_an_axis_uses_the_world_axes_or_the_objects_own(RotationSpace space, float x, float y, float z)
    {
        var thing = Thing();
        thing.EulerAngles = new Vector3(0f, 90f, 0f); // its own forward now points along world x
        // A quarter turn about world z takes up from (0, 1, 0) to (-1, 0, 0). In Self space the
        // axis is the object's forward, here world x, and up goes to (0, 0, 1).
        thing.RotateBy(Vector3.UnitZ, 90f, 1f, space);
        Step(8, Eighth);
        // The object's own up after a quarter turn about world z, or about its own forward.
        AssertNear(new Vector3(x, y, z), thing.Up, $"{space} up");
    }

    [Fact]
    public void Turning_to_local_angles_ends_at_them_under_a_turned_parent()
    {
        var parent = Thing();
        parent.EulerAngles = new Vector3(0f, 45f, 0f);
        var lid = Thing();
        lid.SetParent(parent, worldPositionStays: false);
        lid.RotateLocalTo(new Vector3(-60f, 0f, 0f), 0.5f);
        Step(4, Eighth);
        // An angle of -60 is read back as 300. The tolerance is wider than usual because the
        // values compared are degrees recovered from a rotation.
        AssertNear(new Vector3(300f, 0f, 0f), lid.LocalEulerAngles, "local angles", 1e-2f);
    }

    /// <summary>
    /// Compares the forward vector instead of angles or quaternions, so 270 and -90, or q and -q,
    /// count as the same facing. For 90 degrees the expected vector is (1, 0, 0).
    /// </summary>
    private static void AssertFacing(float expectedDegrees, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var radians = expectedDegrees * EulerAngles.DegToRad;
        AssertNear(new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)), forward, $"facing {expectedDegrees}°");
    }

    [Fact]
    public void A_delayed_motion_waits_then_starts_from_where_the_value_stands_at_that_moment()
    {
        var thing = Thing();
        var started = 0;
        // The start value is read when the delay is over, not when the motion is made. The
        // position set to 2 during the wait becomes the start, so half a second after the delay x
        // is 2 + 8 * 0.5 = 6.
        thing.MoveLocalTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        Step(2, Eighth);
        thing.LocalPosition = new Vector3(2f, 0f, 0f);
        Step(1, Eighth);
        Assert.Equal((0, 2f), (started, thing.LocalPosition.X));
        Step(1, Eighth);
        Assert.Equal((1, 2f), (started, thing.LocalPosition.X));
        Step(4, Eighth);
        Assert.Equal((1, 6f), (started, thing.LocalPosition.X));
    }

    /// <summary>
    /// Eight eighths make one repetition. Ten are 1.25 repetitions: Restart is at 2.5 on its second
    /// run, Yoyo at 7.5 on its way back. An even number of Yoyo loops ends at the start and an odd
    /// one at the target, while -1 is still going after 82 eighths.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 3, 10, 2.5f, true)]
    [InlineData(LoopMode.Yoyo, 3, 10, 7.5f, true)]
    [InlineData(LoopMode.Yoyo, 3, 18, 2.5f, true)]
    [InlineData(LoopMode.Restart, 2, 16, 10f, false)]
    [InlineData(LoopMode.Yoyo, 2, 16, 0f, false)]
    [InlineData(LoopMode.Yoyo, 3, 24, 10f, false)]
    [InlineData(LoopMode.Restart, -1, 82, 2.5f, true)]
    public void Loops_repeat_from_the_start_or_back_and_forth_and_end_after_all_of_them(LoopMode mode, int loops, int eighths, float expectedX, bool stillActive)
    {
        var thing = Thing();
        var completions = 0;
        var move = thing.MoveLocalXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, mode).OnComplete(() => completions++);
        Step(eighths, Eighth);
        Assert.Equal(expectedX, thing.LocalPosition.X, 4);
        Assert.Equal(stillActive, move.IsActive);
        Assert.Equal(stillActive ? 0 : 1, completions);
    }

    [Fact]
    public void A_motion_runs_its_start_step_then_its_completion_step_once_and_is_discarded()
    {
        var thing = Thing();
        var steps = new List<string>();
        // Each step records the scale it sees: the start step runs before the value has moved, the
        // completion step after it has landed.
        var hop = thing.ScaleTo(2f, 0.5f).OnStart(() => steps.Add($"start {thing.LocalScale.X}")).OnComplete(() => steps.Add($"end {thing.LocalScale.X}"));
        Assert.Equal(1, App.Tweens.PlayingCount);
        // Twice the duration, so that a step run a second time would appear in the list.
        Step(8, Eighth);
        Assert.Equal(new[] { "start 1", "end 2" }, steps);
        Assert.False(hop.IsActive);
        Assert.Equal(0, App.Tweens.PlayingCount);
    }

    [Fact]
    public void A_motion_of_no_duration_lands_on_its_end_at_once_and_still_runs_both_steps()
    {
        var thing = Thing();
        var steps = new List<string>();
        thing.MoveLocalTo(Vector3.One, 0f).OnStart(() => steps.Add("start")).OnComplete(() => steps.Add("end"));
        // A single Step call has to bring both steps, in order, as well as the final value.
        Step();
        Assert.Equal(new[] { "start", "end" }, steps);
        Assert.Equal(Vector3.One, thing.LocalPosition);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Killing_stops_where_it_stands_and_runs_the_completion_step_only_when_asked_to_complete(bool complete, float expectedX, int expectedCompletions)
    {
        var thing = Thing();
        var completions = 0;
        var move = thing.MoveLocalXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Step(4, Eighth);
        // Half way through, x is 5. Without completing it stays there; with it, x jumps to 10 and
        // the completion step runs.
        move.Kill(complete);
        // Another full second shows that a killed motion neither writes its value again nor
        // repeats the completion step.
        Step(8, Eighth);
        Assert.Equal((expectedX, expectedCompletions), (thing.LocalPosition.X, completions));
        Assert.False(move.IsActive);
    }

    [Fact]
    public void Completing_a_motion_that_repeats_without_end_finishes_its_current_repetition()
    {
        var thing = Thing();
        var completions = 0;
        var chain = thing.MoveLocalXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completions++);
        Step(10, Eighth);
        // Called 1.25 repetitions in, with x at 2.5. Endless loops have no last end to jump to, so
        // the end of the running repetition is used, and the motion is over afterwards.
        chain.Complete();
        Assert.Equal((10f, 1), (thing.LocalPosition.X, completions));
        Assert.False(chain.IsActive);
    }

    [Fact]
    public void A_paused_motion_holds_its_place_and_resumes_from_there()
    {
        var thing = Thing();
        var move = thing.MoveLocalXTo(10f, 1f).SetEase(Ease.Linear);
        Step(2, Eighth);
        move.Pause();
        Step(4, Eighth);
        // Paused is not ended: the motion stops playing but stays active, and the half second that
        // passes meanwhile is not added to its progress. Two more eighths after Play therefore
        // bring it to 5.
        Assert.Equal((2.5f, false, true), (thing.LocalPosition.X, move.IsPlaying, move.IsActive));
        move.Play();
        Step(2, Eighth);
        Assert.Equal(5f, thing.LocalPosition.X);
    }

    [Fact]
    public void A_handle_whose_motion_ended_cannot_touch_the_next_motion_that_reuses_its_slot()
    {
        var first = Thing();
        var second = Thing();
        var old = first.MoveLocalXTo(10f, 1f);
        old.Kill();
        Step();
        var completions = 0;
        var reuse = second.MoveLocalXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Checked first because the rest only means something if both handles share a node. The
        // stale handle must then be told apart from the new one although they point to the same
        // object.
        Assert.Same(old.Node, reuse.Node);
        old.Kill();
        old.Complete();
        // Each call would leave a trace if it reached the new motion: three loops would keep it
        // from finishing within the second, and the extra 100 would show in the completion count.
        old.SetEase(Ease.InBack).SetLoops(3).OnComplete(() => completions += 100);
        Assert.False(old.IsActive);
        Assert.True(reuse.IsActive);
        Step(8, Eighth);
        Assert.Equal((10f, 1), (second.LocalPosition.X, completions));
    }

    [Fact]
    public void A_motion_whose_object_is_destroyed_stops_quietly()
    {
        var thing = Thing();
        var completions = 0;
        var move = thing.MoveLocalXTo(10f, 1f).OnComplete(() => completions++);
        Step(2, Eighth);
        EngineObject.Destroy(thing.GameObject);
        // Runs well past the planned end, so a late completion step or a write to the destroyed
        // object would have had time to show up.
        Step(10, Eighth);
        Assert.False(move.IsActive);
        Assert.Equal(0, completions);
        Assert.Empty(LogLines.Errors);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_other_motions_play_on()
    {
        var thing = Thing();
        // Throws after a quarter second, while the other motion on the same object still has three
        // quarters to go. The exception must reach the log, not the frame loop.
        thing.ScaleTo(0f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        var other = thing.MoveLocalXTo(10f, 1f);
        Step(8, Eighth);
        Assert.Equal(10f, thing.LocalPosition.X);
        Assert.Contains(LogLines.Errors, line => line.Contains("boom"));
        Assert.False(other.IsActive);
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a plain check for less than
    /// zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_missing_duration_is_refused(float duration) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Thing().MoveTo(Vector3.One, duration));

    private static void AssertNear(Vector3 expected, Vector3 actual, string what, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, was {actual}");
}
