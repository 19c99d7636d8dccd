using Toyworks.Rewards;

namespace Toyworks.Content.Data;

/// <summary>One daily mission as the designers write it in missions.json. Its place in the list is its identity in the save.</summary>
public sealed class MissionRecord
{
    public required string missionDescription { get; init; }

    public required MissionType currentMissionType { get; init; }

    /// <summary>The building of an unlock or upgrade goal, by its name in buildings.json.</summary>
    public string? buildingOfFocus { get; init; }

    /// <summary>Seconds of the factory's income that collecting pays.</summary>
    public required int missionReward { get; init; }

    /// <summary>The level, the number of buildings, or the amount to spend in the unit of <see cref="multiplierForCash"/>.</summary>
    public required int countForCurrentMission { get; init; }

    public int multiplierForCash { get; init; } = 1;
}

public sealed class MissionsFile
{
    public required MissionRecord[] missions { get; init; }
}
