using Toyworks.Economy;
using Toyworks.Engine.Logging;
using Toyworks.Production;

namespace Toyworks.Rewards;

/// <summary>
/// Hands out the daily missions in list order: each bar holds the first open mission no other bar
/// holds, until the player collects it. A mission's place in the list is its identity in the save.
/// </summary>
public sealed class MissionController : BaseSingleton<MissionController>
{
    public List<MisisonDetails> missionDetails = new();
    public List<DailyMission> missionBars = new();

    protected override void Start() => VisualizeAvailableMissions();

    /// <summary>Fills the free bars with the next open missions and hides the bars left free.</summary>
    public void VisualizeAvailableMissions()
    {
        for (var i = 0; i < missionDetails.Count; i++)
        {
            var mission = missionDetails[i];
            if (IsCompleted(mission) || IsMissionAlreadyAssigned(mission))
                continue;
            if (!AssignMission(mission))
            {
                Log.Info("Bars Full");
                return;
            }
        }
        DisableFreeBars();
    }

    public bool IsMissionAlreadyAssigned(MisisonDetails mission)
    {
        foreach (var bar in missionBars)
            if (bar.IsSameMission(mission))
                return true;
        return false;
    }

    public bool AssignMission(MisisonDetails mission)
    {
        foreach (var bar in missionBars)
        {
            if (bar.isMissionAssigned)
                continue;
            bar.InitMission(mission);
            return true;
        }
        return false;
    }

    public void DisableFreeBars()
    {
        foreach (var bar in missionBars)
            if (!bar.isMissionAssigned)
                bar.SetBarActiveStatus(false);
    }

    /// <summary>A collect press: pays the mission's reward, marks it completed for good, and gives the bar the next open mission.</summary>
    public void MissionComplete(DailyMission bar)
    {
        if (bar.missionDetails is not { } mission)
            return;
        var index = missionDetails.IndexOf(mission);
        if (index < 0)
            return;
        ResourceManager.Instance?.AddCash(RewardFor(mission));
        SaveManager.SaveCompletedMissions(index);
        bar.FreeSlot();
        VisualizeAvailableMissions();
    }

    /// <summary>
    /// A mission that stands twice in the list counts by its first place, for the mark it is given
    /// and the mark it is judged by alike; otherwise its second place would hand it out again after
    /// every collect.
    /// </summary>
    public bool IsCompleted(MisisonDetails mission) => SaveManager.IsMissionCompleted(missionDetails.IndexOf(mission));

    /// <summary>How many missions of the list are completed, as the save remembers them.</summary>
    public int CompletedCount()
    {
        var count = 0;
        foreach (var mission in missionDetails.Distinct())
            if (IsCompleted(mission))
                count++;
        return count;
    }

    /// <summary>The cash a mission pays now: its reward in seconds of the factory's income, so rewards keep their worth as the factory grows.</summary>
    public static BigFloat RewardFor(MisisonDetails mission) =>
        BuildingUnlocker.SecondsOfIncomeOfAllFloors(mission.missionReward);
}
