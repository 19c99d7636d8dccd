/*
 * Checks the music button, the sound effects and the medium haptic through the silent audio output
 * and the desktop haptics, which record what they were asked to do. The constructor gives
 * BGSoundModifier one source for music and another for effects, plus its clips, and then runs a
 * frame. Tests call the public methods and compare the recorded clip names in order.
 */
using Toyworks.Interface;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Core;
using Toyworks.Engine.Haptics;
using Toyworks.Sounds;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class SoundAndHapticsTests : AppTestBase
{
    private readonly BGSoundModifier sound;

    public SoundAndHapticsTests()
    {
        sound = new GameObject("sound").AddComponent<BGSoundModifier>();
        sound.bgAudioSC = sound.GameObject.AddComponent<AudioSource>();
        sound.sfxCollecAudioSC = sound.GameObject.AddComponent<AudioSource>();
        // The order of MusicTracks decides what each press plays, because indexBG points into this
        // array.
        sound.BGSounds = GameClips.MusicTracks.Select(track => App.Audio.Clips[track]).ToArray();
        (sound.stackCollectionSound, sound.buildingUpgradeSound, sound.buildingUnlockSound) = (App.Audio.Clips[GameClips.Cash], App.Audio.Clips[GameClips.Upgrade], App.Audio.Clips[GameClips.Unlock]);
        Step();
    }

    private IEnumerable<string> Played => ((SilentAudioOutput)App.Audio.Output).Played.Select(p => p.Clip.Name);

    [Fact]
    public void Three_steps_through_three_tracks_start_tracks_1_2_and_0()
    {
        var started = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The index moves on before the clip starts, so from 0 the first press plays track 1,
            // and the third wraps round to 0.
            sound.NextBG();
            started.Add(sound.bgAudioSC!.clip!.Name);
            Assert.True(sound.bgAudioSC.isPlaying);
        }
        Assert.Equal(["music 2", "music 3", "music"], started);
        Assert.Equal(["music 2", "music 3", "music"], Played);
    }

    [Fact]
    public void Without_tracks_the_music_button_does_nothing()
    {
        // An empty array leaves no index to step to, so indexBG has to stay at 0.
        sound.BGSounds = [];
        sound.NextBG();
        Assert.Equal(0, sound.indexBG);
        Assert.Empty(Played);
    }

    [Fact]
    public void Two_effects_started_in_one_frame_both_play_over_the_music()
    {
        sound.NextBG();
        sound.PlayUpgradeSound();
        sound.PlayStackCollectionSound();
        Assert.Equal(["music 2", "upgrade", "cash"], Played);
        Assert.True(sound.bgAudioSC!.isPlaying);
    }

    [Fact]
    public void A_medium_haptic_asks_the_device_for_one_medium_tap()
    {
        var haptics = new GameObject("haptics").AddComponent<HapticController>();
        haptics.PlayMediumHaptic();
        Assert.Equal(1, ((DesktopHaptics)App.Haptics).MediumImpactCount);
    }
}
