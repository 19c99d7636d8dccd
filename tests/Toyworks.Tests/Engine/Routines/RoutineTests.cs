/*
 * Checks when routines and delayed calls run, measured against the game clock and frame counter.
 * Host holds small routines that write the current time or frame to its log, and a test starts
 * them, steps the clock and compares the log. A routine runs up to its first wait inside
 * StartCoroutine, so its first entries are there before any step. Later entries depend on what was
 * yielded: seconds, a frame, another routine or the end of the frame.
 */
using System.Collections;
using Toyworks.Engine.Core;
using Toyworks.Engine.Routines;

namespace Toyworks.Tests.Engine.Routines;

[Collection("Scene")]
public sealed class RoutineTests : AppTestBase
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Waits(float seconds)
        {
            // Two decimals hide the rounding error of summed frame times but still show a resume
            // that comes a frame too late, which would read 0.22 instead of 0.20 with 0.02 second
            // frames.
            Log.Add($"begin {Toyworks.Engine.App.Current.Clock.Time:0.00}");
            yield return new WaitForSeconds(seconds);
            Log.Add($"after {Toyworks.Engine.App.Current.Clock.Time:0.00}");
        }

        public IEnumerator OneFrameEach()
        {
            for (var i = 0; i < 3; i++)
            {
                Log.Add($"frame {Toyworks.Engine.App.Current.Clock.FrameCount}");
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            Log.Add("outer start");
            // Yielding an enumerator makes the outer routine wait for it. Inner starts at once,
            // inside the same StartCoroutine call, and its own wait holds back both.
            yield return Inner();
            Log.Add("outer end");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return new WaitForSeconds(0.1f);
        }

        public IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Log.Add($"end of frame {Toyworks.Engine.App.Current.Clock.FrameCount}");
        }

        public void Ping() => Log.Add($"ping {Toyworks.Engine.App.Current.Clock.Time:0.00}");
    }

    private static Host MakeHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// A wait that does not fall on a frame is rounded up: 0.25 seconds with 0.1 second frames is
    /// not over at 0.20, so the routine resumes at 0.30.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.02f, "after 0.20")]
    [InlineData(0.5f, 0.1f, "after 0.50")]
    [InlineData(0.25f, 0.1f, "after 0.30")] // resumes on the first frame at or past the wait
    public void Waiting_seconds_resumes_on_game_time(float wait, float frame, string expected)
    {
        var host = MakeHost();
        host.StartCoroutine(host.Waits(wait));
        RunFor(1f, frame);
        Assert.Equal(new[] { "begin 0.00", expected }, host.Log);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_once_per_frame()
    {
        var host = MakeHost();
        host.StartCoroutine(host.OneFrameEach());
        Assert.Equal(new[] { "frame 0" }, host.Log);
        // The first step is still frame 0, in which the routine was started, so it adds nothing.
        // The second and third steps log frames 1 and 2.
        Step(3);
        Assert.Equal(new[] { "frame 0", "frame 1", "frame 2" }, host.Log);
    }

    [Fact]
    public void Nested_routines_finish_before_the_outer_one_goes_on()
    {
        var host = MakeHost();
        host.StartCoroutine(host.Outer());
        Assert.Equal(new[] { "outer start", "inner" }, host.Log);
        RunFor(0.2f);
        Assert.Equal(new[] { "outer start", "inner", "outer end" }, host.Log);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame()
    {
        var host = MakeHost();
        host.StartCoroutine(host.EndOfFrame());
        Step();
        // The number must be that of the frame being stepped. Resuming at the start of the next
        // frame would log 1 or nothing at all.
        Assert.Equal(new[] { "end of frame 0" }, host.Log);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_for_good()
    {
        var host = MakeHost();
        host.StartCoroutine(host.Waits(0.1f));
        // The object is off and on again before any step, so checking its state only at frame time
        // would miss the change. Switching off itself has to end the routines.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        RunFor(0.5f);
        Assert.Equal(new[] { "begin 0.00" }, host.Log);
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_others_go_on()
    {
        var host = MakeHost();
        var first = host.StartCoroutine(host.Waits(0.1f));
        host.StartCoroutine(host.Waits(0.2f));
        host.StopCoroutine(first);
        RunFor(0.5f);
        Assert.True(first.IsFinished);
        // Both routines ran to their wait when started, hence two "begin" lines. The missing
        // "after 0.10" shows that only the first was stopped.
        Assert.Equal(new[] { "begin 0.00", "begin 0.00", "after 0.20" }, host.Log);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start_and_says_why()
    {
        var host = MakeHost();
        host.GameObject.SetActive(false);
        var routine = host.StartCoroutine(host.Waits(0.1f));
        // The caller still gets a routine object and can ask about it without a null check. The
        // empty log shows that the body was never entered.
        Assert.True(routine.IsFinished);
        Assert.Empty(host.Log);
        Assert.Contains(LogLines.Errors, e => e.Contains("inactive"));
    }

    [Fact]
    public void Delayed_calls_run_on_game_time_and_can_be_cancelled_by_name()
    {
        var host = MakeHost();
        host.Invoke(nameof(Host.Ping), 0.5f);
        host.Invoke(nameof(Host.Ping), 1f);
        RunFor(0.6f, 0.1f);
        // The call due at 0.5 has run and the one due at 1 is pending, so the name still counts as
        // invoking. Running on to 1.6 afterwards proves the cancelled call does not come.
        Assert.True(host.IsInvoking(nameof(Host.Ping)));
        host.CancelInvoke(nameof(Host.Ping));
        RunFor(1f, 0.1f);
        Assert.Equal(new[] { "ping 0.50" }, host.Log);
        Assert.False(host.IsInvoking(nameof(Host.Ping)));
    }

    [Fact]
    public void A_delayed_call_to_a_method_that_does_not_exist_fails_when_scheduled()
    {
        var host = MakeHost();
        // The name is checked inside Invoke, so a misspelt one fails at the call that has it and
        // not a second later in the game loop.
        Assert.Throws<ArgumentException>(() => host.Invoke("NoSuchMethod", 1f));
    }
}
