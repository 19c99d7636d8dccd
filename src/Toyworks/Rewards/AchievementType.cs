namespace Toyworks.Rewards;

/// <summary>What an achievement counts: toys in all, or the toys of one building.</summary>
public enum AchievementType
{
    BuildAllToys = 0,
    BuildSpecificToy = 1,
}

/// <summary>The kind of an achievement's reward; it always pays gems.</summary>
public enum AchievementCopmleteReward
{
    IncreaseProfit = 0,
}
