/*
 * Checks when components wake, start, update, sleep and die as their objects are switched, moved,
 * copied or destroyed. Recorder components write each callback into a list as "name.Callback", and
 * the tests compare that list, in order, after stepping frames. Most tests step once to get the
 * starts out of the way and clear the list, so only the callbacks of interest remain. The order in
 * which objects are made matters, since updates run in that order.
 */
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Engine.Core;

[Collection("Scene")]
public sealed class LifecycleTests : AppTestBase
{
    /// <summary>
    /// Shared by the recorders that Make builds, so calls from different objects keep their order.
    /// xUnit creates the class anew for each test, so it starts out empty.
    /// </summary>
    private readonly List<string> calls = new();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Must be set before the component is added to an active object, because Awake writes to
        /// it at once.
        /// </summary>
        public List<string> Calls = null!;
        public Action<Recorder>? OnUpdate;

        protected internal override void Awake() => Calls.Add($"{name}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{name}.OnEnable");
        protected internal override void OnDisable() => Calls.Add($"{name}.OnDisable");
        protected internal override void Start() => Calls.Add($"{name}.Start");
        protected internal override void FixedUpdate()
        {
            if (RecordFixedSteps)
                Calls.Add($"{name}.FixedUpdate");
        }

        /// <summary>
        /// Off by default, so tests that step 0.02 s frames need not list the fixed steps in what
        /// they expect.
        /// </summary>
        public bool RecordFixedSteps;
        protected internal override void OnDestroy() => Calls.Add($"{name}.OnDestroy");

        protected internal override void Update()
        {
            Calls.Add($"{name}.Update");
            OnUpdate?.Invoke(this);
        }
    }

    private Recorder Make(string name, bool active = true)
    {
        var obj = new GameObject(name);
        // Switched before the component is added; the other way round, an inactive recorder would
        // already have logged Awake and OnEnable.
        obj.SetActive(active);
        var recorder = new Recorder { Calls = calls };
        obj.AddComponent(recorder);
        return recorder;
    }

    [Fact]
    public void A_new_component_wakes_at_once_and_starts_before_its_first_frame_step()
    {
        Make("a").RecordFixedSteps = true;
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, calls);
        Step(1, 0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update" }, calls);
    }

    [Fact]
    public void An_inactive_object_sleeps_until_it_is_switched_on()
    {
        var a = Make("a", active: false);
        Step(3, 0.02f);
        Assert.Empty(calls);
        a.GameObject.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, calls);
    }

    [Fact]
    public void An_object_switched_on_mid_frame_gets_no_update_until_the_next_frame_has_started_it()
    {
        // Made before the trigger, so it stands earlier in the update order. In the first frame
        // its turn has passed when it is switched on; in the second it starts and updates ahead of
        // the trigger.
        var late = Make("late", active: false);
        var trigger = Make("trigger");
        trigger.OnUpdate = _ => late.GameObject.SetActive(true);
        Step(1, 0.01f); // no fixed step in a 10 ms frame
        calls.Clear();
        Step(1, 0.01f);
        Assert.Equal(new[] { "late.Start", "late.Update", "trigger.Update" }, calls);
    }

    [Fact]
    public void An_object_destroyed_mid_frame_stops_at_once_but_compares_as_gone_only_after_the_frame()
    {
        var victim = Make("victim");
        var killer = Make("killer");
        Step(1, 0.01f);
        calls.Clear();
        var seenAliveDuringFrame = false;
        // Reads the victim straight after asking for its destruction: it still compares as alive,
        // and OnDisable and OnDestroy follow only once the updates are over.
        killer.OnUpdate = _ =>
        {
            EngineObjectDestroy(victim.GameObject);
            seenAliveDuringFrame = victim.GameObject != null;
        };
        // The victim updates before the killer here; next frame it must not update any more.
        Step(1, 0.01f);
        Assert.True(seenAliveDuringFrame);
        // The variable still holds a reference; the engine's own comparison reports a destroyed
        // object as null, and the conversion to bool in the next line agrees.
        Assert.True(victim.GameObject == null);
        Assert.False(victim);
        Assert.Equal(new[] { "victim.Update", "killer.Update", "victim.OnDisable", "victim.OnDestroy" }, calls);
        calls.Clear();
        // Without this the killer would ask again for the destruction of an object that is already
        // gone.
        killer.OnUpdate = null;
        Step(1, 0.01f);
        Assert.Equal(new[] { "killer.Update" }, calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_a_second_start()
    {
        var parent = Make("parent");
        var child = Make("child");
        child.Transform.SetParent(parent.Transform);
        Step(1, 0.01f);
        calls.Clear();
        parent.GameObject.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // Neither recorder logs anything in this frame, since the child sleeps with its parent
        // although it was never switched off itself.
        Step(1, 0.01f);
        parent.GameObject.SetActive(true);
        Step(1, 0.01f);
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable", "parent.OnEnable", "child.OnEnable", "parent.Update", "child.Update" }, calls);
    }

    [Fact]
    public void A_disabled_component_keeps_its_object_but_gets_no_steps()
    {
        var a = Make("a");
        Step(1, 0.01f);
        calls.Clear();
        a.Enabled = false;
        // Two whole frames pass, yet OnDisable from the switch itself stays the only entry.
        Step(2, 0.02f);
        Assert.Equal(new[] { "a.OnDisable" }, calls);
        Assert.True(a.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("object switched off")]
    [InlineData("parent switched off")]
    [InlineData("moved under a switched-off object")]
    public void A_component_put_to_sleep_by_an_earlier_update_misses_that_frame_and_wakes_without_a_second_start(string how)
    {
        // Made before the sleeper, so its update runs first and can put the sleeper to sleep
        // before the sleeper's turn in the same frame.
        var trigger = Make("trigger");
        var holder = new GameObject("holder");
        var shelf = new GameObject("shelf");
        shelf.SetActive(false);
        var sleeper = Make("sleeper");
        sleeper.Transform.SetParent(holder.Transform);
        Step(1, 0.01f);
        calls.Clear();

        trigger.OnUpdate = _ =>
        {
            // Clears itself so that the sleeper is put to sleep once and the trigger's later
            // updates do nothing more.
            trigger.OnUpdate = null;
            Sleep(true);
        };
        // The first of these frames puts the sleeper to sleep and the second passes without it. It
        // is then woken between frames, so the last frame updates it again, with no second Start
        // in the list.
        Step(2, 0.01f);
        Sleep(false);
        Step(1, 0.01f);

        Assert.Equal(new[] { "trigger.Update", "sleeper.OnDisable", "trigger.Update", "sleeper.OnEnable", "trigger.Update", "sleeper.Update" }, calls);

        void Sleep(bool asleep)
        {
            switch (how)
            {
                case "component disabled":
                    sleeper.Enabled = !asleep;
                    break;
                case "object switched off":
                    sleeper.GameObject.SetActive(!asleep);
                    break;
                case "parent switched off":
                    holder.SetActive(!asleep);
                    break;
                // Sleeps by moving under the switched-off shelf and wakes by moving back under the
                // holder; the sleeper's own switches are not touched.
                default:
                    sleeper.Transform.SetParent(asleep ? shelf.Transform : holder.Transform);
                    break;
            }
        }
    }

    [Fact]
    public void A_copy_made_under_a_switched_off_object_gets_no_steps_until_that_object_wakes()
    {
        var original = Make("copied");
        var shelf = new GameObject("shelf");
        shelf.SetActive(false);
        var copy = EngineObject.Instantiate(original.GameObject, shelf.Transform).GetComponent<Recorder>()!;
        // The copied list holds the original's Awake and OnEnable lines, which would otherwise be
        // taken for the copy's.
        copy.Calls.Clear(); // the copy has a list of its own
        Step(2, 0.01f);
        Assert.Empty(copy.Calls);
        shelf.SetActive(true);
        Step(1, 0.01f);
        Assert.Equal(new[] { "copied.Awake", "copied.OnEnable", "copied.Start", "copied.Update" }, copy.Calls);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void Find_object_of_type_sees_only_active_objects()
    {
        var a = Make("a", active: false);
        // The component exists but its object is off, so the search comes back with null.
        Assert.Null(Toyworks.Engine.Core.EngineObject.FindObjectOfType<Recorder>());
        a.GameObject.SetActive(true);
        Assert.Same(a, Toyworks.Engine.Core.EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Application_quit_reaches_every_live_component()
    {
        var heard = new List<string>();
        var quitter = new GameObject("q").AddComponent<QuitListener>();
        // Can be set after adding, unlike the recorder's list, because only the quit callback uses
        // it.
        quitter.Heard = heard;
        App.Quit();
        Assert.Equal(new[] { "q" }, heard);
    }

    private sealed class QuitListener : Component
    {
        public List<string> Heard = null!;

        protected internal override void OnApplicationQuit() => Heard.Add(name);
    }

    private static void EngineObjectDestroy(Toyworks.Engine.Core.EngineObject obj) => Toyworks.Engine.Core.EngineObject.Destroy(obj);
}
