/*
 * Tests how a MissionController deals missions to three bars, how each bar judges its goal, and
 * what collecting pays and saves. Each test calls Start, which builds an app, three buildings and
 * the bars, then runs one frame so that missions are handed out. Goals are judged again when the
 * panel is shown, so tests change the saved totals or the buildings and then call Reopen. The
 * in-memory store outlives the app, which lets Restart show what has really been saved.
 */
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Storage;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Rewards;

/// <summary>Daily missions handed out in list order to three bars, checked each time their panel opens, paid in income seconds.</summary>
[Collection("Scene")]
public sealed class MissionTests : IDisposable
{
    /// <summary>
    /// One store serves each app a test starts, so completed missions and the spent total carry
    /// over a Restart. Values written before Start are there when the controller first reads them.
    /// </summary>
    private readonly SettingsStore store = SettingsStore.InMemory();
    private readonly MemoryLogSink logLines = new();
    /// <summary>
    /// This and the fields below are empty until Start fills them, and a Restart replaces them all,
    /// so a bar or building kept from before belongs to the disposed app.
    /// </summary>
    private App app = null!;
    private ResourceManager wallet = null!;
    private MissionController controller = null!;
    private GameObject panel = null!;
    private IdleFactoryMain[] floor0 = null!;
    private IdleFactoryMain[] floor1 = null!;

    public void Dispose() => app.Dispose();

    /// <summary>Two buildings on floor 0 (earning 10 and 20 a toy), one on floor 1, and the missions panel open with three bars.</summary>
    private void Start(params MisisonDetails[] missions)
    {
        var log = new GameLog();
        log.AddSink(logLines);
        // The app comes before any game object, since the managers, buildings and panel below are
        // created in its scene.
        app = new App(new AppOptions { Store = store, Log = log });
        (wallet, var unlocker) = ProductionFixture.Managers();
        floor0 = [ProductionFixture.Building("A", 0, earning: 10, earningStep: 0), ProductionFixture.Building("B", 0, earning: 20, earningStep: 0)];
        floor1 = [ProductionFixture.Building("P", 1, earning: 5, earningStep: 0)];
        unlocker.buildingsByFloor[0] = floor0;
        unlocker.buildingsByFloor[1] = floor1;
        panel = new GameObject("missions panel");
        panel.AddComponent<RectTransform>();
        controller = new GameObject("missions").AddComponent<MissionController>();
        controller.missionDetails = missions.ToList();
        for (var i = 0; i < 3; i++)
            controller.missionBars.Add(Bar(panel, i));
        // The mission list and the bars must be complete before this frame, in which the
        // controller deals the missions out.
        app.Loop.Frame(1f / 60f);
    }

    private void Restart(params MisisonDetails[] missions)
    {
        // The old app goes first so that two never live side by side. Pass the missions in the
        // same order, because completion is saved by list index.
        app.Dispose();
        Start(missions);
    }

    private static DailyMission Bar(GameObject panel, int index)
    {
        var obj = new GameObject("bar " + index);
        // As children of the panel the bars are switched off and on with it, which is what Reopen
        // relies on.
        obj.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var bar = obj.AddComponent<DailyMission>();
        bar.missionDescription = new GameObject("description").AddComponent<Text>();
        bar.missionReward = new GameObject("reward").AddComponent<Text>();
        bar.fillImage = new GameObject("fill").AddComponent<Image>();
        bar.collectBtn = new GameObject("collect").AddComponent<Button>();
        return bar;
    }

    /// <summary>The panel closes and opens again: every shown bar checks its goal.</summary>
    private void Reopen()
    {
        panel.SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>The lifetime total spent, as the wallet stores it.</summary>
    private void SaveManagerSpent(float amount)
    {
        // An amount is saved as a value and a unit, and a total of 5 in unit 1 meets targets such
        // as Spend(1, 1).
        store.SetFloat("cashSpendValue", amount);
        store.SetInt("cashSpendMul", 1);
    }

    /// <summary>
    /// The result follows the order of the bars, not of the mission list: after a refill the first
    /// bar may hold the last mission.
    /// </summary>
    private MisisonDetails[] Held() => controller.missionBars.Where(b => b.isMissionAssigned).Select(b => b.missionDetails!).ToArray();

    private static MisisonDetails Spend(int count, int multiplier) =>
        new() { missionDescription = "spend", currentMissionType = MissionType.SpendCash, countForCurrentMission = count, multiplierForCash = multiplier, missionReward = 10 };

    private static MisisonDetails Owning(int count) =>
        new() { missionDescription = "own", currentMissionType = MissionType.TotalBuildingsToUnlock, countForCurrentMission = count, missionReward = 10 };

    /// <summary>
    /// A target of 999 in unit 25 is far beyond any total these tests save, so the missions stay
    /// open unless marked as completed.
    /// </summary>
    private static MisisonDetails[] Many(int count) => Enumerable.Range(0, count).Select(_ => Spend(999, 25)).ToArray();

    /// <summary>
    /// With five missions, 0 and 2 completed leave 1, 3 and 4, which fill the three bars with none
    /// waiting, so nothing is logged. With none completed, 3 and 4 are left over and "Bars Full"
    /// appears.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0, 1, 2 }, true)]
    [InlineData(new[] { 0, 2 }, new[] { 1, 3, 4 }, false)]
    [InlineData(new[] { 1, 3 }, new[] { 0, 2, 4 }, false)]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 4 }, false)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new int[0], false)]
    public void Bars_hold_the_first_open_missions_in_list_order_and_say_when_more_wait(int[] completed, int[] held, bool barsFull)
    {
        foreach (var index in completed)
            store.SetInt("completedDailyMissions" + index, index);
        var missions = Many(5);

        Start(missions);

        Assert.Equal(held.Select(i => missions[i]), Held());
        // Bars left without a mission are hidden, so the visible ones match the held missions in
        // number.
        Assert.Equal(held.Length, controller.missionBars.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal(barsFull, logLines.Infos.Contains("Bars Full"));
    }

    [Fact]
    public void A_collected_bar_is_refilled_with_the_next_open_mission_while_the_others_keep_theirs()
    {
        // Four missions for three bars leave missions[3] waiting, and only the first has a target
        // that the saved total reaches.
        var missions = new[] { Spend(1, 1), Spend(999, 25), Spend(999, 25), Spend(999, 25) };
        SaveManagerSpent(5f);
        Start(missions);
        var first = controller.missionBars[0];

        first.OnClickCollectBtn();

        Assert.True(SaveManager.IsMissionCompleted(0));
        Assert.Same(missions[3], first.missionDetails);
        // The refill lands in the bar that was emptied; the other two do not move up.
        Assert.Equal(new[] { missions[3], missions[1], missions[2] }, Held());
    }

    [Fact]
    public void Collecting_the_last_missions_hides_every_bar_and_they_stay_completed_after_a_restart()
    {
        var missions = new[] { Spend(1, 1), Spend(2, 1) };
        Start(missions);
        // The total changes after the bars were filled, so they must be reopened before they
        // notice it.
        SaveManagerSpent(5f);
        Reopen();

        controller.missionBars[0].OnClickCollectBtn();
        controller.missionBars[1].OnClickCollectBtn();

        Assert.All(controller.missionBars, b => Assert.False(b.GameObject.ActiveSelf));
        Restart(missions);
        Assert.Empty(Held());
        // The count comes from the store, as the restarted controller has not seen either
        // collection.
        Assert.Equal(2, controller.CompletedCount());
    }

    [Fact]
    public void A_mission_that_stands_twice_counts_by_its_first_place_and_is_paid_once()
    {
        var twice = Spend(1, 1);
        var other = Spend(999, 25);
        SaveManagerSpent(5f);
        // The same mission object stands at indexes 0 and 2. It takes one bar, and collecting it
        // marks index 0, so index 2 stays unmarked and yet is not dealt out again.
        Start(twice, other, twice);
        Assert.Equal(new[] { twice, other }, Held());

        controller.missionBars[0].OnClickCollectBtn();

        Assert.True(SaveManager.IsMissionCompleted(0));
        Assert.False(SaveManager.IsMissionCompleted(2));
        Assert.Equal(new[] { other }, Held());
        Assert.Equal(1, controller.CompletedCount());
    }

    [Fact]
    public void An_upgrade_goal_shows_its_share_once_the_bar_is_next_shown_and_is_collectable_only_when_reached()
    {
        var mission = new MisisonDetails { currentMissionType = MissionType.UpgradeBuilding, countForCurrentMission = 5 };
        Start(mission);
        // The building exists only after Start, so the goal is pointed at it afterwards; the bar
        // holds this same mission object and sees the change when reopened.
        mission.buildingOfFocus = floor0[0].buildingDetails;
        floor0[0].buildingDetails.currentUpgrade = 2;
        var bar = controller.missionBars[0];

        Reopen();

        // Two upgrades out of five give a fill of 0.4.
        Assert.Equal(0.4f, bar.fillImage!.FillAmount, 5);
        Assert.False(bar.collectBtn!.Interactable);
        floor0[0].buildingDetails.currentUpgrade = 5;
        Reopen();
        Assert.Equal(1f, bar.fillImage.FillAmount);
        Assert.True(bar.collectBtn.Interactable);
    }

    [Fact]
    public void A_newly_assigned_mission_already_met_is_collectable_at_once_while_its_fill_shows_empty_until_next_shown()
    {
        var waiting = Spend(999, 25);
        var met = Spend(1, 1);
        SaveManagerSpent(5f);
        // The met mission stands fourth, so it reaches a bar only through the refill after the
        // first is collected.
        Start(Spend(1, 1), waiting, Spend(999, 25), met);
        var bar = controller.missionBars[0];

        bar.OnClickCollectBtn();

        Assert.Same(met, bar.missionDetails);
        Assert.True(bar.collectBtn!.Interactable);
        // Assigning sets the button at once but leaves the fill at 0 until the bar is shown again,
        // so the two may disagree for a while.
        Assert.Equal(0f, bar.fillImage!.FillAmount);
        Reopen();
        Assert.Equal(1f, bar.fillImage.FillAmount);
    }

    /// <summary>
    /// One unit step is a factor of 1000. A total of 500 in unit 2 against a target of 2 in unit 3
    /// is 500 / 2000 = 0.25, and 1.5 in unit 3 against 2000 in unit 2 is 1500 / 2000 = 0.75. The
    /// fill stops at 1, as 2.5 against 2 shows.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 500f, 2, false, 0.25f)]
    [InlineData(2, 3, 2f, 3, true, 1f)]
    [InlineData(2, 3, 2000f, 2, true, 1f)] // spent in a lower unit, worth the same
    [InlineData(2000, 2, 1.5f, 3, false, 0.75f)] // target in a lower unit
    [InlineData(2000, 2, 2.5f, 3, true, 1f)]
    [InlineData(50, 3, 0f, 1, false, 0f)]
    public void A_spending_goal_is_judged_by_worth_whatever_units_the_target_and_the_total_are_written_in(
        int count, int multiplier, float spentValue, int spentMultiplier, bool complete, float fill)
    {
        store.SetFloat("cashSpendValue", spentValue);
        store.SetInt("cashSpendMul", spentMultiplier);
        Start(Spend(count, multiplier));
        var bar = controller.missionBars[0];

        Reopen();

        Assert.Equal(complete, bar.collectBtn!.Interactable);
        Assert.Equal(fill, bar.fillImage!.FillAmount, 5);
    }

    /// <summary>
    /// One building counts as unlocked from the start. Floor 1 adds a second, and goals of 3 or
    /// more also unlock another on floor 0, so the last two rows both own three: enough for a goal
    /// of 3 but not for 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(3, 1, true)]
    [InlineData(4, 1, false)]
    public void An_owning_goal_counts_the_unlocked_buildings_of_every_floor_and_follows_new_unlocks(int goal, int unlockedOnFloor1, bool complete)
    {
        Start(Owning(goal));
        if (unlockedOnFloor1 > 0)
            floor1[0].UnlockBuilding(false);
        // This unlock comes after Start, so the bar has to count afresh when reopened and not keep
        // its first count.
        if (goal >= 3)
            floor0[1].UnlockBuilding(false);

        Reopen();

        Assert.Equal(complete, controller.missionBars[0].collectBtn!.Interactable);
    }

    [Fact]
    public void Collecting_pays_the_reward_in_seconds_of_the_income_of_every_floor_and_the_bar_shows_that_amount()
    {
        var mission = Owning(2);
        mission.missionReward = 60;
        Start(mission);
        floor1[0].UnlockBuilding(false); // floor 0 earns 10 a toy, floor 1 now 5: 15 a second
        var bar = controller.missionBars[0];
        Reopen();

        // Sixty seconds at 15 a second make 900, so the amount shown follows the income after the
        // unlock; floor 0 alone would give 600.
        Assert.Equal("$900", bar.missionReward!.Value);
        bar.OnClickCollectBtn();

        Assert.Equal(new BigFloat(900f), wallet.totalCash);
        Assert.True(SaveManager.IsMissionCompleted(0));
    }
}
