using Toyworks.Economy;
using Toyworks.Engine;

namespace Toyworks.Interface;

/// <summary>The tap under the player's finger for an upgrade, an overhaul or a collect.</summary>
public sealed class HapticController : BaseSingleton<HapticController>
{
    public void PlayMediumHaptic() => App.Current.Haptics.PlayMediumImpact();
}
