/*
 * Covers AudioSource and the app-wide volume and mute settings against an output whose Played list
 * records the sounds it was asked to start, in order. MakeSource builds a configured speaker, a
 * test plays, stops, mutes or copies it, and the assertions read that list. A sound stays in the
 * list after it stops, and its Volume and Stopped values follow later changes to the source. Where
 * a clip has to run out, RunFor moves game time on.
 */
using Toyworks.Engine;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Engine.Audio;

[Collection("Scene")]
public sealed class AudioSourceTests : AppTestBase
{
    private static readonly AudioClip Short = new("beep", new short[4410], 44100); // 0.1 s
    /// <summary>
    /// As long as Short but a separate object, so the assertions can tell which clip was started.
    /// </summary>
    private static readonly AudioClip Other = new("boop", new short[4410], 44100);

    private SilentAudioOutput Output => (SilentAudioOutput)App.Audio.Output;

    /// <summary>
    /// Adds the source while its object is switched off, so setUp can fill in the clip and flags
    /// before activation; playOnAwake acts on switching on and would otherwise find no clip.
    /// </summary>
    private static AudioSource MakeSource(Action<AudioSource>? setUp = null)
    {
        var obj = new GameObject("speaker");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        setUp?.Invoke(source);
        obj.SetActive(true);
        return source;
    }

    [Theory]
    [InlineData(false, 0.05f, true)]
    [InlineData(false, 0.2f, false)]
    [InlineData(true, 0.2f, true)]
    public void The_main_clip_plays_for_its_length_in_game_time_or_for_ever_when_looping(bool loop, float after, bool stillPlaying)
    {
        var source = MakeSource(s =>
        {
            s.clip = Short;
            s.loop = loop;
            s.volume = 0.5f;
        });
        source.Play();
        Assert.True(source.isPlaying);
        RunFor(after);
        Assert.Equal(stillPlaying, source.isPlaying);
        var played = Assert.Single(Output.Played);
        Assert.Equal((Short, 0.5f, loop), (played.Clip, played.Volume, played.Loop));
    }

    [Fact]
    public void Playing_again_replaces_the_main_clip_rather_than_stacking_a_second_one()
    {
        var source = MakeSource(s => s.clip = Short);
        source.Play();
        source.clip = Other;
        source.Play();
        Assert.True(Output.Played[0].Stopped);
        Assert.False(Output.Played[1].Stopped);
    }

    [Fact]
    public void One_shots_in_the_same_frame_all_play_and_leave_the_main_clip_alone()
    {
        var source = MakeSource(s =>
        {
            s.clip = Short;
            s.loop = true;
        });
        source.Play();
        source.PlayOneShot(Other);
        source.PlayOneShot(Other, 0.5f);
        Assert.Equal(new[] { (Short, 1f, true), (Other, 1f, false), (Other, 0.5f, false) },
            Output.Played.Select(p => (p.Clip, p.Volume, p.Loop)));
        Assert.DoesNotContain(Output.Played, p => p.Stopped);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_muted_source_skips_one_shots_and_keeps_its_music_running_silently_until_unmuted()
    {
        var source = MakeSource(s =>
        {
            s.clip = Short;
            s.loop = true;
            s.volume = 0.8f;
            s.mute = true;
        });
        source.Play();
        source.PlayOneShot(Other);
        // One entry means the muted one-shot never reached the output, while the main clip did, at
        // volume 0.
        var music = Assert.Single(Output.Played);
        Assert.Equal(0f, music.Volume);
        source.mute = false;
        // Same record as before: unmuting raises the volume of the running sound rather than
        // starting it anew.
        Assert.Equal(0.8f, music.Volume);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Switching_the_object_off_stops_the_main_clip_and_on_again_restarts_it_when_it_plays_on_awake()
    {
        var source = MakeSource(s =>
        {
            s.clip = Short;
            s.loop = true;
            s.playOnAwake = true;
        });
        Assert.True(source.isPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.True(Output.Played[0].Stopped);
        source.GameObject.SetActive(true);
        Assert.Equal(2, Output.Played.Count);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_copied_source_does_not_control_the_original_sound()
    {
        var source = MakeSource(s =>
        {
            s.clip = Short;
            s.loop = true;
        });
        source.Play();
        var copy = EngineObject.Instantiate(source);
        // The copy is made while the sound plays, so a shared handle to it would let this call
        // stop the source's sound.
        copy.Stop();
        Assert.False(Output.Played[0].Stopped);
        Assert.False(copy.isPlaying);
    }

    [Fact]
    public void The_global_mute_silences_the_output_and_toggles_back()
    {
        App.Audio.ToggleMute();
        Assert.True(Output.Muted);
        App.Audio.ToggleMute();
        Assert.False(Output.Muted);
    }

    [Fact]
    public void Music_and_effects_follow_their_own_volume_a_playing_track_at_once()
    {
        var music = MakeSource(s =>
        {
            s.clip = Short;
            s.loop = true;
            s.volume = 0.5f;
            s.channel = SoundChannel.Music;
        });
        var effects = MakeSource();
        music.Play();

        App.Audio.MusicVolume = 0.4f;
        App.Audio.EffectsVolume = 0.25f;
        effects.PlayOneShot(Other);

        // The source's own volume times its channel's: 0.5 × 0.4 for the track already playing, 1
        // × 0.25 for the one-shot, whose source keeps the default channel.
        Assert.Equal(0.2f, Output.Played[0].Volume, 4);
        Assert.Equal(0.25f, Output.Played[1].Volume, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_volume_out_of_range_is_held_at_the_nearer_end(float asked, float kept)
    {
        // NaN fails ordered comparisons, so a clamp built on less-than and greater-than alone
        // would let it through; it has to come out as 0.
        App.Audio.EffectsVolume = asked;
        Assert.Equal(kept, App.Audio.EffectsVolume);
    }
}
