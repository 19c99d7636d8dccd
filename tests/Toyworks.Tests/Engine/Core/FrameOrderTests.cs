/*
 * Runs one full frame in which components, phase handlers, a scene load, timers and a destroy each
 * add a line to a shared list, then compares the list with the expected order. A first frame sets
 * the timers up, the list is cleared, and the second frame is the one checked. It is driven
 * through BeginFrame and EndFrame so that drawing can be placed between them.
 */
using System.Collections;
using Toyworks.Engine.Core;
using Toyworks.Engine.Routines;

namespace Toyworks.Tests.Engine.Core;

/// <summary>
/// One frame with a probe in every step, checked against the order docs/ARCHITECTURE.md gives:
/// what reads input, moves things and draws relies on running where it does.
/// </summary>
[Collection("Scene")]
public sealed class FrameOrderTests : AppTestBase
{
    /// <summary>
    /// Static, because three component classes and the phase handlers all write to it and their
    /// relative order is what counts.
    /// </summary>
    private static readonly List<string> Steps = new();

    private sealed class Probe : Component
    {
        public GameObject? Doomed;

        protected internal override void Start()
        {
            Steps.Add($"start {name}");
            StartCoroutine(Wait());
            // The delay equals one frame, so a call set up in the first frame falls due in the
            // second. The fresh and late probes start in the second frame, so their timers do not
            // show in the list.
            Invoke(nameof(Called), 0.02f);
        }

        protected internal override void FixedUpdate() => Steps.Add($"fixed step {name}");

        protected internal override void Update()
        {
            Steps.Add($"update {name}");
            // The request is made during the update, but the destroyed line comes last, after the
            // end-of-frame routine.
            if (Doomed is not null)
                Destroy(Doomed);
        }

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.02f);
            Steps.Add($"timed routine {name}");
        }

        public IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Steps.Add("end-of-frame routine");
        }

        public void Called() => Steps.Add($"delayed call {name}");
    }

    private sealed class DestroyProbe : Component
    {
        protected internal override void OnDestroy() => Steps.Add($"destroyed {name}");
    }

    private sealed class SceneProbe : Component
    {
        protected internal override void Awake() => Steps.Add("loaded scene takes over");
    }

    [Fact]
    public void A_frame_runs_its_steps_in_the_documented_order()
    {
        // A first frame starts the probe, which sets a routine and a call due in the next one.
        var probe = Keep(new GameObject("probe")).AddComponent<Probe>();
        App.Loop.Frame(0.02f);
        Steps.Clear();
        Keep(new GameObject("fresh")).AddComponent<Probe>();
        // Keep is needed because the loaded scene takes over at the start of the checked frame,
        // and objects left in the old scene would go with it.
        probe.Doomed = Keep(new GameObject("doomed"));
        probe.Doomed.AddComponent<DestroyProbe>();
        var late = Keep(new GameObject("late"));
        late.SetActive(false);
        late.AddComponent<Probe>();
        App.Scenes.Register(1, "Probed", _ => new GameObject("scene").AddComponent<SceneProbe>());
        // Waiting here makes sure the scene is ready when the frame begins, so the takeover cannot
        // slip to a later one.
        App.Scenes.LoadSceneAsync(1).WaitUntilBuilt();
        App.Loop.AddPhaseHandler(FramePhase.Input, () => Steps.Add($"input at {App.Clock.Time:0.00}s"));
        App.Loop.AddPhaseHandler(FramePhase.Clicks, () =>
        {
            Steps.Add("clicks");
            // Clicks come after the fixed steps, so this probe starts and updates in the frame but
            // has no fixed step.
            late.SetActive(true);
            probe.StartCoroutine(probe.EndOfFrame());
        });
        App.Loop.AddPhaseHandler(FramePhase.Tweens, () => Steps.Add("motions"));

        App.Loop.BeginFrame(0.02f);
        Steps.Add("drawing");
        App.Loop.EndFrame();

        Assert.Equal(
        [
            "loaded scene takes over",
            "input at 0.04s",
            "start fresh",
            "fixed step probe",
            "fixed step fresh",
            "clicks",
            "start late",
            "update probe",
            "update fresh",
            "update late",
            "timed routine probe",
            "delayed call probe",
            "motions",
            "drawing",
            "end-of-frame routine",
            "destroyed doomed",
        ], Steps);
    }

    private static GameObject Keep(GameObject obj)
    {
        EngineObject.DontDestroyOnLoad(obj);
        return obj;
    }
}
