/*
 * Drives a SceneController with a stepped clock and checks when its loading bar hands over to the
 * game scene. StartLoading must come first: it registers the game scene, makes background builds
 * be waited for, and hands the controller its bar and timing before a frame runs. Tests then
 * advance time and read the fill and the active scene's name.
 */
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class SceneControllerTests : AppTestBase
{
    private Image bar = null!;

    private void StartLoading(float startFill, float fillMultiplier, float timeDelay)
    {
        App.Scenes.Register(GameScenes.GameIndex, GameScenes.GameName, _ => new GameObject("factory"));
        App.Scenes.WaitForBackgroundBuilds = true;
        bar = new GameObject("bar").AddComponent<Image>();
        bar.Fill = ImageFill.Horizontal;
        bar.FillAmount = startFill;
        var controller = new GameObject("loading").AddComponent<SceneController>();
        controller.fillBar = bar;
        controller.fillMultiplier = fillMultiplier;
        controller.timeDelay = timeDelay;
    }

    [Theory]
    [InlineData(0f, 0.1f, 0.2f, 10, 2.0f)]   // full after ten steps, about two seconds in
    [InlineData(0f, 0.3f, 0.5f, 4, 2.0f)]    // 0.3, 0.6, 0.9, then clamped to exactly 1
    [InlineData(1f, 0.1f, 5f, 0, 0f)]        // a full bar lets the game in at once, without a wait
    public void The_bar_fills_in_timed_steps_and_the_game_scene_takes_over_when_it_is_full(float startFill, float step, float delay, int steps, float takeoverSeconds)
    {
        StartLoading(startFill, step, delay);
        Step(); // the controller starts: the first step is made at once
        // Ten steps 0.2 s apart need nine waits, so this stops at 1.75 s, just before the last
        // step. For zero steps the sum is negative, and Math.Max turns it into no wait.
        RunFor(Math.Max(0f, delay * (steps - 1) - 0.05f));
        if (steps > 0)
            Assert.Equal("Empty", App.Scenes.ActiveScene.Name);
        RunFor(delay + 0.1f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(GameScenes.GameName, App.Scenes.ActiveScene.Name);
        Assert.InRange(App.Clock.Time, takeoverSeconds - 0.05f, takeoverSeconds + delay + 0.2f);
    }

    [Fact]
    public void A_bar_that_never_grows_never_lets_the_game_in()
    {
        // With a multiplier of 0, a hundred delays of 0.1 s add nothing.
        StartLoading(0f, 0f, 0.1f);
        RunFor(10f);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal("Empty", App.Scenes.ActiveScene.Name);
    }
}
