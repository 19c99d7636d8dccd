/*
 * Drives the placeholder scene with simulated pointer input and checks what the toast and the cube
 * do. The constructor loads the scene and finds both objects anew for each test. Click sets the
 * pointer and button and steps the game, so a click goes through the same input handling as a real
 * one, while RunFor lets game time pass between checks. HelloButtonCentre and PixelOf turn a
 * button or a world point into the pixel to click.
 */
using System.Numerics;
using Toyworks.Content;
using Toyworks.Platform.Cameras;
using Toyworks.Platform.Core;
using Toyworks.Platform.Rendering;
using Toyworks.Platform.UI;

namespace Toyworks.Tests.DesktopGame;

/// <summary>The placeholder floor answers the pointer: its button and its cube, each through the path real clicks take.</summary>
[Collection("Scene")]
public sealed class PlaceholderSceneTests : AppTestBase
{
    private readonly PlaceholderToast toast;
    private readonly PlaceholderClickableToy cube;

    /// <summary>
    /// The order matters: the scene is registered, loaded and stepped once before its objects are
    /// searched for. The camera then gets the UI's screen size, so a pixel worked out from a world
    /// point and one worked out from a button mean the same place.
    /// </summary>
    public PlaceholderSceneTests()
    {
        App.Scenes.Register(0, "Game", PlaceholderGameScene.Build);
        App.Scenes.LoadScene(0);
        Step();
        toast = EngineObject.FindObjectOfType<PlaceholderToast>()!;
        cube = EngineObject.FindObjectOfType<PlaceholderClickableToy>()!;
        Camera.Main!.pixelSize = App.Ui.ScreenSize;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game sees the button go down and then up.
    /// Each click therefore uses up two frames of game time, which the hop test allows for.
    /// </summary>
    private void Click(Vector2 pixels)
    {
        App.Input.SetPointer(pixels);
        App.Input.SetPrimaryButton(true);
        Step();
        App.Input.SetPrimaryButton(false);
        Step();
    }

    private Vector2 PixelOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Takes the first button found, so it relies on the scene having just the one that says hello.
    /// </summary>
    private Vector2 HelloButtonCentre() =>
        EngineObject.FindObjectOfType<Button>()!.GetComponent<RectTransform>()!.GetScreenRect()!.Value.Center;

    [Fact]
    public void Saying_hello_puts_up_the_toast_for_two_game_seconds()
    {
        Assert.False(toast.IsShowing);

        Click(HelloButtonCentre());

        Assert.True(toast.IsShowing);
        Assert.Equal(PlaceholderHud.HelloMessage, toast.Message);
        // Checks 0.2 seconds before the end and, after 0.3 more, 0.1 seconds past it. The margins
        // absorb the frames the click takes.
        RunFor(toast.showSeconds - 0.2f);
        Assert.True(toast.IsShowing);
        RunFor(0.3f);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void A_second_message_keeps_the_toast_up_for_the_whole_time_again()
    {
        Click(HelloButtonCentre());
        // 1.5 + 1.5 seconds is longer than the toast's two, so it can still be showing only if the
        // second message restarted its time.
        RunFor(1.5f);

        Click(PixelOf(cube.Transform.Position));
        RunFor(1.5f);

        Assert.True(toast.IsShowing);
        Assert.Equal(PlaceholderClickableToy.ClickedMessage, toast.Message);
    }

    [Fact]
    public void Clicking_the_cube_repaints_it_hops_it_and_says_so()
    {
        var renderer = cube.GetComponent<MeshRenderer>()!;
        var rest = cube.Transform.Position;
        var coat = renderer.color;

        Click(PixelOf(rest));

        Assert.NotEqual(coat, renderer.color);
        Assert.Equal(PlaceholderClickableToy.ClickedMessage, toast.Message);
        // The top of the hop is at half time; the two frames already spent in Click are taken off.
        RunFor(cube.hopSeconds / 2f - 2f / 60f);
        Assert.True(cube.Transform.Position.Y > rest.Y + cube.hopHeight / 2f, "The cube did not hop.");
        RunFor(cube.hopSeconds / 2f + 0.05f);
        Assert.Equal(rest.Y, cube.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_click_in_mid_air_repaints_the_cube_without_starting_a_second_hop()
    {
        var renderer = cube.GetComponent<MeshRenderer>()!;
        var rest = cube.Transform.Position;
        Click(PixelOf(rest));
        var firstCoat = renderer.color;
        RunFor(cube.hopSeconds / 2.5f);

        // Aims at where the cube is now, in the air; a click at its resting place could miss it.
        Click(PixelOf(cube.Transform.Position));
        // The first hop is over by now; one started at the second click would still be in the air.
        RunFor(cube.hopSeconds / 2f);

        Assert.NotEqual(firstCoat, renderer.color);
        Assert.Equal(rest.Y, cube.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_click_on_the_button_does_not_also_reach_the_scene_behind_it()
    {
        var renderer = cube.GetComponent<MeshRenderer>()!;
        var coat = renderer.color;
        // Put the cube right behind the button: only the button may hear the click.
        var ray = Camera.Main!.ScreenPointToRay(HelloButtonCentre());
        // The dot product is the cube's distance along the ray, so it moves sideways onto the ray
        // and keeps its depth. With a ray from the origin along Z, a cube at (3, 2, 10) goes to
        // (0, 0, 10).
        cube.Transform.Position = ray.GetPoint(Vector3.Dot(cube.Transform.Position - ray.Origin, ray.Direction));

        Click(HelloButtonCentre());

        Assert.Equal(coat, renderer.color);
        Assert.Equal(PlaceholderHud.HelloMessage, toast.Message);
    }
}
