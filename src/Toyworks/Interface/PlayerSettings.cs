using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Interface;

/// <summary>
/// The player's own settings, kept in the save: the music and effects volumes, full screen and the
/// edge smoothing. They are put in place as the game scene starts and saved the moment they
/// change. Starting over empties the save of progress but keeps these.
/// </summary>
public sealed class PlayerSettings : Component
{
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string FullscreenKey = "fullscreen";

    /// <summary>One press of a volume's - or + moves it by a tenth.</summary>
    public const float VolumeStep = 0.1f;

    private Action? onWindowChanged;

    protected override void Awake()
    {
        var app = App.Current;
        app.Audio.MusicVolume = app.Store.GetFloat(MusicVolumeKey, 1f);
        app.Audio.EffectsVolume = app.Store.GetFloat(EffectsVolumeKey, 1f);
        app.Window.Fullscreen = app.Store.GetInt(FullscreenKey, 0) == 1;
    }

    // Full screen can also be switched by the window's own key; either way it is saved.
    protected override void OnEnable() => App.Current.Window.Changed += onWindowChanged ??= SaveFullscreen;

    protected override void OnDisable() => App.Current.Window.Changed -= onWindowChanged;

    public string Antialiasing
    {
        get
        {
            var stored = App.Current.Store.GetString(WindowSettings.AntialiasingKey, "auto").Trim().ToLowerInvariant();
            return WindowSettings.AntialiasingChoices.Contains(stored) ? stored : "auto";
        }
    }

    public void StepMusicVolume(int steps)
    {
        var audio = App.Current.Audio;
        audio.MusicVolume = Stepped(audio.MusicVolume, steps);
        App.Current.Store.SetFloat(MusicVolumeKey, audio.MusicVolume);
    }

    public void StepEffectsVolume(int steps)
    {
        var audio = App.Current.Audio;
        audio.EffectsVolume = Stepped(audio.EffectsVolume, steps);
        App.Current.Store.SetFloat(EffectsVolumeKey, audio.EffectsVolume);
    }

    public void ToggleFullscreen() => App.Current.Window.Fullscreen = !App.Current.Window.Fullscreen;

    /// <summary>Auto, on, off and round again; the window takes it up when the game next opens.</summary>
    public void CycleAntialiasing()
    {
        var choices = WindowSettings.AntialiasingChoices;
        var next = choices[(IndexOf(choices, Antialiasing) + 1) % choices.Count];
        App.Current.Store.SetString(WindowSettings.AntialiasingKey, next);
    }

    /// <summary>Empties the save of all progress (the old save is kept as a backup) and starts the factory again from nothing.</summary>
    public void ResetProgress()
    {
        var app = App.Current;
        var antialiasing = Antialiasing;
        app.Store.ResetKeepingBackup();
        app.Store.SetFloat(MusicVolumeKey, app.Audio.MusicVolume);
        app.Store.SetFloat(EffectsVolumeKey, app.Audio.EffectsVolume);
        app.Store.SetString(WindowSettings.AntialiasingKey, antialiasing);
        SaveFullscreen();
        Log.Info("Starting over from an empty save; the old one is kept as a backup.");
        // Out of the button's click first: the scene that holds the button is about to go.
        Invoke(nameof(LoadFreshGame), 0f);
    }

    private void LoadFreshGame() => App.Current.Scenes.LoadScene(GameScenes.GameIndex);

    private void SaveFullscreen() => App.Current.Store.SetInt(FullscreenKey, App.Current.Window.Fullscreen ? 1 : 0);

    // Whole tenths, so ten presses always reach the end exactly.
    private static float Stepped(float volume, int steps) => Math.Clamp(MathF.Round(volume / VolumeStep + steps) * VolumeStep, 0f, 1f);

    private static int IndexOf(IReadOnlyList<string> choices, string choice)
    {
        for (var i = 0; i < choices.Count; i++)
            if (choices[i] == choice)
                return i;
        return 0;
    }
}
