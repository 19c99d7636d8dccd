/*
 * Presses a real button on a canvas and reads the silent audio output's list of played clips,
 * first with the button enabled and then with it greyed out.
 */
using System.Numerics;
using Toyworks.SceneBuilding;
using Toyworks.Interface;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Sounds;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class FeedbackSoundsTests : AppTestBase
{
    private SilentAudioOutput Output => (SilentAudioOutput)App.Audio.Output;

    [Fact]
    public void Every_button_pressed_clicks_but_a_greyed_out_one_stays_silent()
    {
        var managers = new GameObject("managers");
        // The component sits on a separate object and is never given the button, so the click has
        // to come from button presses in general.
        var feedback = managers.AddComponent<FeedbackSounds>();
        feedback.effects = managers.AddComponent<AudioSource>();
        feedback.clickSound = App.Audio.Clips[GameClips.Click];
        var root = Ui.Canvas("hud").RectTransform;
        var (button, _) = Ui.Button(Ui.Rect(root, "any", new Vector2(0.5f), new Vector2(200, 100), Vector2.Zero), Ui.Go, "OK", 40);
        var centre = App.Ui.ScreenSize / 2f;
        Step();

        Tap(centre);
        Assert.Equal("click", Assert.Single(Output.Played).Clip.Name);

        button.Interactable = false;
        Tap(centre);
        // The list is not cleared between presses, so still holding one entry means the second
        // press added nothing.
        Assert.Single(Output.Played);
    }
}
