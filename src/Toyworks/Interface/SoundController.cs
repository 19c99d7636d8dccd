using Toyworks.Economy;

namespace Toyworks.Interface;

/// <summary>Plays the game's sounds.</summary>
public sealed class SoundController : BaseSingleton<SoundController>
{
    public void PlayUnlockSound()
    {
    }
}
