using Toyworks.Engine.Audio;

namespace Toyworks.Interface;

/// <summary>The sound controller with a list of background tracks that the HUD's music button steps through.</summary>
public sealed class BGSoundModifier : SoundController
{
    public AudioClip[] BGSounds = [];

    /// <summary>The track last started; the scene starts on track 0.</summary>
    public int indexBG;

    /// <summary>The next track from its beginning, back to the first after the last; nothing without tracks.</summary>
    public void NextBG()
    {
        if (BGSounds.Length == 0 || bgAudioSC is null)
            return;
        indexBG++;
        if (indexBG >= BGSounds.Length)
            indexBG = 0;
        bgAudioSC.clip = BGSounds[indexBG];
        bgAudioSC.Play();
    }
}
