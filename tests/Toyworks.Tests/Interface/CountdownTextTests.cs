/*
 * Drives a countdown label frame by frame and checks its caption and the object shown beside it.
 * The constructor wires one countdown to a label, a pill and a delegate that reads the `left`
 * field, so a test sets the time by assigning that field and then calling `Step()`. One test
 * checks single moments, the other a whole run down past zero together with its memory use.
 */
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Interface;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class CountdownTextTests : AppTestBase
{
    private readonly Text label;
    private readonly GameObject pill;
    private float left;

    public CountdownTextTests()
    {
        label = new GameObject("caption").AddComponent<Text>();
        pill = new GameObject("pill");
        var countdown = label.GameObject.AddComponent<CountdownText>();
        countdown.label = label;
        countdown.prefix = "NEXT ";
        countdown.whenDone = "SPIN!";
        countdown.shownWhileCounting = pill;
        // The lambda captures the test object and not a number, so later writes to `left` reach
        // the countdown on its next frame.
        countdown.secondsLeft = () => left;
    }

    [Theory]
    [InlineData(0f, "SPIN!", false)]
    [InlineData(-3f, "SPIN!", false)]
    [InlineData(0.2f, "NEXT 0:01", true)]
    [InlineData(59f, "NEXT 0:59", true)]
    [InlineData(60.5f, "NEXT 1:01", true)]
    [InlineData(36000f, "NEXT 600:00", true)]
    public void It_says_the_whole_seconds_left_rounded_up_as_minutes_and_two_digit_seconds_and_the_done_text_at_none(float secondsLeft, string says, bool pillShown)
    {
        left = secondsLeft;
        Step();
        Assert.Equal(says, label.Value);
        Assert.Equal(pillShown, pill.ActiveSelf);
    }

    [Fact]
    public void Counting_a_minute_down_to_done_allocates_nothing()
    {
        left = 61f;
        Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 3720 frames of 1/60 s take off 62 s, one more than the 61 on the clock, so the run also
        // covers the switch to the done text. The `Step()` before the measurement keeps
        // first-frame allocations out of the count.
        for (var frame = 0; frame < 62 * 60; frame++)
        {
            left -= 1f / 60f;
            Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal("SPIN!", label.Value);
        Assert.False(pill.ActiveSelf);
    }
}
