using Toyworks.Production;

namespace Toyworks.Content.Data;

/// <summary>One production building as the designers write it in buildings.json.</summary>
public sealed class BuildingRecord
{
    public required string buildingName { get; init; }

    /// <summary>The environment the building stands in; buildings are bought in file order within it.</summary>
    public required int environment { get; init; }

    /// <summary>The toy kind it makes.</summary>
    public required ProductTypes toy { get; init; }

    public required int totalUpgrades { get; init; }
    public required int maxOverhauls { get; init; }
    public required int overhaulBonus { get; init; }
    public int upgradesToResetBar { get; init; }
    public required int defaultEarning { get; init; }
    public required int earningMultiplier { get; init; }
    public required int defaultUpgradePrice { get; init; }
    public required int upgradePriceMultiplier { get; init; }
    public required float defaultSpawnTime { get; init; }
    public required int unlockValue { get; init; }
    public required int multiplier { get; init; }

    /// <summary>Machine speed by level: keys of (level, speed), in rising level order.</summary>
    public required CurveKeyRecord[] animSpeed { get; init; }
}

public sealed class CurveKeyRecord
{
    public required float level { get; init; }
    public required float speed { get; init; }
}

public sealed class BuildingsFile
{
    public required BuildingRecord[] buildings { get; init; }
}
