/*
 * Builds the settings panel, the "start over" question and the corner button that opens the
 * settings. PlayerSettings sits on the managers object, while SettingsPanel sits on the panel and
 * holds a reference to it. Presses on the volume, full screen and edges buttons go to
 * SettingsPanel, which keeps the bars and captions it has to update. Starting over takes two
 * steps: the first button only asks, and the second panel's button calls PlayerSettings directly.
 */
using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.SceneBuilding;

/// <summary>
/// The settings: a small button in the top right corner opens a panel with the music and effects
/// volumes, full screen, smooth edges and starting over, which asks first.
/// </summary>
internal static class SettingsPanelBuilder
{
    /// <summary>
    /// Marks both buttons on the way to losing progress, the one that asks and the one that does
    /// it.
    /// </summary>
    private static readonly Color Danger = Color.FromHex("#E5484D");

    /// <returns>The button that opens the panel, at the top right of the screen.</returns>
    public static RectTransform Build(GameObject managers)
    {
        var settings = managers.AddComponent<PlayerSettings>();
        var (panel, card, _) = ModalPanelBuilder.Build("Settings Panel", "SETTINGS", new Vector2(900, 820));
        // Must be added before the rows and buttons, whose listeners are methods of this
        // component.
        var face = panel.GameObject.AddComponent<SettingsPanel>();
        face.settings = settings;
        face.musicBar = VolumeRow(card, "music", 0.77f, face.StepMusic);
        face.effectsBar = VolumeRow(card, "effects", 0.62f, face.StepEffects);

        var (fullscreen, fullscreenCaption) = ModalPanelBuilder.CardButton(card, "full screen", new Vector2(0.5f, 0.46f), new Vector2(620, 96), Ui.Ink, "FULL SCREEN");
        fullscreen.OnClick.AddPersistentListener(face.ToggleFullscreen);
        // The caption is kept, not just the button, so the panel can change the wording when the
        // setting changes.
        face.fullscreenCaption = fullscreenCaption;
        var (edges, edgesCaption) = ModalPanelBuilder.CardButton(card, "smooth edges", new Vector2(0.5f, 0.32f), new Vector2(620, 96), Ui.Ink, "SMOOTH EDGES");
        edges.OnClick.AddPersistentListener(face.CycleAntialiasing);
        face.antialiasingCaption = edgesCaption;
        ModalPanelBuilder.CardLabel(card, "smooth edges note", new Vector2(0.5f, 0.245f), new Vector2(700, 40), "Smooth edges change when the game next opens.", 26, Ui.Ink.WithAlpha(0.65f));

        var (reset, _) = ModalPanelBuilder.CardButton(card, "start over", new Vector2(0.5f, 0.11f), new Vector2(460, 96), Danger, "START OVER");
        reset.OnClick.AddPersistentListener(face.AskToReset);
        // AskToReset belongs to the panel component, which gets the question it needs through this
        // field.
        face.confirmReset = ConfirmReset(settings);

        // On a HUD canvas of its own, so the button does not depend on the settings panel being
        // open. Pivoted at the top right, its edges lie 70 in from both sides of the screen.
        var corner = Ui.Rect(Ui.HudCanvas("Settings Button").RectTransform, "settings button", new Vector2(1f, 1f), new Vector2(100, 100), new Vector2(-70, -70));
        // The caption is empty because the bars below take its place; they are 9 high and 17
        // apart, leaving gaps of 8, and let presses through to the button.
        var (open, _) = Ui.Button(corner, Ui.Ink.WithAlpha(0.75f), "", 40);
        open.OnClick.AddPersistentListener(panel.Open);
        // Three bars: the usual mark of a menu.
        for (var i = -1; i <= 1; i++)
            Ui.Panel(Ui.Rect(corner, "menu bar", new Vector2(0.5f), new Vector2(52, 9), new Vector2(0, i * 17)), Color.White, "pill").RaycastTarget = false;
        return corner;
    }

    /// <summary>A caption, a - button, a bar filled to the volume and a + button.</summary>
    private static Image VolumeRow(RectTransform card, string name, float height, Action<int> step)
    {
        // The row's parts share one height, a fraction of the card's, so a row moves by changing
        // that single number.
        var label = Ui.Rect(card, name + " label", new Vector2(0.07f, height), new Vector2(240, 70), Vector2.Zero);
        Ui.Label(label, name + " caption", name.ToUpperInvariant(), 40, Ui.Ink, TextAlignment.MiddleLeft);
        var (down, _) = ModalPanelBuilder.CardButton(card, name + " down", new Vector2(0.39f, height), new Vector2(86, 86), Ui.Stop, "-");
        // A click carries no amount, so each button wraps the shared step with its own direction:
        // -1 here, +1 for the other.
        down.OnClick.AddPersistentListener(() => step(-1));
        var track = Ui.Rect(card, name + " bar", new Vector2(0.62f, height), new Vector2(250, 40), Vector2.Zero);
        Ui.Panel(track, Ui.Ink.WithAlpha(0.15f), "pill").RaycastTarget = false;
        // The level covers the whole track, and the horizontal fill decides how much of it is
        // drawn; the volume is shown by changing the fill amount, not the width.
        var bar = Ui.Panel(Ui.Fill(track, name + " level"), Ui.Go, "pill");
        bar.Fill = ImageFill.Horizontal;
        bar.RaycastTarget = false;
        var (up, _) = ModalPanelBuilder.CardButton(card, name + " up", new Vector2(0.86f, height), new Vector2(86, 86), Ui.Go, "+");
        up.OnClick.AddPersistentListener(() => step(1));
        return bar;
    }

    private static ModalPanel ConfirmReset(PlayerSettings settings)
    {
        // Built apart from the settings card and returned, so the settings panel can open it when
        // asked.
        var (panel, card, _) = ModalPanelBuilder.Build("Start Over Panel", "START OVER?", new Vector2(860, 520));
        ModalPanelBuilder.CardLabel(card, "warning", new Vector2(0.5f, 0.56f), new Vector2(760, 120),
            "All cash, gems and buildings are lost. Your sound and screen settings stay.", 32, Ui.Ink);
        var (yes, _) = ModalPanelBuilder.CardButton(card, "yes", new Vector2(0.28f, 0.17f), new Vector2(340, 96), Danger, "START OVER");
        // The only listener in this builder that erases progress.
        yes.OnClick.AddPersistentListener(settings.ResetProgress);
        var (no, _) = ModalPanelBuilder.CardButton(card, "no", new Vector2(0.72f, 0.17f), new Vector2(340, 96), Ui.Go, "KEEP PLAYING");
        no.OnClick.AddPersistentListener(panel.Close);
        return panel;
    }
}
