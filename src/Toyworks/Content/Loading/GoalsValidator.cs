/*
 * Checks missions and achievements against the buildings they name, so a goal that could not be
 * met stops the load. The constructor indexes the buildings by name; Validate then walks the
 * missions and after them the achievements, checking text and reward first and then what the
 * goal's type asks for. Every check goes through Require, which throws, so the first broken rule
 * hides later ones and a later step may rely on the earlier ones having held.
 */
using Toyworks.Content.Data;
using Toyworks.Economy;
using Toyworks.Rewards;

namespace Toyworks.Content.Loading;

/// <summary>The rules missions and achievements must keep, so that each can be met, is judged right and pays once.</summary>
internal sealed class GoalsValidator
{
    private const string MissionsFile = "content/" + GameContent.MissionsFileName;
    private const string AchievementsFile = "content/" + GameContent.AchievementsFileName;

    private readonly Dictionary<string, BuildingRecord> buildings;
    private readonly MissionsFile missions;
    private readonly AchievementsFile achievements;

    public GoalsValidator(BuildingsFile buildings, MissionsFile missions, AchievementsFile achievements)
    {
        // Building names must be unique and not null, or ToDictionary throws here, before any goal
        // is checked.
        this.buildings = buildings.buildings.ToDictionary(b => b.buildingName);
        this.missions = missions;
        this.achievements = achievements;
    }

    public void Validate()
    {
        // The index goes into the error text and counts from 0, so a fault in the third mission is
        // reported as missions[2]. An empty list passes.
        for (var i = 0; i < missions.missions.Length; i++)
            ValidateMission(missions.missions[i], $"missions[{i}]");
        for (var i = 0; i < achievements.achievements.Length; i++)
            ValidateAchievement(achievements.achievements[i], $"achievements[{i}]");
    }

    private void ValidateMission(MissionRecord m, string entry)
    {
        Require(!string.IsNullOrWhiteSpace(m.missionDescription), MissionsFile, entry + ".missionDescription", "must not be empty");
        Require(m.missionReward >= 0, MissionsFile, entry + ".missionReward", "must not be negative");
        // Looked up before the type is considered, so a misspelled building stops the load even
        // for a mission type that does not use one.
        var building = Building(m.buildingOfFocus, MissionsFile, entry);
        switch (m.currentMissionType)
        {
            case MissionType.UnlockBuilding:
                Require(building is not null, MissionsFile, entry + ".buildingOfFocus", "an unlock mission needs its building");
                break;
            case MissionType.UpgradeBuilding:
                Require(building is not null, MissionsFile, entry + ".buildingOfFocus", "an upgrade mission needs its building");
                // The null-forgiving mark holds because the Require above has thrown if there is
                // no building. With 5 total upgrades, counts 1 to 5 pass, while 0 and 6 stop the
                // load.
                var lastLevel = building!.totalUpgrades;
                Require(m.countForCurrentMission >= 1 && m.countForCurrentMission <= lastLevel, MissionsFile, entry + ".countForCurrentMission",
                    $"the level must be from 1 to the building's last level, {lastLevel}");
                break;
            case MissionType.TotalBuildingsToUnlock:
                // The upper bound is the number of buildings in the whole file, across all
                // environments; a higher count could not be reached.
                Require(m.countForCurrentMission >= 1 && m.countForCurrentMission <= buildings.Count, MissionsFile, entry + ".countForCurrentMission",
                    $"the number of buildings must be from 1 to {buildings.Count}");
                break;
            case MissionType.SpendCash:
                Require(BigFloat.HasUnit(m.multiplierForCash), MissionsFile, entry + ".multiplierForCash", "must be a money unit from 1 to 25");
                // A thousand of one unit is written as 1 of the next, so 999 passes and 1000 is
                // refused.
                Require(m.countForCurrentMission is >= 1 and <= 999, MissionsFile, entry + ".countForCurrentMission",
                    "an amount to spend is 1 to 999 in its unit; write 2000K as 2 in the next unit");
                break;
        }
    }

    private void ValidateAchievement(AchievementRecord a, string entry)
    {
        Require(!string.IsNullOrWhiteSpace(a.missionDescription), AchievementsFile, entry + ".missionDescription", "must not be empty");
        Require(a.achievementReward >= 0, AchievementsFile, entry + ".achievementReward", "must not be negative");
        Require(a.countForCurrentAchievement >= 1, AchievementsFile, entry + ".countForCurrentAchievement", "must be 1 or more");
        var building = Building(a.buildingOfFocus, AchievementsFile, entry);
        // The collected mark follows the building; a type that disagrees would pay the same gems again and again.
        if (a.currentAchievementType == AchievementType.BuildSpecificToy)
            Require(building is not null, AchievementsFile, entry + ".buildingOfFocus", "an achievement on one building's toys needs its building");
        else
            Require(building is null, AchievementsFile, entry + ".buildingOfFocus", "an achievement on all toys must not name a building");
    }

    /// <summary>The named building, or none when no name is given; a name that is not a building stops the load.</summary>
    private BuildingRecord? Building(string? name, string file, string entry)
    {
        // Only null means that no building is named; any other text, blank included, has to match
        // a key exactly, upper and lower case too.
        if (name is null)
            return null;
        Require(buildings.TryGetValue(name, out var building), file, entry + ".buildingOfFocus", $"'{name}' is not in content/{GameContent.BuildingsFileName}");
        return building;
    }

    /// <summary>
    /// Callers build the message before the rule is tested, so its text must be safe to form even
    /// when the rule holds.
    /// </summary>
    private static void Require(bool rule, string file, string entry, string message)
    {
        if (!rule)
            throw new ContentException(file, entry, message);
    }
}
