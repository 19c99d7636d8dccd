using System.Numerics;
using Toyworks.SceneBuilding;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.Input;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Interface;

/// <summary>Panels over the factory: the backdrop takes every press, Esc closes the one on top.</summary>
[Collection("Scene")]
public sealed class ModalPanelTests : AppTestBase
{
    private readonly UIManager manager;
    private readonly List<string> clicks = new();
    private int sceneHits;

    public ModalPanelTests()
    {
        App.Ui.ScreenSize = new Vector2(1920, 1080);
        manager = new GameObject("managers").AddComponent<UIManager>();
        // Called when a press reaches the world behind the UI. It only counts, and returns null so
        // that nothing there is hit.
        App.Ui.SceneHitTest = _ =>
        {
            sceneHits++;
            return null;
        };
        // A HUD button in the middle of the screen, under where every panel's card lies.
        var hud = Ui.Canvas("HUD", sortingOrder: 10).RectTransform;
        var (button, _) = Ui.Button(Ui.Rect(hud, "hud button", new Vector2(0.5f), new Vector2(200, 200), Vector2.Zero), Ui.Go, "", 20);
        button.OnClick.AddListener(() => clicks.Add("hud"));
        Step();
    }

    private ModalPanel Panel(string name) => ModalPanelBuilder.Build(name, name.ToUpperInvariant(), new Vector2(900, 640)).Panel;

    /// <summary>
    /// Press and release take a frame each, so consecutive calls count as separate presses.
    /// </summary>
    private void PressEscape()
    {
        App.Input.SetKey(Key.Escape, true);
        Step();
        App.Input.SetKey(Key.Escape, false);
        Step();
    }

    [Theory]
    [InlineData(960, 540)]  // on the card, over the HUD button
    [InlineData(20, 20)]    // on the backdrop, over the factory
    public void An_open_panel_takes_presses_meant_for_the_hud_and_the_factory(float x, float y)
    {
        Panel("tip").Open();
        Step();

        Tap(new Vector2(x, y));

        // Both counters stay at zero for either point: the card covers the HUD button, and the
        // backdrop covers the factory beyond the card's 900 × 640.
        Assert.Empty(clicks);
        Assert.Equal(0, sceneHits);
    }

    [Fact]
    public void Once_closed_the_hud_and_the_factory_hear_presses_again()
    {
        var panel = Panel("tip");
        panel.Open();
        Step();
        panel.Close();
        RunFor(UIPanelAnimation.CloseSeconds + 0.05f); // it shrinks away first

        Tap(new Vector2(960, 540));
        Tap(new Vector2(20, 20));

        // The first tap hits the HUD button and stops there; the second misses it and reaches the
        // factory. That makes one entry in each counter, and a HUD press that also went through
        // would give two scene hits.
        Assert.Equal(["hud"], clicks);
        Assert.Equal(1, sceneHits);
    }

    [Fact]
    public void Escape_closes_the_panel_opened_last_then_the_one_under_it_then_nothing()
    {
        var first = Panel("first");
        var second = Panel("second");
        first.Open();
        second.Open();
        Step();
        Assert.Equal([first, second], manager.OpenPanels);

        // One press closes one panel only: the second, opened last, goes and the first stays open.
        PressEscape();
        Assert.Equal((true, false), (first.IsOpen, second.IsOpen));
        PressEscape();
        Assert.False(first.IsOpen);
        Assert.False(manager.IsAnyPanelOpen);
        PressEscape(); // nothing left to close
        Assert.False(manager.IsAnyPanelOpen);
    }

    [Fact]
    public void A_panel_opened_again_comes_to_the_top()
    {
        var first = Panel("first");
        var second = Panel("second");
        first.Open();
        second.Open();
        first.Close();
        first.Open();

        // Closing takes the panel out of the list and opening appends it, so the order becomes
        // second, first and the panel appears just once.
        Assert.Equal([second, first], manager.OpenPanels);
    }

    [Fact]
    public void While_a_panel_is_open_the_camera_takes_no_drags_or_zooms()
    {
        var camera = manager.cameraControls = new GameObject("rig").AddComponent<ScrollAndPinch>();
        var panel = Panel("tip");
        panel.Open();
        Assert.True(camera.uiWindowOpen);
        // The camera is released as soon as `Close` is called, with no frames run for the
        // shrinking animation.
        panel.Close();
        Assert.False(camera.uiWindowOpen);
    }

    [Fact]
    public void The_close_button_closes_its_panel()
    {
        var parts = ModalPanelBuilder.Build("tip", "TIP", new Vector2(900, 640));
        parts.Panel.Open();
        Step();

        parts.CloseButton.OnClick.Invoke();

        // The panel counts as closed right after the click, though its closing animation has had
        // no frame yet.
        Assert.False(parts.Panel.IsOpen);
    }
}
