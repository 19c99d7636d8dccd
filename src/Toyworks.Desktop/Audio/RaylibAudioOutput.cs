using Raylib_cs;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Logging;

namespace Toyworks.Desktop.Audio;

/// <summary>
/// Plays the game's clips on the sound card through raylib. Effects play as sounds, a few copies
/// per clip so that the same effect can overlap itself; looping clips play as music streams, which
/// raylib loops without a gap. Without a sound card nothing is loaded and every call is silently
/// accepted. Call <see cref="Update"/> once a frame and <see cref="Dispose"/> at the end (the game
/// session that made it does); the sound device does not depend on the window.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, EffectVoices> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, LoopingTrack> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Playing> playing = new();
    private int lastVoiceId;
    private bool muted;

    /// <param name="log">The game's log; made before the app, like this output.</param>
    public RaylibAudioOutput(GameLog log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        IsDeviceReady = Raylib.IsAudioDeviceReady();
        if (!IsDeviceReady)
            log.Info("No audio device: the game carries on without sound.");
    }

    public bool IsDeviceReady { get; }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            if (IsDeviceReady)
                Raylib.SetMasterVolume(value ? 0f : 1f);
        }
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new AudioVoice(++lastVoiceId);
        if (!IsDeviceReady)
            return voice;
        if (loop)
        {
            var track = TrackFor(clip);
            ForgetVoicesOn(track, -1);
            track.Start(volume);
            playing.Add(new Playing(voice.Id, null, track, -1));
        }
        else
        {
            var voices = EffectsFor(clip);
            var slot = voices.Start(volume);
            ForgetVoicesOn(voices, slot);
            playing.Add(new Playing(voice.Id, voices, null, slot));
        }
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        var index = IndexOf(voice);
        if (index < 0)
            return;
        var p = playing[index];
        if (p.Track is not null)
            p.Track.Stop();
        else
            p.Effects!.Stop(p.Slot);
        playing.RemoveAt(index);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        var index = IndexOf(voice);
        if (index < 0)
            return;
        var p = playing[index];
        if (p.Track is not null)
            p.Track.SetVolume(volume);
        else
            p.Effects!.SetVolume(p.Slot, volume);
    }

    /// <summary>Feeds the music streams and forgets effects that have finished. Once a frame.</summary>
    public void Update()
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var p = playing[i];
            if (p.Track is not null)
                p.Track.Feed();
            else if (!p.Effects!.IsPlaying(p.Slot))
                playing.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (!IsDeviceReady)
            return;
        foreach (var voices in effects.Values)
            voices.Dispose();
        foreach (var track in tracks.Values)
            track.Dispose();
        effects.Clear();
        tracks.Clear();
        playing.Clear();
        Raylib.CloseAudioDevice();
    }

    private EffectVoices EffectsFor(AudioClip clip)
    {
        if (!effects.TryGetValue(clip, out var voices))
            effects[clip] = voices = new EffectVoices(clip);
        return voices;
    }

    private LoopingTrack TrackFor(AudioClip clip)
    {
        if (!tracks.TryGetValue(clip, out var track))
            tracks[clip] = track = new LoopingTrack(clip);
        return track;
    }

    /// <summary>A copy or stream taken over by a new voice no longer answers to the old one.</summary>
    private void ForgetVoicesOn(object player, int slot)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
            if ((ReferenceEquals(playing[i].Effects, player) || ReferenceEquals(playing[i].Track, player)) && playing[i].Slot == slot)
                playing.RemoveAt(i);
    }

    private int IndexOf(AudioVoice voice)
    {
        for (var i = 0; i < playing.Count; i++)
            if (playing[i].Id == voice.Id)
                return i;
        return -1;
    }

    private readonly record struct Playing(int Id, EffectVoices? Effects, LoopingTrack? Track, int Slot);
}
