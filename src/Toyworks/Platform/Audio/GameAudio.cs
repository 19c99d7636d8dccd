namespace Toyworks.Platform.Audio;

/// <summary>
/// The app's sound: where it is heard, the game's clips (made on first use, so runs that never
/// play a sound never pay for them) and the global mute.
/// </summary>
public sealed class GameAudio
{
    private readonly Lazy<GameClips> clips = new(GameClips.Synthesize);

    public GameAudio(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    public GameClips Clips => clips.Value;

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
}
