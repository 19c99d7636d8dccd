using Toyworks.Rewards;

namespace Toyworks.Content.Data;

/// <summary>One achievement as the designers write it in achievements.json: a number of toys, in all or of one building.</summary>
public sealed class AchievementRecord
{
    public required string missionDescription { get; init; }

    public required AchievementType currentAchievementType { get; init; }

    /// <summary>The building whose toys count, by its name in buildings.json; only for BuildSpecificToy.</summary>
    public string? buildingOfFocus { get; init; }

    /// <summary>Gems paid once, on collecting.</summary>
    public required int achievementReward { get; init; }

    public required int countForCurrentAchievement { get; init; }
}

public sealed class AchievementsFile
{
    public required AchievementRecord[] achievements { get; init; }
}
