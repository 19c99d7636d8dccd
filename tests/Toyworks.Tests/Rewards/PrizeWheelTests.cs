/*
 * Tests PrizeWheel on its own: when its callbacks fire, which piece wins, how the wheel moves,
 * what it logs and when it ticks. MakeWheel builds a wheel with a seeded random source and Listen
 * records its callbacks in calls. A test then starts a spin and lets time pass with RunFor or Step
 * until the wheel has stopped. The callback slots last for one spin, so a test that wants to hear
 * the next one must fill them again.
 */
using Toyworks.Engine.Audio;
using Toyworks.Engine.Core;
using Toyworks.Rewards;

namespace Toyworks.Tests.Engine.Widgets;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps tests that build a scene
/// from overlapping.
/// </summary>
[Collection("Scene")]
public sealed class PrizeWheelTests : AppTestBase
{
    private readonly List<string> calls = new();

    private static PrizeWheel MakeWheel(int seed = 1, params float[] chances)
    {
        // Without chances the wheel gets six equal pieces, named P0 to P5 and worth 10 to 60.
        if (chances.Length == 0)
            chances = new[] { 1f, 1f, 1f, 1f, 1f, 1f };
        var wheel = new GameObject("wheel").AddComponent<PrizeWheel>();
        wheel.pieces = chances.Select((c, i) => new PrizeWheelPiece { Label = $"P{i}", Amount = 10 * (i + 1), Chance = c }).ToList();
        wheel.RandomValue = new Random(seed).NextSingle;
        return wheel;
    }

    private void Listen(PrizeWheel wheel)
    {
        // The spinning state is written down at the moment of the call, which shows that it is
        // already set when the start callback runs and already cleared when the end callback runs.
        wheel.OnSpinStart = () => calls.Add($"start spinning={wheel.IsSpinning}");
        wheel.OnSpinEnd = piece => calls.Add($"end {piece.Label} spinning={wheel.IsSpinning}");
    }

    [Fact]
    public void A_spin_calls_start_at_once_and_end_with_the_winner_once_the_wheel_stops()
    {
        var wheel = MakeWheel();
        Listen(wheel);
        wheel.Spin();
        Assert.Equal(new[] { "start spinning=True" }, calls);
        RunFor(wheel.spinDuration - 0.1f);
        Assert.True(wheel.IsSpinning);
        Assert.Single(calls);
        RunFor(0.2f);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(2, calls.Count);
        Assert.Matches("^end P[0-5] spinning=False$", calls[1]);
    }

    [Fact]
    public void A_spin_asked_for_while_one_runs_is_ignored()
    {
        var wheel = MakeWheel();
        Listen(wheel);
        wheel.Spin();
        RunFor(1f);
        wheel.Spin();
        RunFor(wheel.spinDuration + 1f);
        // A second start line would make this three, so the repeated request neither restarts the
        // spin nor announces one.
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void The_callbacks_are_emptied_after_a_spin_but_those_set_for_the_next_spin_by_the_end_callback_survive()
    {
        var wheel = MakeWheel();
        Listen(wheel);
        wheel.Spin();
        RunFor(wheel.spinDuration + 0.1f);
        wheel.Spin();
        RunFor(wheel.spinDuration + 0.1f);
        Assert.Equal(2, calls.Count); // the second spin ran with empty slots

        wheel.OnSpinEnd = _ =>
        {
            calls.Add("first");
            // The handler for the next spin is set from inside the current one. If the slots were
            // emptied after this callback returned, "second" would never be recorded.
            wheel.OnSpinEnd = _ => calls.Add("second");
            wheel.Spin();
        };
        wheel.Spin();
        RunFor(2 * wheel.spinDuration + 0.2f);
        Assert.Equal(new[] { "first", "second" }, calls.Skip(2));
    }

    /// <summary>
    /// Besides plain chances the rows cover a piece that cannot win, a wheel with a single piece,
    /// and one where no piece has a chance.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1f, 1f, 1f, 1f, 1f, 1f })]
    [InlineData(2, new[] { 5f, 0f, 1f })]
    [InlineData(3, new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f })]
    [InlineData(4, new[] { 1f })]
    [InlineData(5, new[] { 0f, 0f, 0f })]
    public void The_wheel_stops_with_the_winner_under_the_pointer(int seed, float[] chances)
    {
        var wheel = MakeWheel(seed, chances);
        for (var spin = 0; spin < 5; spin++)
        {
            PrizeWheelPiece? won = null;
            // The slot is emptied after each spin, so the handler is set anew on each pass.
            wheel.OnSpinEnd = piece => won = piece;
            wheel.Spin();
            RunFor(wheel.spinDuration + 0.05f);
            Assert.NotNull(won);
            Assert.Same(wheel.pieces[wheel.PieceUnderPointer], won);
            Assert.Equal(wheel.pieces.IndexOf(won), won.Index);
            Assert.InRange(wheel.Angle, 0f, 360f);
        }
    }

    [Fact]
    public void The_wheel_turns_fast_at_first_and_glides_to_a_stop()
    {
        var wheel = MakeWheel();
        wheel.Spin();
        var travelled = new List<double>();
        var last = (double)wheel.Angle;
        while (wheel.IsSpinning)
        {
            Step();
            var now = (double)wheel.Angle;
            // The step is wrapped into 0 to 360 so that passing the zero mark does not look like a
            // backward turn: from 350 to 15 gives -335, which becomes 25.
            travelled.Add(((now - last) % 360 + 360) % 360);
            last = now;
        }
        Assert.True(travelled[0] > 20, $"first frame turned only {travelled[0]:F1} degrees");
        // The last entry is the frame in which the wheel stops, and it may cover only a fraction
        // of a frame's movement, so the one before it is checked.
        Assert.True(travelled[^2] < 1, $"the frame before the stop still turned {travelled[^2]:F1} degrees");
        for (var i = 1; i < travelled.Count; i++)
            Assert.True(travelled[i] <= travelled[i - 1] + 1e-3, $"the wheel sped up at frame {i}");
    }

    [Fact]
    public void A_wheel_without_pieces_logs_the_fault_and_does_not_spin()
    {
        var wheel = MakeWheel();
        wheel.pieces.Clear();
        Listen(wheel);
        wheel.Spin();
        Assert.False(wheel.IsSpinning);
        // Neither callback runs, so a caller waiting for the end of a spin is not called when the
        // wheel has no pieces.
        Assert.Empty(calls);
        Assert.Contains(LogLines.Errors, e => e.Contains("no pieces"));
    }

    [Fact]
    public void A_wheel_whose_pieces_all_lack_a_chance_still_spins_and_says_so()
    {
        var wheel = MakeWheel(7, 0f, 0f);
        Listen(wheel);
        wheel.Spin();
        RunFor(wheel.spinDuration + 0.1f);
        // Both callbacks still run when the chances add up to zero; the log line is the only sign
        // of the bad setup.
        Assert.Equal(2, calls.Count);
        Assert.Contains(LogLines.Errors, e => e.Contains("no chance"));
    }

    [Fact]
    public void Each_slice_passing_the_pointer_ticks_on_the_wheels_audio_source()
    {
        var wheel = MakeWheel();
        wheel.GameObject.AddComponent<AudioSource>();
        wheel.tickSound = new AudioClip("tick", new short[10], 44100);
        wheel.Spin();
        RunFor(wheel.spinDuration + 0.1f);
        // The test app's silent output keeps a list of what was played, so ticks can be counted
        // without sound.
        var output = (SilentAudioOutput)App.Audio.Output;
        // At least a slice per whole turn; at most one tick a frame.
        Assert.InRange(output.Played.Count, wheel.fullTurns * wheel.pieces.Count, (int)(wheel.spinDuration * 60) + 2);
        Assert.All(output.Played, p => Assert.Equal("tick", p.Clip.Name));
    }
}
