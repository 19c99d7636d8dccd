/*
 * Checks which factory buildings are live, on offer or still locked, and what the save holds after
 * each purchase. Each test gets a new in-memory store; the constructor starts an app over it, and
 * StartFactory makes the managers and three building lists and plays one frame. Tests write levels
 * or unlock counts to the store, call Restart so that a second app reads them back, then look at
 * the buildings, the unlocker, the wallet and the save. Restart keeps the store but replaces the
 * app, the managers and the lists, so a value set straight on a building is lost there.
 */
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Storage;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

[Collection("Scene")]
public sealed class BuildingUnlockerTests : IDisposable
{
    private readonly SettingsStore store = SettingsStore.InMemory();
    private App app;
    private ResourceManager wallet = null!;
    private BuildingUnlocker unlocker = null!;
    private IdleFactoryMain[][] lists = null!;

    public BuildingUnlockerTests() => app = StartFactory();

    public void Dispose() => app.Dispose();

    /// <summary>Five buildings in environment 0, two in 1 and two in 2, over the shared store.</summary>
    private App StartFactory(int environment0Buildings = 5)
    {
        var started = new App(new AppOptions { Store = store });
        (wallet, unlocker) = ProductionFixture.Managers();
        lists = new[]
        {
            new[] { ("A", 10, 5), ("B", 5, 5), ("C", 10, 5), ("D", 1, 1), ("E", 1, 1) }.Take(environment0Buildings)
                .Select(b => ProductionFixture.Building(b.Item1, 0, b.Item2, b.Item3)).ToArray(),
            new[] { ProductionFixture.Building("P1", 1), ProductionFixture.Building("P2", 1) },
            new[] { ProductionFixture.Building("D1", 2), ProductionFixture.Building("D2", 2) },
        };
        unlocker.buildingsByFloor[0] = lists[0];
        unlocker.buildingsByFloor[1] = lists[1];
        unlocker.buildingsByFloor[2] = lists[2];
        // The lists have to be in place before this frame, because tests read the unlocked state
        // right after it and play no further frame themselves.
        started.Loop.Frame(1f / 60f);
        return started;
    }

    private void Restart()
    {
        app.Dispose();
        app = StartFactory();
    }

    private static bool IsLive(IdleFactoryMain building) => building.machineModel!.ActiveSelf;

    /// <summary>
    /// A live building does not count as offered even if its button still shows, and one further
    /// down the list is neither live nor offered.
    /// </summary>
    private static bool IsOffered(IdleFactoryMain building) => building.upgrader.unlockBtn!.GameObject.ActiveSelf && !building.machineModel!.ActiveSelf;

    [Fact]
    public void A_fresh_game_has_the_first_building_of_environment_0_and_offers_the_next_one_of_every_environment()
    {
        Assert.True(IsLive(lists[0][0]));
        Assert.True(IsOffered(lists[0][1]));
        Assert.False(IsOffered(lists[0][2]) || IsLive(lists[0][2]));
        Assert.True(IsOffered(lists[1][0]));
        Assert.True(IsOffered(lists[2][0]));
        Assert.Equal(0, unlocker.FloorInView);
        Assert.Equal(1, SaveManager.LoadUnlockedBuildings(0));
    }

    /// <summary>
    /// The amounts fit first number + second number × level + overhauls × 50: A gives 10 + 5 × 12 +
    /// 2 × 50 = 170, B 5 + 5 × 7 = 40 and C 10 + 5 × 1 = 15, together 225. The load is (12 + 7 + 1)
    /// / 15 = 1 in whole numbers, plus 1, so 2.
    /// </summary>
    [Fact]
    public void The_worked_example_income_load_and_offers()
    {
        // Levels 12, 7 and 1 with earnings per toy of 170, 40 and 15.
        foreach (var (name, level, overhauls) in new[] { ("A", 12, 2), ("B", 7, 0), ("C", 1, 0) })
        {
            store.SetInt(name + "currentUpgrade", level);
            store.SetInt(name + "currentOverhaulIndex", overhauls);
        }
        SaveManager.SaveUnlockedBuildings(0, 3);
        Restart();
        // Set after the restart, which makes new building objects, and before the first income
        // reading, which needs the bonus for A's two overhauls.
        foreach (var b in lists[0])
            b.buildingDetails.overhaulBonus = 50;

        Assert.Equal(lists[0][..3], unlocker.GetUnlockedBuildings());
        Assert.Equal("225", unlocker.GetPerSecondIncome().ToString());
        // Read a second time so that a total carried over from the first call would show.
        Assert.Equal("225", unlocker.GetPerSecondIncome().ToString());
        Assert.Equal(2, unlocker.GetFactoryLoad());
        Assert.Equal(new[] { true, true, true, false, false }, lists[0].Select(unlocker.IsBuildingUnlocked));
        Assert.True(IsOffered(lists[0][3]));

        wallet.AddCash(1000);
        lists[0][3].OnClickUnlockBtn();
        Assert.Equal(4, SaveManager.LoadUnlockedBuildings(0));
        Assert.True(IsOffered(lists[0][4]));
        lists[0][4].OnClickUnlockBtn();
        Assert.Equal(5, SaveManager.LoadUnlockedBuildings(0));
        Assert.All(lists[0], b => Assert.True(IsLive(b)));
        Assert.Equal("800", wallet.totalCash.ToString());
    }

    /// <summary>
    /// Levels are added up before the whole-number division: 14 gives 0 + 1, 15 gives 1 + 1, 20 + 9
    /// = 29 still gives 2, and 25 + 5 = 30 gives 3. Dividing level by level would give only 2 for
    /// the last pair.
    /// </summary>
    [Theory]
    [InlineData(new[] { 14 }, 1)]
    [InlineData(new[] { 15 }, 2)]
    [InlineData(new[] { 20, 9 }, 2)]
    [InlineData(new[] { 25, 5 }, 3)]
    public void The_factory_load_is_the_sum_of_levels_over_15_plus_1(int[] levels, int expected)
    {
        for (var i = 0; i < levels.Length; i++)
            store.SetInt(lists[0][i].buildingDetails.buildingName + "currentUpgrade", levels[i]);
        SaveManager.SaveUnlockedBuildings(0, levels.Length);
        Restart();
        Assert.Equal(expected, unlocker.GetFactoryLoad());
    }

    /// <summary>
    /// With nine saved against five buildings, both the replay at the start and a direct request
    /// for the next offer have to stop at the end of the list.
    /// </summary>
    [Fact]
    public void A_saved_count_larger_than_the_list_unlocks_all_and_offers_nothing()
    {
        SaveManager.SaveUnlockedBuildings(0, 9);
        Restart();
        Assert.All(lists[0], b => Assert.True(IsLive(b)));
        unlocker.ShowNextBuildingToUnlock();
        Assert.Equal(5, unlocker.GetUnlockedBuildings().Count);
    }

    [Fact]
    public void Unlocks_in_every_environment_are_replayed_after_a_restart_and_recorded_in_their_own_environment()
    {
        wallet.AddCash(1000);
        lists[1][0].OnClickUnlockBtn(); // bought while environment 0 is in view
        lists[2][0].OnClickUnlockBtn();
        lists[2][1].OnClickUnlockBtn();
        // P1 counts for environment 1 although floor 0 is in view; the 1 for environment 0 is the
        // building it starts with.
        Assert.Equal((1, 1, 2), (SaveManager.LoadUnlockedBuildings(0), SaveManager.LoadUnlockedBuildings(1), SaveManager.LoadUnlockedBuildings(2)));
        Assert.True(IsOffered(lists[1][1]));

        Restart();

        Assert.True(IsLive(lists[1][0]));
        Assert.True(IsOffered(lists[1][1]));
        Assert.True(lists[2].All(IsLive));
        Assert.Equal(0, unlocker.FloorInView);
        // Replaying saved unlocks must leave the counts as they were; counting them again would
        // raise them at every start.
        Assert.Equal((1, 1, 2), (SaveManager.LoadUnlockedBuildings(0), SaveManager.LoadUnlockedBuildings(1), SaveManager.LoadUnlockedBuildings(2)));
        Assert.True(SaveManager.IsBuildingUnlocked(lists[2][1].buildingDetails));
    }

    [Fact]
    public void Without_enough_cash_the_unlock_button_only_says_so()
    {
        // The text is hooked up before the click because the message is written to it.
        var notification = new Toyworks.Engine.Core.GameObject("note").AddComponent<Toyworks.Engine.UI.Text>();
        Toyworks.Interface.UIManager.Instance!.notifText = notification;
        lists[0][1].OnClickUnlockBtn();
        Assert.Equal("Not Enough Cash", notification.Value);
        Assert.Equal(1, SaveManager.LoadUnlockedBuildings(0));
        Assert.True(IsOffered(lists[0][1]));
        Assert.Equal("0", SaveManager.LoadTotalCashSpend().ToString());
    }
}
