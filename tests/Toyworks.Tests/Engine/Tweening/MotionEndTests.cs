/*
 * Steps a move through a counted number of frames and checks that it has completed, exactly on its
 * target, by the last one.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Tests.Engine.Tweening;

[Collection("Scene")]
public sealed class MotionEndTests : AppTestBase
{
    [Theory]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.3f, 1f / 60f, 18)]
    public void A_motion_ends_on_the_frame_its_duration_is_reached_despite_float_frame_lengths(float duration, float frame, int frames)
    {
        var obj = new GameObject("toy");
        var completed = false;
        Step(1, frame); // the motion starts in a frame's motion step, as game code starts it
        obj.Transform.MoveTo(new Vector3(1, 0, 0), duration).OnComplete(() => completed = true);
        Step(1, frame);
        // With the step above this makes exactly the given number of frames. Lengths such as 0.02
        // are rounded in float, so their sum can miss the duration slightly without costing an
        // extra frame.
        Step(frames - 1, frame);
        Assert.True(completed, $"not complete after {frames} frames of {frame} s");
        Assert.Equal(new Vector3(1, 0, 0), obj.Transform.Position);
    }
}
