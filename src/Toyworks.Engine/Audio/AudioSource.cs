using Toyworks.Engine.Core;

namespace Toyworks.Engine.Audio;

/// <summary>
/// Plays sounds from a scene object: one main clip (the background music, say) that
/// <see cref="Play"/> starts and <see cref="Stop"/> ends, and any number of overlapping one-shots
/// for effects. A muted source keeps its main clip running silently and skips one-shots.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The main clip, started by <see cref="Play"/>.</summary>
    public AudioClip? clip;

    /// <summary>The main clip repeats until stopped.</summary>
    public bool loop;

    /// <summary>The main clip starts whenever the source is switched on.</summary>
    public bool playOnAwake;

    /// <summary>Whose volume, the music's or the effects', this source's sounds follow.</summary>
    public SoundChannel channel;

    private float volumeLevel = 1f;
    private bool muted;
    private AudioVoice? voice;
    private Action? onVolumesChanged;
    private AudioClip? playingClip;
    private bool playingLoop;
    private double startedAt;

    /// <summary>0..1, applied to the main clip at once and to every later one-shot.</summary>
    public float volume
    {
        get => volumeLevel;
        set
        {
            volumeLevel = Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            RefreshVolume();
        }
    }

    /// <summary>The main clip is playing: looping, or not yet past its length in game time.</summary>
    public bool isPlaying => voice is not null && (playingLoop || App.Current.Clock.TimeAsDouble - startedAt < playingClip!.Length);

    private static IAudioOutput Output => App.Current.Audio.Output;

    private float ChannelVolume => App.Current.Audio.VolumeOf(channel);

    private float MainVolume => muted ? 0f : volumeLevel * ChannelVolume;

    /// <summary>Starts <see cref="clip"/> from its beginning, ending whatever this source played before.</summary>
    public void Play()
    {
        Stop();
        if (clip is null)
            return;
        playingClip = clip;
        playingLoop = loop;
        startedAt = App.Current.Clock.TimeAsDouble;
        voice = Output.Play(clip, MainVolume, loop);
    }

    public void Stop()
    {
        if (voice is { } current)
            Output.Stop(current);
        voice = null;
        playingClip = null;
    }

    /// <summary>Plays a clip once over whatever is playing; <paramref name="volumeScale"/> multiplies the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || muted)
            return;
        Output.Play(oneShot, Math.Clamp(volumeLevel * volumeScale, 0f, 1f) * ChannelVolume, loop: false);
    }

    protected internal override void Awake()
    {
        // A copied source starts with no sound of its own, not with the original's.
        voice = null;
        playingClip = null;
    }

    protected internal override void OnEnable()
    {
        App.Current.Audio.VolumesChanged += onVolumesChanged ??= RefreshVolume;
        if (playOnAwake)
            Play();
    }

    protected internal override void OnDisable()
    {
        App.Current.Audio.VolumesChanged -= onVolumesChanged;
        Stop();
    }

    private void RefreshVolume()
    {
        if (voice is { } current)
            Output.SetVolume(current, MainVolume);
    }
}
