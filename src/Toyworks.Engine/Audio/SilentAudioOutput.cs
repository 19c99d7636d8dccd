namespace Toyworks.Engine.Audio;

/// <summary>What was asked to play on a <see cref="SilentAudioOutput"/>.</summary>
public sealed record PlayedSound(AudioVoice Voice, AudioClip Clip, float Volume, bool Loop)
{
    /// <summary>The volume now, after any change made while it played.</summary>
    public float Volume { get; internal set; } = Volume;

    public bool Stopped { get; internal set; }
}

/// <summary>
/// The output of headless runs and tests: plays nothing, remembers everything it was asked to
/// play, so a test can check which sounds the game made.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<PlayedSound> played = new();

    public bool Muted { get; set; }

    /// <summary>Every sound started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new AudioVoice(played.Count + 1);
        played.Add(new PlayedSound(voice, clip, volume, loop));
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        if (Find(voice) is { } sound)
            sound.Stopped = true;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Find(voice) is { } sound)
            sound.Volume = volume;
    }

    private PlayedSound? Find(AudioVoice voice) =>
        voice.Id >= 1 && voice.Id <= played.Count ? played[voice.Id - 1] : null;
}
