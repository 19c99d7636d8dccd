using Toyworks.Economy;
using Toyworks.Engine.Audio;

namespace Toyworks.Interface;

/// <summary>The economy's three effect sounds, each a one-shot on the shared effects source, over the background music.</summary>
public class SoundController : BaseSingleton<SoundController>
{
    public AudioSource? bgAudioSC;
    public AudioSource? sfxCollecAudioSC;
    public AudioClip? stackCollectionSound;
    public AudioClip? buildingUpgradeSound;
    public AudioClip? buildingUnlockSound;

    public void PlayStackCollectionSound() => sfxCollecAudioSC?.PlayOneShot(stackCollectionSound);

    public void PlayUpgradeSound() => sfxCollecAudioSC?.PlayOneShot(buildingUpgradeSound);

    public void PlayUnlockSound() => sfxCollecAudioSC?.PlayOneShot(buildingUnlockSound);
}
