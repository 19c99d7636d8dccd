using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>The settings panel's face: the two volume bars and the captions of the full screen and edge smoothing buttons, kept up to date with the settings.</summary>
public sealed class SettingsPanel : Component
{
    public PlayerSettings? settings;
    public Image? musicBar;
    public Image? effectsBar;
    public Text? fullscreenCaption;
    public Text? antialiasingCaption;

    /// <summary>Asks before the save is emptied.</summary>
    public ModalPanel? confirmReset;

    protected override void OnEnable() => Refresh();

    public void StepMusic(int steps)
    {
        settings?.StepMusicVolume(steps);
        Refresh();
    }

    public void StepEffects(int steps)
    {
        settings?.StepEffectsVolume(steps);
        Refresh();
    }

    public void ToggleFullscreen()
    {
        settings?.ToggleFullscreen();
        Refresh();
    }

    public void CycleAntialiasing()
    {
        settings?.CycleAntialiasing();
        Refresh();
    }

    public void AskToReset() => confirmReset?.Open();

    public void Refresh()
    {
        var app = App.Current;
        if (musicBar is not null)
            musicBar.FillAmount = app.Audio.MusicVolume;
        if (effectsBar is not null)
            effectsBar.FillAmount = app.Audio.EffectsVolume;
        if (fullscreenCaption is not null)
            fullscreenCaption.Value = app.Window.Fullscreen ? "FULL SCREEN: ON" : "FULL SCREEN: OFF";
        if (antialiasingCaption is not null && settings is not null)
            antialiasingCaption.Value = "SMOOTH EDGES: " + settings.Antialiasing.ToUpperInvariant();
    }
}
