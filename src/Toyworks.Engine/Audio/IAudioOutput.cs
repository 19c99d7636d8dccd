namespace Toyworks.Engine.Audio;

/// <summary>One sound started on an output, so it can be stopped or made quieter later.</summary>
public readonly record struct AudioVoice(int Id);

/// <summary>
/// Where sounds are heard: the sound card on the desktop, nowhere in headless runs and tests.
/// Volumes are 0..1; a muted output keeps its voices going, silently.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Everything is silent while set; the mute key flips it.</summary>
    bool Muted { get; set; }

    AudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; one that already ended or was never known is ignored.</summary>
    void Stop(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);
}
