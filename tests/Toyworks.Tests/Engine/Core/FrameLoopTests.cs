/*
 * Checks how the loop turns frames of varying length into fixed steps, and which delta time a
 * component reads in each. The tests feed frames through Step and then read counts kept by small
 * probe components, along with the loop's and the clock's own figures.
 */
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Engine.Core;

[Collection("Scene")]
public sealed class FrameLoopTests : AppTestBase
{
    private sealed class FixedCounter : Component
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// The expected count is total game time over the 0.02 s step: 4 frames of 0.05 s make 0.2 s,
    /// hence 10 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]  // 60 frames of a second: 50 fixed steps
    [InlineData(0.02f, 10, 10)]     // one step per frame
    [InlineData(0.05f, 4, 10)]      // two or three steps per frame, none lost
    public void Fixed_steps_keep_pace_with_game_time(float frame, int frames, int expectedSteps)
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Step(frames, frame);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void A_stall_runs_at_most_the_capped_number_of_catch_up_steps()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // Game time is capped together with the steps, so the clock moves by MaxFrameDelta and not
        // by 5 s.
        Step(1, 5f); // a five-second hitch
        Assert.Equal(GameLoop.MaxFixedStepsPerFrame, counter.Steps);
        Assert.Equal(GameLoop.MaxFixedStepsPerFrame, App.Loop.LastFixedSteps);
        Assert.Equal(GameClock.MaxFrameDelta, App.Clock.Time, 5);
        Step(1, 1f / 60f);
        Assert.InRange(App.Loop.LastFixedSteps, 0, 1); // no backlog carried into the next frame
    }

    [Fact]
    public void Delta_time_reads_as_the_fixed_step_inside_fixed_steps()
    {
        var probe = new GameObject("p").AddComponent<DeltaProbe>();
        Step(1, 0.05f);
        Assert.All(probe.FixedDeltas, d => Assert.Equal(GameClock.FixedDeltaTime, d));
        Assert.Equal(0.05f, probe.FrameDelta);
    }

    private sealed class DeltaProbe : Component
    {
        public readonly List<float> FixedDeltas = new();
        public float FrameDelta;

        /// <summary>
        /// Both methods read the same clock property; its value depends on which part of the frame
        /// is asking.
        /// </summary>
        protected internal override void FixedUpdate() => FixedDeltas.Add(Toyworks.Engine.App.Current.Clock.DeltaTime);

        protected internal override void Update() => FrameDelta = Toyworks.Engine.App.Current.Clock.DeltaTime;
    }
}
