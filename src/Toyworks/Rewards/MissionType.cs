namespace Toyworks.Rewards;

/// <summary>The kinds of goal a daily mission sets.</summary>
public enum MissionType
{
    UnlockBuilding = 0,
    TotalBuildingsToUnlock = 1,
    UpgradeBuilding = 2,
    SpendCash = 3,
}
