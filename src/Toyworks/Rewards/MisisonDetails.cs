using Toyworks.Production;

namespace Toyworks.Rewards;

/// <summary>The designers' record of one daily mission.</summary>
public sealed class MisisonDetails
{
    public string missionDescription = "";
    public MissionType currentMissionType;

    /// <summary>The building of an unlock or upgrade goal.</summary>
    public ProductionBuildingDetails? buildingOfFocus;

    /// <summary>Seconds of the factory's income per second that collecting pays.</summary>
    public int missionReward;

    /// <summary>The level to reach, the number of buildings to own, or the amount to spend in the unit of <see cref="multiplierForCash"/>.</summary>
    public int countForCurrentMission;

    /// <summary>The money unit of a spending goal: 1 plain, 2 thousands, 3 millions, and so on.</summary>
    public int multiplierForCash = 1;
}
