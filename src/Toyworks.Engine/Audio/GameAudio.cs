namespace Toyworks.Engine.Audio;

/// <summary>
/// The app's sound: where it is heard, the clips the game handed in, the global mute and the
/// player's two volumes.
/// </summary>
public sealed class GameAudio(IAudioOutput output, ClipLibrary clips)
{
    public IAudioOutput Output { get; } = output;

    public ClipLibrary Clips { get; } = clips;

    /// <summary>Raised with the new state when the sound is switched off or on.</summary>
    public event Action<bool>? MuteChanged;

    public bool Muted
    {
        get => Output.Muted;
        set
        {
            if (Output.Muted == value)
                return;
            Output.Muted = value;
            MuteChanged?.Invoke(value);
        }
    }

    public void ToggleMute() => Muted = !Muted;

    /// <summary>Raised when the music or the effects volume changes.</summary>
    public event Action? VolumesChanged;

    /// <summary>The player's music volume, 0..1, over every source that plays music.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => SetVolume(ref musicVolume, value);
    }

    /// <summary>The player's effects volume, 0..1, over every other sound.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => SetVolume(ref effectsVolume, value);
    }

    public float VolumeOf(SoundChannel channel) => channel == SoundChannel.Music ? musicVolume : effectsVolume;

    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    private void SetVolume(ref float volume, float value)
    {
        // A volume that is no number would silence nothing and everything at once: it counts as none.
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (volume == value)
            return;
        volume = value;
        VolumesChanged?.Invoke();
    }
}
