/*
 * Exercises the Animator as a clock-driven state machine that calls component methods by name when
 * the clip passes their moments. MakeMachine puts an animator and a SmokeRelay on one game object,
 * and the relay writes the method name, state and clip time of a call into the shared calls list.
 * The tests then drive time, mostly by calling Advance directly and otherwise by running the app's
 * frames through Step, and compare the list and the animator's state and normalized time. Looping
 * supplies a one-state loop, PressMachine an idle loop with a triggered one-second press.
 */
using Toyworks.Engine.Animation;
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Engine.Animation;

[Collection("Scene")]
public sealed class AnimatorTests : AppTestBase
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> calls = new();

    /// <summary>A machine's event relay: records each named call with the clip time it came at.</summary>
    private class PressRelay : Component
    {
        public List<string> Calls = null!;
        public Animator Animator = null!;

        public void Splash() => Record(nameof(Splash));

        /// <summary>
        /// Private on the base class, while MakeMachine attaches the derived SmokeRelay. Reflection
        /// on a derived type does not return such a method, so an event lookup has to walk up the
        /// base types to find it.
        /// </summary>
        private void OnHydraulicSpawnObject() => Record(nameof(OnHydraulicSpawnObject));

        /// <summary>
        /// Reads the animator during the call, so the text shows the state and time the event sees,
        /// not those at the end of the frame.
        /// </summary>
        protected void Record(string name) => Calls.Add($"{name}@{Animator.CurrentState!.Name}:{Animator.NormalizedTime:0.###}");
    }

    /// <summary>Inherits the relay's calls, as a smoke relay built on a splash relay does.</summary>
    private sealed class SmokeRelay : PressRelay
    {
        public void Released() => Record(nameof(Released));
    }

    private Animator MakeMachine(AnimatorController controller, string name = "machine")
    {
        var obj = new GameObject(name);
        var animator = obj.AddComponent<Animator>();
        animator.controller = controller;
        var relay = obj.AddComponent<SmokeRelay>();
        relay.Calls = calls;
        relay.Animator = animator;
        return animator;
    }

    private static AnimatorController Looping(params AnimationEvent[] events)
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("idle", 1f, isLooping: true, events));
        return controller;
    }

    /// <summary>Idle loops; the "spawn" trigger plays Press once (1 s, the press moment halfway), then Idle again.</summary>
    private static AnimatorController PressMachine()
    {
        var controller = new AnimatorController();
        controller.AddFloat("animSpeed", 1f);
        var idle = controller.AddState("Idle", new AnimationClip("idle", 2f, isLooping: true));
        var press = controller.AddState("Press", new AnimationClip("press", 1f, isLooping: false,
            [new AnimationEvent(0.5f, "OnHydraulicSpawnObject"), new AnimationEvent(1f, "Released")]), speedParameter: "animSpeed");
        idle.AddTransition("spawn", press);
        press.AddTransition("spawn", press);
        // Where the press goes when it ends with no spawn trigger waiting; with one waiting, the
        // transition above starts it again.
        press.NextState = idle;
        return controller;
    }

    private int Count(string prefix) => calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    // 3.75 s of a 1 s loop: the moments at 0 and at the half come four times, the end three times,
    // however the time is cut into frames, also frames that jump a whole cycle and more.
    [Theory]
    [InlineData(0.125f, 30)]
    [InlineData(0.375f, 10)]
    [InlineData(0.75f, 5)]
    [InlineData(1.25f, 3)]
    [InlineData(3.75f, 1)]
    public void Each_event_fires_once_per_cycle_even_when_a_frame_jumps_over_it(float frame, int frames)
    {
        // The frame lengths are sums of powers of two, so the float additions are exact and the
        // boundaries at 0.5 and 1 are hit without rounding.
        var animator = MakeMachine(Looping(new AnimationEvent(0f, "Splash"), new AnimationEvent(0.5f, "OnHydraulicSpawnObject"), new AnimationEvent(1f, "Released")));

        for (var i = 0; i < frames; i++)
            animator.Advance(frame);

        Assert.Equal(4, Count("Splash"));
        Assert.Equal(4, Count("OnHydraulicSpawnObject"));
        Assert.Equal(3, Count("Released"));
        Assert.Equal(0.75f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void Events_fire_in_clip_order_and_see_the_clip_at_their_own_moment()
    {
        // Authored with the later moment first, so firing the events in authored order would fail.
        var animator = MakeMachine(Looping(new AnimationEvent(0.5f, "OnHydraulicSpawnObject"), new AnimationEvent(0.25f, "Splash")));

        animator.Advance(0.9f);

        Assert.Equal(new[] { "Splash@Idle:0.25", "OnHydraulicSpawnObject@Idle:0.5" }, calls);
        Assert.Equal(0.9f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_trigger_set_while_the_press_plays_waits_for_it_to_end_then_plays_it_again()
    {
        var animator = MakeMachine(PressMachine());

        animator.SetTrigger("spawn");
        animator.Advance(0.25f);
        Assert.Equal("Press", animator.CurrentState!.Name);

        animator.SetTrigger("spawn"); // a quick second press: the machine is still busy
        animator.Advance(0.5f);
        Assert.Equal(0.75f, animator.NormalizedTime, 4);
        // 0.25 s finish the first press and the other 0.25 s carry over into the second.
        animator.Advance(0.5f);
        Assert.Equal("Press", animator.CurrentState!.Name);
        Assert.Equal(0.25f, animator.NormalizedTime, 4); // the second press began the moment the first ended
        // 0.75 s finish the second press and 0.25 s are left for the 2 s idle loop, which gives
        // 0.125. The waiting trigger was used up by the replay, so no third press follows.
        animator.Advance(1f);

        Assert.Equal("Idle", animator.CurrentState!.Name);
        Assert.Equal(0.125f, animator.NormalizedTime, 4);
        Assert.Equal(new[]
        {
            "OnHydraulicSpawnObject@Press:0.5", "Released@Press:1",
            "OnHydraulicSpawnObject@Press:0.5", "Released@Press:1",
        }, calls);
    }

    [Fact]
    public void A_reset_trigger_is_forgotten()
    {
        var animator = MakeMachine(PressMachine());

        animator.SetTrigger("spawn");
        animator.ResetTrigger("spawn");
        animator.Advance(1f);

        Assert.Equal("Idle", animator.CurrentState!.Name);
    }

    [Theory]
    [InlineData(false, 0f, 1f, 0.25f)] // the controller's starting value
    [InlineData(true, 2f, 2f, 0.5f)]
    [InlineData(true, 0.5f, 0.5f, 0.125f)]
    [InlineData(true, -1f, 0f, 0f)] // clips never run backwards
    public void The_speed_parameter_scales_how_fast_the_press_plays(bool set, float animSpeed, float expectedSpeed, float expectedTime)
    {
        var animator = MakeMachine(PressMachine());
        if (set)
            animator.SetFloat("animSpeed", animSpeed);
        animator.Play("Press");

        // The press lasts 1 s, so its normalized time is 0.25 times the speed in force: 2 gives
        // 0.5, while −1 counts as 0 and leaves the clip at its start.
        animator.Advance(0.25f);

        Assert.Equal(expectedSpeed, animator.CurrentSpeed);
        Assert.Equal(expectedTime, animator.NormalizedTime, 4);
    }

    [Fact]
    public void The_animator_runs_on_game_time_in_the_frame_loop()
    {
        var animator = MakeMachine(PressMachine());
        animator.SetFloat("animSpeed", 2f);
        animator.SetTrigger("spawn");

        // 1/64 is exact in binary, so sixteen frames make exactly 0.25 s; a step such as 1/60
        // could round to either side of the event.
        Step(16, 1f / 64f); // a quarter second of game time, twice as fast

        Assert.Equal("Press", animator.CurrentState!.Name);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        Assert.Empty(calls); // the press moment lies exactly at the half and is reached only now
        Step(1, 1f / 64f);
        Assert.Equal(new[] { "OnHydraulicSpawnObject@Press:0.5" }, calls);
    }

    [Fact]
    public void A_switched_off_machine_holds_its_pose()
    {
        var animator = MakeMachine(PressMachine());
        animator.Play("Press");
        Step(15, 1f / 60f);
        var before = animator.NormalizedTime;

        animator.GameObject.SetActive(false);
        Step(30, 1f / 60f);

        Assert.Equal(before, animator.NormalizedTime);
    }

    [Fact]
    public void An_event_with_no_method_to_call_is_logged_once_and_the_clip_plays_on()
    {
        var animator = MakeMachine(Looping(new AnimationEvent(0.5f, "Honk"), new AnimationEvent(0.6f, "Splash")));

        // Three cycles meet Honk three times but give one error line, and Splash, which comes
        // after it in the clip, still fires in each cycle.
        animator.Advance(3f);

        Assert.Single(LogLines.Errors, e => e.Contains("Honk"));
        Assert.Equal(3, Count("Splash"));
    }

    [Fact]
    public void An_event_reaches_every_component_of_the_object_that_has_the_method()
    {
        var animator = MakeMachine(Looping(new AnimationEvent(0.5f, "Splash")));
        var second = animator.GameObject.AddComponent<PressRelay>();
        second.Calls = calls;
        second.Animator = animator;

        animator.Advance(0.75f);

        Assert.Equal(2, Count("Splash"));
    }

    [Fact]
    public void An_event_that_jumps_to_another_state_stops_the_rest_of_the_old_clip()
    {
        var controller = PressMachine();
        var animator = MakeMachine(controller);
        // Added after the relay, which therefore has to log the event before the jump: called the
        // other way round, the entry would read Idle instead of Press.
        var jumper = animator.GameObject.AddComponent<StateJumper>();
        jumper.Animator = animator;
        animator.Play("Press");

        animator.Advance(2f);

        Assert.Equal(new[] { "OnHydraulicSpawnObject@Press:0.5" }, calls);
        Assert.Equal("Idle", animator.CurrentState!.Name);
        // The 1.5 s left of the advance are dropped at the jump; spent on the 2 s idle loop they
        // would give 0.75.
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void A_cloned_machine_calls_its_own_components_not_the_originals()
    {
        var original = MakeMachine(Looping(new AnimationEvent(0.5f, "Splash")), "original");
        original.Advance(0.75f); // the original has found its receivers
        calls.Clear();

        var copy = EngineObject.Instantiate(original.GameObject);
        var copyCalls = new List<string>();
        copy.GetComponent<SmokeRelay>()!.Calls = copyCalls;
        copy.GetComponent<Animator>()!.Advance(1f);

        Assert.Empty(calls);
        Assert.Single(copyCalls);
    }

    [Fact]
    public void The_renderer_samples_the_current_clips_channels_at_its_time()
    {
        var controller = new AnimatorController();
        controller.AddState("Press", new AnimationClip("press", 2f, isLooping: true,
            channels: new Dictionary<string, AnimationCurve> { ["headHeight"] = AnimationCurve.Linear(0f, 1f, 1f, 0f) }));
        var animator = MakeMachine(controller);

        // 0.5 s of a 2 s clip is 0.25 in normalized time, and the curve from 1 down to 0 gives
        // 0.75 there; sampling by seconds would give 0.5.
        animator.Advance(0.5f);

        Assert.Equal(0.75f, animator.Sample("headHeight"), 4);
        Assert.Equal(9f, animator.Sample("chimney", fallback: 9f));
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(1f, 1.5f)]
    [InlineData(1f, -0.1f)]
    public void A_clip_without_length_or_with_an_event_outside_it_is_refused(float length, float eventAt)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AnimationClip("bad", length, false, [new AnimationEvent(eventAt, "Splash")]));
    }

    private sealed class StateJumper : Component
    {
        public Animator Animator = null!;

        private void OnHydraulicSpawnObject() => Animator.Play("Idle");
    }
}
