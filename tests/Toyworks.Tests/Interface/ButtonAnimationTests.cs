/*
 * Checks the timing of a button that keeps gliding to a spot and back, and how a press or a
 * switch-off interrupts it. Glider builds one at the origin and starts its cycle, then the tests
 * run simulated seconds and look at its X. A cycle is a pause, 2 s out, the same pause and 2 s
 * back, so it lasts 2 * (delay + 2) seconds.
 */
using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class ButtonAnimationTests : AppTestBase
{
    private static readonly Vector3 Home = new(0, 0, 0);
    /// <summary>
    /// Differs from the start only along X, so X alone tells how far the glide has come.
    /// </summary>
    private static readonly Vector3 Spot = new(10, 0, 0);

    /// <summary>
    /// The fields have to be set before the Step, since the cycle that starts there uses the target
    /// and the delay.
    /// </summary>
    private ButtonAnimation Glider(int delay)
    {
        var target = new GameObject("spot");
        target.Transform.Position = Spot;
        var obj = new GameObject("wheel button");
        obj.AddComponent<Button>();
        var glide = obj.AddComponent<ButtonAnimation>();
        glide.buttonToAnimate = obj;
        glide.moveTo = target.Transform;
        glide.delay = delay;
        Step(); // first active: the cycle starts
        return glide;
    }

    private float X(ButtonAnimation glide) => glide.Transform.Position.X;

    [Theory]
    [InlineData(0, 0f, 2f, 4f)]   // no pause: out in 2 s, back by 4 s, and straight out again
    [InlineData(1, 1f, 3f, 6f)]   // a second's pause before each glide: out by 3 s, home by 6 s
    public void The_button_glides_out_and_back_over_2_s_each_way_after_its_pause(int delay, float leaves, float arrives, float cycle)
    {
        var glide = Glider(delay);
        RunFor(leaves);
        Assert.Equal(0f, X(glide), 3);
        RunFor(arrives - leaves);
        Assert.Equal(Spot.X, X(glide), 2);
        RunFor(cycle - arrives);
        Assert.Equal(0f, X(glide), 2);
        // Passes the pause and then half of a 2 s glide, so the button must be somewhere between
        // the two ends.
        RunFor(delay + 1f);
        Assert.InRange(X(glide), 0.5f, 9.5f); // the next cycle is under way
    }

    [Fact]
    public void A_press_while_it_is_away_brings_it_home_over_2_s_before_the_next_cycle()
    {
        var glide = Glider(delay: 1);
        RunFor(3f);
        Assert.Equal(Spot.X, X(glide), 2);

        // Invoked just after it arrives at 3 s, during the pause at the far end, so the way home
        // starts early.
        glide.btn!.OnClick.Invoke();
        Assert.Contains("here", LogLines.Infos);
        RunFor(1f);
        Assert.InRange(X(glide), 0.5f, 9.5f);
        RunFor(1f);
        Assert.Equal(0f, X(glide), 2);
        RunFor(0.9f); // the new cycle starts with its pause
        Assert.Equal(0f, X(glide), 2);
        // Together with the 0.9 s before, 3.1 s have passed since it came home: 1 s of pause, 2 s
        // of glide and a little over, still within the pause at the spot.
        RunFor(2.2f);
        Assert.Equal(Spot.X, X(glide), 2);
    }

    [Fact]
    public void A_second_press_on_the_way_home_starts_one_cycle_not_two()
    {
        var glide = Glider(delay: 0);
        RunFor(2f);
        glide.btn!.OnClick.Invoke();
        RunFor(1f);
        // Comes halfway home and starts the 2 s return afresh. Had it been ignored, the button
        // would be home after 1 s and already on its way out again at the check below.
        glide.btn.OnClick.Invoke();
        RunFor(2f);
        Assert.Equal(0f, X(glide), 2); // home; one cycle now heads out again
        RunFor(2f);
        Assert.Equal(Spot.X, X(glide), 2);
        RunFor(2f);
        Assert.Equal(0f, X(glide), 2);
    }

    [Fact]
    public void Switched_off_it_stands_at_home_and_switched_on_it_glides_again()
    {
        var glide = Glider(delay: 0);
        RunFor(1f);
        glide.Enabled = false;
        // No frame has run since the switch-off, so the button jumps home at once from the middle
        // of its glide.
        Assert.Equal(0f, X(glide));
        RunFor(3f);
        Assert.Equal(0f, X(glide));

        glide.Enabled = true;
        // Reaching the spot after exactly 2 s shows a new cycle from home, not the rest of the
        // interrupted one.
        RunFor(2f);
        Assert.Equal(Spot.X, X(glide), 2);
    }
}
