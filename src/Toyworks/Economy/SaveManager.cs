using System.Globalization;
using Toyworks.Engine;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Storage;
using Toyworks.Production;

namespace Toyworks.Economy;

/// <summary>What the save check needs of one building: the names its keys are made of and the ranges of its levels.</summary>
public readonly record struct SavedBuilding(string BuildingName, string ProductTypeName, int TotalUpgrades, int MaxOverhauls);

/// <summary>
/// How the player's progress survives between runs: every saved fact under its own key of the
/// settings store, written the moment it changes. Nothing else in the game builds a key.
/// </summary>
public static class SaveManager
{
    public static readonly string unlockedBuildingPrefs = "TotalUpgradedBuildings";
    public static readonly string buildingUpgradePref = "currentUpgrade";
    public static readonly string buildingoverhaulPref = "currentOverhaulIndex";
    public static readonly string collectedCashValue = "collectedCashVal";
    public static readonly string collectedCashMultiplier = "collectedCashMul";
    public static readonly string totalCashSpendValue = "cashSpendValue";
    public static readonly string totalCashSpendMultiplier = "cashSpendMul";
    public static readonly string collectedGemsValue = "collectedGemsVal";
    public static readonly string collectedGemsMultiplier = "collectedGemsMul";
    public static readonly string collectedStackValue = "collectedStashVal";
    public static readonly string collectedStackMultiplier = "collectedStashMul";
    public static readonly string completedDailyMissionIndex = "completedDailyMissions";
    public static readonly string totalSpawnedObjects = "totalSpawnedobjects";
    public static readonly string achievementComplete = "achievementComplete";
    public static readonly string allToyAchievementComplete = "allToyAchievementComplete";
    public static readonly string gameClosedTime = "gameClosedTime";
    public static readonly string timePlayed = "timePlayedSeconds";
    public static readonly string rewardsEarned = "rewardsEarned";

    private static readonly FloorKeys stackValueKeys = new(collectedStackValue);
    private static readonly FloorKeys stackMultiplierKeys = new(collectedStackMultiplier);
    private static readonly FloorKeys unlockedBuildingKeys = new(unlockedBuildingPrefs);

    private static SettingsStore Store => App.Current.Store;

    /// <summary>The environment in view, which the unlock counts are kept under.</summary>
    private static int CurrentEnvironment => BuildingUnlocker.CurrentEnvironmentNumber;

    public static void SaveBuildingData(ProductionBuildingDetails building)
    {
        Store.SetInt(building.buildingName + buildingUpgradePref, building.currentUpgrade);
        Store.SetInt(building.buildingName + buildingoverhaulPref, building.currentOverhaulIndex);
    }

    public static void LoadBuildingData(ProductionBuildingDetails building)
    {
        building.currentUpgrade = Store.GetInt(building.buildingName + buildingUpgradePref, 1);
        building.currentOverhaulIndex = Store.GetInt(building.buildingName + buildingoverhaulPref, 0);
    }

    public static void SaveUnlockedBuilding(ProductionBuildingDetails building) => Store.SetInt(building.buildingName, 1);

    public static bool IsBuildingUnlocked(ProductionBuildingDetails building) => Store.HasKey(building.buildingName);

    public static void SaveUnlockedBuildings(int index) => SaveUnlockedBuildings(CurrentEnvironment, index);

    public static int LoadUnlockedBuildings() => LoadUnlockedBuildings(CurrentEnvironment);

    /// <summary>The unlock count of a named environment, for the start-up replay of every environment.</summary>
    public static void SaveUnlockedBuildings(int environment, int index) =>
        Store.SetInt(environment >= 0 ? unlockedBuildingKeys[environment] : unlockedBuildingPrefs + environment, index);

    /// <summary>Floor 0 starts with its first building; every other floor with none.</summary>
    public static int LoadUnlockedBuildings(int environment) => environment switch
    {
        < 0 => 0,
        0 => Store.GetInt(unlockedBuildingKeys[0], 1),
        _ => Store.GetInt(unlockedBuildingKeys[environment], 0),
    };

    public static void SaveCollectedCash(BigFloat val) => SaveAmount(collectedCashValue, collectedCashMultiplier, val);

    public static BigFloat LoadCollectedCash() => LoadAmount(collectedCashValue, collectedCashMultiplier);

    public static void SaveCollectedGems(BigFloat val) => SaveAmount(collectedGemsValue, collectedGemsMultiplier, val);

    public static BigFloat LoadCollectedGems() => LoadAmount(collectedGemsValue, collectedGemsMultiplier);

    public static void SaveCollectedStack(BigFloat val) => SaveAmount(collectedStackValue, collectedStackMultiplier, val);

    public static BigFloat LoadCollectedStack() => LoadAmount(collectedStackValue, collectedStackMultiplier);

    /// <summary>One environment's uncollected stack, under the total's keys followed by the environment number.</summary>
    public static void SaveCollectedStack(int environment, BigFloat val) =>
        SaveAmount(stackValueKeys[environment], stackMultiplierKeys[environment], val);

    public static BigFloat LoadCollectedStack(int environment) => LoadAmount(stackValueKeys[environment], stackMultiplierKeys[environment]);

    /// <summary>False for a save made before stacks were kept per environment.</summary>
    public static bool HasCollectedStack(int environment) => Store.HasKey(stackMultiplierKeys[environment]);

    public static void SaveTotalCashSpend(BigFloat val) => SaveAmount(totalCashSpendValue, totalCashSpendMultiplier, val);

    public static BigFloat LoadTotalCashSpend() => LoadAmount(totalCashSpendValue, totalCashSpendMultiplier);

    public static void SaveAllSpawnedProducts() => Increment(totalSpawnedObjects);

    public static int GetAllSpawnedProducts() => Store.GetInt(totalSpawnedObjects, 0);

    public static void SaveBuildingSpecificSpawnedProducts(ProductionBuildingDetails building) => Increment(SpawnCounterKey(building));

    public static int GetBuildingSpecificSpawnedProducts(ProductionBuildingDetails building) => Store.GetInt(SpawnCounterKey(building), 0);

    /// <summary>
    /// The collected mark of a building's toy achievement. <paramref name="tier"/> counts the
    /// building's earlier achievements in the list: the first one keeps the plain key, each later
    /// one has a key of its own, so collecting one tier never marks the next as paid.
    /// </summary>
    public static void SaveAchievement(ProductionBuildingDetails building, int tier = 0) => Store.SetInt(AchievementKey(building, tier), 1);

    public static bool IsCollectedAchievement(ProductionBuildingDetails building, int tier = 0) => Store.HasKey(AchievementKey(building, tier));

    /// <summary>The collected mark of an achievement on all toys; tiers as for a building's.</summary>
    public static void SaveAllToyAchievement(int tier = 0) => Store.SetInt(TierKey(allToyAchievementComplete, tier), 1);

    public static bool IsCollectedAllToyAchievement(int tier = 0) => Store.HasKey(TierKey(allToyAchievementComplete, tier));

    public static void SaveCompletedMissions(int index) => Store.SetInt(completedDailyMissionIndex + index, index);

    public static bool IsMissionCompleted(int index) => Store.HasKey(completedDailyMissionIndex + index);

    public static void SaveGameClosedTime(DateTime time) => Store.SetTime(gameClosedTime, time);

    public static string LoadGameClosedTime() => Store.GetString(gameClosedTime, "");

    /// <summary>Whole seconds of play over every run.</summary>
    public static void SaveTimePlayed(int seconds) => Store.SetInt(timePlayed, seconds);

    public static int LoadTimePlayed() => Store.GetInt(timePlayed, 0);

    /// <summary>Counts one more reward that reached its effect.</summary>
    public static void SaveRewardEarned() => Increment(rewardsEarned);

    public static int LoadRewardsEarned() => Store.GetInt(rewardsEarned, 0);

    private static string SpawnCounterKey(ProductionBuildingDetails building) => building.SpawnCounterKey;

    private static string AchievementKey(ProductionBuildingDetails building, int tier) => TierKey(achievementComplete + SpawnCounterKey(building), tier);

    private static string TierKey(string key, int tier) => tier == 0 ? key : key + "#" + (tier + 1);

    /// <summary>Counts one more, stopping at the largest 32-bit number instead of wrapping to a negative count.</summary>
    private static void Increment(string key)
    {
        var count = Store.GetInt(key, 0);
        Store.SetInt(key, count == int.MaxValue ? count : count + 1);
    }

    /// <summary>
    /// Checks every saved value the game reads against the range it can play with, before the game
    /// reads any: amounts must be finite, not negative and within the unit table; levels within
    /// 1..<c>totalUpgrades</c>, overhauls within 0..<c>maxOverhauls</c>, unlock counts within the
    /// floor's list, counters not negative. A value outside is replaced by its default with one error
    /// line naming its key, and the next write leaves the backup (the last clean save) alone.
    /// </summary>
    /// <param name="unlockListLengths">How many buildings each floor offers, by floor number: one entry for each floor of the content.</param>
    /// <returns>How many values were replaced.</returns>
    public static int RepairSavedValues(IReadOnlyList<SavedBuilding> buildings, IReadOnlyList<int> unlockListLengths)
    {
        var repaired = 0;
        repaired += RepairAmount(collectedCashValue, collectedCashMultiplier);
        repaired += RepairAmount(collectedGemsValue, collectedGemsMultiplier);
        repaired += RepairAmount(collectedStackValue, collectedStackMultiplier);
        repaired += RepairAmount(totalCashSpendValue, totalCashSpendMultiplier);
        for (var environment = 0; environment < unlockListLengths.Count; environment++)
            repaired += RepairAmount(stackValueKeys[environment], stackMultiplierKeys[environment]);
        for (var environment = 0; environment < unlockListLengths.Count; environment++)
        {
            // Floor 0 always has its first building, or a player without cash could never earn any.
            var fewest = environment == 0 ? 1 : 0;
            repaired += RepairCount(unlockedBuildingKeys[environment], fewest, fewest, unlockListLengths[environment]);
        }
        foreach (var building in buildings)
        {
            repaired += RepairCount(building.BuildingName + buildingUpgradePref, 1, 1, building.TotalUpgrades);
            repaired += RepairCount(building.BuildingName + buildingoverhaulPref, 0, 0, building.MaxOverhauls);
            repaired += RepairCount(building.BuildingName + building.ProductTypeName, 0, 0, int.MaxValue);
        }
        repaired += RepairCount(totalSpawnedObjects, 0, 0, int.MaxValue);
        if (repaired > 0)
            Store.LeaveBackupOnNextWrite();
        return repaired;
    }

    private static int RepairCount(string key, int defaultValue, int lowest, int highest)
    {
        if (!Store.HasKey(key))
            return 0;
        var count = Store.GetInt(key, defaultValue);
        if (count >= lowest && count <= highest)
            return 0;
        Log.Error($"Saved value '{key}' is {count}, outside {lowest}..{highest}; it is reset to {defaultValue}.");
        Store.SetInt(key, defaultValue);
        return 1;
    }

    private static int RepairAmount(string valueKey, string multiplierKey)
    {
        if (!Store.HasKey(valueKey) && !Store.HasKey(multiplierKey))
            return 0;
        var value = Store.GetFloat(valueKey, 0f);
        var multiplier = Store.GetInt(multiplierKey, 1);
        if (value >= 0f && BigFloat.IsWithinUnits(value, multiplier))
            return 0;
        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"Saved amount '{valueKey}' is {value} in unit {multiplier}, not a finite amount of 0 or more; it is reset to 0."));
        SaveAmount(valueKey, multiplierKey, new BigFloat(0f));
        return 1;
    }

    private static void SaveAmount(string valueKey, string multiplierKey, BigFloat val)
    {
        Store.SetFloat(valueKey, val.value);
        Store.SetInt(multiplierKey, val.multiplier);
    }

    /// <summary>
    /// Rebuilds a stored amount. A multiplier with no unit (only an edited save can hold one) would
    /// stop the game at every start, so it reads as plain 0 with an error line instead.
    /// </summary>
    private static BigFloat LoadAmount(string valueKey, string multiplierKey)
    {
        var value = Store.GetFloat(valueKey, 0f);
        var multiplier = Store.GetInt(multiplierKey, 1);
        if (!BigFloat.HasUnit(multiplier))
        {
            Log.Error($"Saved amount '{valueKey}' has multiplier {multiplier}, which has no unit; it reads as 0.");
            return new BigFloat(0f);
        }
        return new BigFloat(value, multiplier);
    }
}
