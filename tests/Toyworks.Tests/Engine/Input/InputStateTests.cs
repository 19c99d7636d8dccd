/*
 * Feeds an InputState by hand, as a device would, and checks what each frame then reports for
 * keys, buttons, wheel, pointer and fingers. What is written between frames gathers until
 * ReadDevices, which turns it into that frame's answers, so the tests write first, call
 * ReadDevices once per frame and then assert. xUnit builds a new instance of the class for each
 * case, so the shared input field starts fresh and no press carries over.
 */
using System.Numerics;
using Toyworks.Engine.Input;

namespace Toyworks.Tests.Engine.Input;

public sealed class InputStateTests
{
    private readonly InputState input = new();

    /// <summary>
    /// Stands in for a device: each Poll is counted and writes the same pointer position, so a test
    /// can tell both when it was asked and how often.
    /// </summary>
    private sealed class FakeSource(Vector2 pointer) : IInputSource
    {
        public int Polls;

        public void Poll(InputState state)
        {
            Polls++;
            state.SetPointer(pointer);
        }
    }

    // Each frame: what the device reported since the last one, in order (1 held, 0 let go), then
    // what the frame reports as D(own) H(eld) U(p).
    [Theory]
    [InlineData(false, "0,1,1,1,0,0,1,0", "---,DH-,-H-,-H-,--U,---,DH-,--U")]
    [InlineData(true, "0,1,1,1,0,0,1,0", "---,DH-,-H-,-H-,--U,---,DH-,--U")]
    [InlineData(false, "0,10,0,10,10,,1,0", "---,DHU,---,DHU,DHU,---,DH-,--U")]
    [InlineData(true, "0,10,0,10,10,,1,0", "---,DHU,---,DHU,DHU,---,DH-,--U")]
    [InlineData(false, "1,,10,0", "DH-,-H-,--U,---")]
    public void A_button_goes_down_and_up_on_exactly_one_frame_each(bool useKey, string heldPerFrame, string expected)
    {
        var reports = new List<string>();
        // Each comma-separated entry is one frame and each digit in it one write, so "10" is a
        // press and release between two frames and gives DHU. An empty entry is a frame without
        // any report: after "1" it reads -H-, after "10" it reads ---. In "1,,10,0" the "10"
        // arrives while the button is already held, so its 1 is no new press and the frame reads
        // --U.
        foreach (var writes in heldPerFrame.Split(','))
        {
            foreach (var held in writes)
            {
                // The same rows run through a key and through the primary button, so both must
                // keep the same rules.
                if (useKey)
                    input.SetKey(Key.Escape, held == '1');
                else
                    input.SetPrimaryButton(held == '1');
            }
            input.ReadDevices();
            var (down, isHeld, up) = useKey
                ? (input.GetKeyDown(Key.Escape), input.GetKey(Key.Escape), input.GetKeyUp(Key.Escape))
                : (input.PrimaryButtonDown, input.PrimaryButtonHeld, input.PrimaryButtonUp);
            reports.Add($"{(down ? 'D' : '-')}{(isHeld ? 'H' : '-')}{(up ? 'U' : '-')}");
        }
        Assert.Equal(expected, string.Join(",", reports));
    }

    [Fact]
    public void A_discarded_press_reads_as_up_and_never_clicks()
    {
        input.SetPrimaryButton(true);
        // The discard comes before the frame is read, so it has to wipe the waiting press as well
        // as the held state; otherwise the frame would still report a down.
        input.DiscardPrimaryButton();
        input.ReadDevices();
        Assert.Equal((false, false, false), (input.PrimaryButtonDown, input.PrimaryButtonHeld, input.PrimaryButtonUp));
    }

    [Fact]
    public void One_key_does_not_press_another()
    {
        input.SetKey(Key.M, true);
        input.ReadDevices();
        Assert.True(input.GetKeyDown(Key.M));
        Assert.False(input.GetKey(Key.F11));
        Assert.False(input.PrimaryButtonHeld);
    }

    [Fact]
    public void Wheel_steps_between_frames_add_up_and_last_one_frame()
    {
        input.AddScroll(0.1f);
        input.AddScroll(0.2f);
        // Steps still waiting for the next read must not show, so the axis stays at 0 here
        // although 0.3 has been added.
        Assert.Equal(0f, input.GetAxis(InputState.ScrollWheelAxis));
        input.ReadDevices();
        // The axis is asked for by its literal text here and by the constant above, which ties the
        // two together. Five decimals allow for the rounding of 0.1f + 0.2f.
        Assert.Equal(0.3f, input.GetAxis("Mouse ScrollWheel"), 5);
        // A second read with no new steps has to clear the sum, or one turn of the wheel would go
        // on scrolling.
        input.ReadDevices();
        Assert.Equal(0f, input.ScrollWheel);
    }

    [Fact]
    public void A_misspelt_axis_is_refused_rather_than_read_as_still()
    {
        // The name differs from the real axis by the case of one letter, so the match must be
        // case-sensitive, and the message must repeat the name that was asked for.
        var error = Assert.Throws<ArgumentException>(() => input.GetAxis("Mouse Scrollwheel"));
        Assert.Contains("Mouse Scrollwheel", error.Message);
    }

    [Fact]
    public void The_pointer_and_the_source_are_read_at_the_input_phase_only()
    {
        var source = new FakeSource(new Vector2(30, 40));
        input.Source = source;
        // Setting a source must not poll it: the position stays at zero until ReadDevices calls
        // Poll, and one frame makes one call.
        Assert.Equal(Vector2.Zero, input.MousePosition);
        input.ReadDevices();
        Assert.Equal(new Vector2(30, 40), input.MousePosition);
        Assert.Equal(1, source.Polls);
    }

    [Fact]
    public void The_desktop_reports_no_touch_and_no_touch_screen()
    {
        input.ReadDevices();
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.TouchSupported);
        Assert.Equal(PlatformKind.Desktop, input.Platform);
    }

    [Fact]
    public void A_finger_begins_rests_moves_and_ends_on_the_frames_a_screen_reports_them()
    {
        var phases = new List<string>();
        // Runs one frame and notes the first finger as phase@X+deltaX, or "none". Moving from 10
        // to 25 gives "Moved@25+15"; the delta falls back to 0 on the next frame, when the finger
        // rests.
        void Frame()
        {
            input.ReadDevices();
            phases.Add(input.TouchCount == 0 ? "none" : $"{input.GetTouch(0).Phase}@{input.GetTouch(0).Position.X}+{input.GetTouch(0).DeltaPosition.X}");
        }

        input.PressFinger(7, new Vector2(10, 10));
        Frame();
        Frame();
        input.MoveFinger(7, new Vector2(25, 10));
        Frame();
        Frame();
        // A lifted finger stays listed for one frame as Ended, at its last position, and is gone
        // on the frame after.
        input.LiftFinger(7);
        Frame();
        Frame();
        Assert.Equal(new[] { "Began@10+0", "Stationary@10+0", "Moved@25+15", "Stationary@25+0", "Ended@25+0", "none" }, phases);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_begins_and_then_ends()
    {
        input.PressFinger(1, new Vector2(5, 5));
        // Both calls fall before the first read, so the end has to be held over: the first frame
        // reports Began, the second Ended, the third nothing.
        input.LiftFinger(1);
        input.ReadDevices();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        input.ReadDevices();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        input.ReadDevices();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Two_fingers_come_in_the_order_they_touched_and_a_cancelled_one_goes_alone()
    {
        input.PressFinger(4, new Vector2(1, 1));
        input.PressFinger(2, new Vector2(9, 9));
        input.ReadDevices();
        // The ids run against the touching order, so sorting by id would give 2, 4 and fail.
        Assert.Equal(new[] { 4, 2 }, new[] { input.GetTouch(0).FingerId, input.GetTouch(1).FingerId });

        input.CancelFinger(4);
        input.ReadDevices();
        Assert.Equal((4, TouchPhase.Canceled), (input.GetTouch(0).FingerId, input.GetTouch(0).Phase));
        // The cancelled finger keeps index 0 for its last frame, so finger 2 moves down to index 0
        // one frame later.
        Assert.Equal((2, TouchPhase.Stationary), (input.GetTouch(1).FingerId, input.GetTouch(1).Phase));
        input.ReadDevices();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(2, input.GetTouch(0).FingerId);
    }

    [Fact]
    public void Feeding_a_finger_that_is_not_down_or_already_down_is_a_fault()
    {
        Assert.Throws<InvalidOperationException>(() => input.MoveFinger(3, Vector2.One));
        input.PressFinger(3, Vector2.One);
        Assert.Throws<InvalidOperationException>(() => input.PressFinger(3, Vector2.One));
        input.LiftFinger(3);
        // No frame is read between the two lifts: a finger counts as not down from the moment it
        // is lifted, even while its end is still to be reported.
        Assert.Throws<InvalidOperationException>(() => input.LiftFinger(3));
    }
}
