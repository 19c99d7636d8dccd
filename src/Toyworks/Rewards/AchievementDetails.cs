using Toyworks.Production;

namespace Toyworks.Rewards;

/// <summary>The designers' record of one achievement.</summary>
public sealed class AchievementDetails
{
    public string missionDescription = "";
    public AchievementType currentAchievementType;
    public AchievementCopmleteReward rewardType;

    /// <summary>The building whose toys count; none for an achievement on all toys.</summary>
    public ProductionBuildingDetails? buildingOfFocus;

    /// <summary>Gems paid once, on collecting.</summary>
    public int achievementReward;

    public int countForCurrentAchievement;
    public int multiplierForCash;
}
