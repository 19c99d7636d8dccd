using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Rewards;

namespace Toyworks.Bot;

/// <summary>
/// The goal-minded half of a <c>--bot</c> player: every few seconds of game time it looks at the
/// mission bars and the achievements, as opening their panels would, collects what is done, and
/// spends its gems in the gem shop.
/// </summary>
public sealed class GoalsBot : Component
{
    /// <summary>Seconds of game time between two looks.</summary>
    public float lookInterval = 10f;

    private double nextLookTime;

    protected override void Start() => nextLookTime = App.Current.Clock.TimeAsDouble + lookInterval;

    protected override void Update()
    {
        var clock = App.Current.Clock;
        if (!clock.HasReached(nextLookTime))
            return;
        nextLookTime = clock.TimeAsDouble + lookInterval;
        CollectMissions();
        CollectAchievements();
        SpendGems();
    }

    /// <summary>Gems buy the cheapest bonus they cover, one a look, so achievements keep paying off.</summary>
    private static void SpendGems()
    {
        if (GemShop.Instance is { } shop && shop.CheapestAffordable() is { } item)
            shop.Buy(item.reward);
    }

    private static void CollectMissions()
    {
        if (MissionController.Instance is not { } missions)
            return;
        foreach (var bar in missions.missionBars)
        {
            if (!bar.isMissionAssigned)
                continue;
            bar.CheckIfMissionComplete();
            if (bar.collectBtn is { Interactable: true })
                bar.OnClickCollectBtn();
        }
    }

    private static void CollectAchievements()
    {
        if (AchievementController.Instance is not { } achievements)
            return;
        foreach (var bar in achievements.Bars)
        {
            bar.CheckIfachievementComplete();
            if (bar.collectBtn is { Interactable: true } button && button.GameObject.ActiveSelf)
                bar.OnClickCollectBtn();
        }
    }
}
