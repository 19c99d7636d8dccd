using Toyworks.Economy;

namespace Toyworks.Rewards;

/// <summary>The bonuses: the flying reward and the door through which the other bonuses pay.</summary>
public sealed class BonusRewardsManager : BaseSingleton<BonusRewardsManager>
{
    /// <summary>Taps on flying rewards are ignored while an animated panel is in the way.</summary>
    public bool isTouchDisabled;
}
