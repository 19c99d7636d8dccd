using Toyworks.Engine.Core;

namespace Toyworks.Rewards;

/// <summary>Sits on the reward panel and tells the bonus manager when the panel closes, however it was closed.</summary>
public sealed class RewardPanelWatch : Component
{
    public BonusRewardsManager? bonus;

    protected override void OnDisable() => bonus?.OnRewardPanelClosed();
}
