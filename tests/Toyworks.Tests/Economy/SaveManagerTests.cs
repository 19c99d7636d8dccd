/*
 * Checks how SaveManager maps game facts to keys in the settings store, what it returns when keys
 * are absent or unusable, and how it repairs values out of range. Tests either save through
 * SaveManager and inspect the store, or write raw entries and read them through SaveManager. The
 * key texts asserted here are the save format: a renamed key makes existing saves read as if the
 * fact had never been stored. Some keys also depend on the floor on show, which is why a
 * BuildingUnlocker is always present.
 */
using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Production;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Economy;

[Collection("Scene")]
public sealed class SaveManagerTests : AppTestBase
{
    private readonly BuildingUnlocker unlocker;

    public SaveManagerTests() => unlocker = ProductionFixture.Unlocker(new GameObject("unlocker"));

    /// <summary>
    /// Name and toy kind both matter, because they are joined to form the keys of the building's
    /// counter and achievement.
    /// </summary>
    private static ProductionBuildingDetails Building(string name, ProductTypes toy)
    {
        var template = new GameObject(name + " toy").AddComponent<ToyProduct>();
        template.currentProductType = toy;
        return new ProductionBuildingDetails { buildingName = name, productTemplate = template };
    }

    [Fact]
    public void An_empty_store_reads_as_a_new_game()
    {
        var building = Building("Duck Press", ProductTypes.Duck);
        SaveManager.LoadBuildingData(building);

        Assert.True(SaveManager.LoadCollectedCash() == 0f);
        // Zero is held as value 0 with multiplier 1, never multiplier 0, so an absent amount
        // equals an ordinary empty balance.
        Assert.Equal((1, 0f), (SaveManager.LoadCollectedCash().multiplier, SaveManager.LoadCollectedCash().value));
        Assert.Equal(1, SaveManager.LoadCollectedGems().multiplier);
        Assert.Equal(1, SaveManager.LoadCollectedStack().multiplier);
        Assert.Equal(1, SaveManager.LoadTotalCashSpend().multiplier);
        Assert.Equal((1, 0), (building.currentUpgrade, building.currentOverhaulIndex));
        // Floor 0 begins with one building unlocked and the other floors with none; levels
        // likewise begin at 1 and overhauls at 0.
        Assert.Equal(new[] { 1, 0, 0, 0 }, new[] { 0, 1, 2, 3 }.Select(SaveManager.LoadUnlockedBuildings));
        Assert.Equal(0, SaveManager.GetAllSpawnedProducts());
        Assert.Equal(0, SaveManager.GetBuildingSpecificSpawnedProducts(building));
        Assert.False(SaveManager.IsBuildingUnlocked(building));
        Assert.False(SaveManager.IsCollectedAchievement(building));
        Assert.False(SaveManager.IsCollectedAllToyAchievement());
        Assert.False(SaveManager.IsMissionCompleted(0));
        Assert.Equal("", SaveManager.LoadGameClosedTime());
        // Reading must not write its defaults back, so the store is still empty after all these
        // calls.
        Assert.Equal(0, App.Store.Count);
    }

    [Theory]
    [InlineData(1.5f, 2, 1.5f, "K")]
    [InlineData(2.5f, 1, 2.5f, "")]
    [InlineData(999.01f, 3, 999.01f, "M")]
    [InlineData(1500f, 2, 1500f, "K")] // no value is normalised on the way in or out
    public void Amounts_round_trip_as_a_value_and_an_integer_multiplier(float value, int expectedMultiplier, float expectedValue, string expectedUnit)
    {
        // The two-argument constructor keeps the pair as given: 1500 with multiplier 2 stays 1500K
        // and does not become 1.5M. The one-argument form does scale, so 1500 becomes 1.5 with
        // multiplier 2.
        var stored = new BigFloat(value, expectedMultiplier);
        SaveManager.SaveCollectedCash(stored);
        SaveManager.SaveCollectedGems(stored);
        SaveManager.SaveCollectedStack(stored);
        SaveManager.SaveTotalCashSpend(stored);
        // One amount goes through all four save and load pairs, so a pair that shared a key or
        // treated its value differently would show up.
        foreach (var loaded in new[] { SaveManager.LoadCollectedCash(), SaveManager.LoadCollectedGems(), SaveManager.LoadCollectedStack(), SaveManager.LoadTotalCashSpend() })
            Assert.Equal((expectedMultiplier, expectedValue, expectedUnit), (loaded.multiplier, loaded.value, loaded.unit));
        // The fallback of -1 is no valid multiplier, so a missing or misspelt key fails instead of
        // passing as a default.
        foreach (var key in new[] { "collectedCashMul", "collectedGemsMul", "collectedStashMul", "cashSpendMul" })
            Assert.Equal(expectedMultiplier, App.Store.GetInt(key, -1));
    }

    [Fact]
    public void Every_fact_lands_under_its_exact_key_text()
    {
        var building = Building("Tower", ProductTypes.Doll3);
        building.currentUpgrade = 7;
        building.currentOverhaulIndex = 2;
        // The count of unlocked buildings is stored under the floor on show, hence the 2 at the
        // end of TotalUpgradedBuildings2 below.
        unlocker.ShowFloor(2);

        SaveManager.SaveBuildingData(building);
        SaveManager.SaveUnlockedBuilding(building);
        SaveManager.SaveUnlockedBuildings(4);
        SaveManager.SaveCollectedCash(new BigFloat(1500f));
        SaveManager.SaveCollectedGems(new BigFloat(3f));
        SaveManager.SaveCollectedStack(new BigFloat(8f));
        SaveManager.SaveTotalCashSpend(new BigFloat(9f));
        SaveManager.SaveAllSpawnedProducts();
        SaveManager.SaveBuildingSpecificSpawnedProducts(building);
        SaveManager.SaveAchievement(building);
        SaveManager.SaveAllToyAchievement();
        SaveManager.SaveCompletedMissions(3);
        SaveManager.SaveGameClosedTime(new DateTime(2026, 12, 23, 8, 0, 0));

        // The building's keys are put together from its parts: "Tower" alone is the unlocked flag,
        // "Tower" + "Doll3" the spawn counter, and the same pair after "achievementComplete" the
        // achievement. The amounts 3, 8 and 9 stay below 1000 and keep multiplier 1, while 1500 is
        // stored as 1.5 with multiplier 2.
        var ints = new Dictionary<string, int>
        {
            ["TowercurrentUpgrade"] = 7,
            ["TowercurrentOverhaulIndex"] = 2,
            ["Tower"] = 1,
            ["TotalUpgradedBuildings2"] = 4,
            ["collectedCashMul"] = 2,
            ["collectedGemsMul"] = 1,
            ["collectedStashMul"] = 1,
            ["cashSpendMul"] = 1,
            ["totalSpawnedobjects"] = 1,
            ["TowerDoll3"] = 1,
            ["achievementCompleteTowerDoll3"] = 1,
            ["allToyAchievementComplete"] = 1,
            ["completedDailyMissions3"] = 3,
        };
        // Comparing the key along with the value makes a failure say which key was wrong.
        foreach (var (key, expected) in ints)
            Assert.Equal((key, expected), (key, App.Store.GetInt(key, -1)));
        // The spending total breaks the naming pattern: its value key ends in "Value", while its
        // multiplier key is cashSpendMul.
        var floats = new Dictionary<string, float> { ["collectedCashVal"] = 1.5f, ["collectedGemsVal"] = 3f, ["collectedStashVal"] = 8f, ["cashSpendValue"] = 9f };
        foreach (var (key, expected) in floats)
            Assert.Equal((key, expected), (key, App.Store.GetFloat(key, -1f)));
        Assert.Equal("2026-12-23 08:00:00", App.Store.GetString("gameClosedTime"));
        // 13 ints, 4 floats and the closing time make 18 entries; a stray or doubled key would
        // raise the count.
        Assert.Equal(ints.Count + floats.Count + 1, App.Store.Count);
        Assert.True(SaveManager.IsMissionCompleted(3));
    }

    [Fact]
    public void Buildings_keep_their_own_levels_and_counters_and_counters_follow_the_toy_kind_made_now()
    {
        var duck = Building("Duck Press", ProductTypes.Duck);
        var doll = Building("Doll House", ProductTypes.Doll1);
        duck.currentUpgrade = 12;
        SaveManager.SaveBuildingData(duck);
        SaveManager.SaveBuildingSpecificSpawnedProducts(duck);
        SaveManager.SaveBuildingSpecificSpawnedProducts(duck);
        SaveManager.SaveBuildingSpecificSpawnedProducts(doll);
        // Nothing was saved for the doll building's level, so it has to load as 1 and not pick up
        // the duck building's 12.
        SaveManager.LoadBuildingData(doll);

        Assert.Equal(1, doll.currentUpgrade);
        Assert.Equal(2, SaveManager.GetBuildingSpecificSpawnedProducts(duck));
        Assert.Equal(1, SaveManager.GetBuildingSpecificSpawnedProducts(doll));
        // The counter key now ends in Strawberry, for which nothing has been counted, so the same
        // building reads 0.
        duck.productTemplate!.currentProductType = ProductTypes.Strawberry;
        Assert.Equal(0, SaveManager.GetBuildingSpecificSpawnedProducts(duck));
    }

    [Fact]
    public void A_mission_counts_as_completed_when_its_key_exists_whatever_it_holds()
    {
        // A stored 0 would look like "not completed" if the value were read; only the key's
        // presence counts.
        App.Store.SetInt("completedDailyMissions5", 0);
        Assert.True(SaveManager.IsMissionCompleted(5));
    }

    [Fact]
    public void A_saved_multiplier_with_no_unit_reads_as_zero_instead_of_stopping_the_game()
    {
        // Written straight to the store, to get a pair that the game has no unit for. Value and
        // multiplier are judged together, so the sound 5 is dropped along with the 99.
        App.Store.SetFloat("collectedCashVal", 5f);
        App.Store.SetInt("collectedCashMul", 99);
        var cash = SaveManager.LoadCollectedCash();
        Assert.Equal((1, 0f), (cash.multiplier, cash.value));
        Assert.Contains(LogLines.Errors, e => e.Contains("collectedCashVal"));
    }
    /// <summary>
    /// Sets the limits for the repair cases: levels up to 25 and overhauls up to 3 are accepted,
    /// and the toy name gives the counter key "Duck PressDuck".
    /// </summary>
    private static readonly SavedBuilding DuckPress = new("Duck Press", "Duck", TotalUpgrades: 25, MaxOverhauls: 3);

    /// <summary>How many buildings floors 0, 1 and 2 offer in the repair cases.</summary>
    private static readonly int[] UnlockLists = [4, 3, 3];

    /// <summary>
    /// Rows sit just outside a limit where there is one: multiplier 26, 4 overhauls where 3 are
    /// allowed, level 0. An amount is reset as a pair, so a bad value also brings its multiplier
    /// back to 1, and some rows read back the half that was not at fault. Zero unlocked buildings
    /// is out of range only on floor 0, whose default is 1.
    /// </summary>
    public static TheoryData<string, object, string, object> OutOfRange => new()
    {
        // key, stored value (an int, a float, or a (value, multiplier) amount), key read back, value expected
        { "collectedCashVal", float.NaN, "collectedCashVal", 0f },
        { "collectedCashVal", float.PositiveInfinity, "collectedCashVal", 0f },
        { "collectedCashVal", (1e30f, 25), "collectedCashMul", 1 },
        { "collectedCashVal", (-500f, 3), "collectedCashVal", 0f },
        { "collectedCashMul", 26, "collectedCashMul", 1 },
        { "collectedGemsVal", -1f, "collectedGemsVal", 0f },
        { "collectedStashVal", float.NaN, "collectedStashVal", 0f },
        { "collectedStashVal1", (-2f, 2), "collectedStashMul1", 1 },
        { "cashSpendValue", float.NegativeInfinity, "cashSpendValue", 0f },
        { "TotalUpgradedBuildings0", -3, "TotalUpgradedBuildings0", 1 },
        { "TotalUpgradedBuildings0", 0, "TotalUpgradedBuildings0", 1 },
        { "TotalUpgradedBuildings1", 4, "TotalUpgradedBuildings1", 0 },
        { "TotalUpgradedBuildings2", -1, "TotalUpgradedBuildings2", 0 },
        { "Duck PresscurrentUpgrade", 1_000_000_000, "Duck PresscurrentUpgrade", 1 },
        { "Duck PresscurrentUpgrade", 0, "Duck PresscurrentUpgrade", 1 },
        { "Duck PresscurrentOverhaulIndex", -1, "Duck PresscurrentOverhaulIndex", 0 },
        { "Duck PresscurrentOverhaulIndex", 4, "Duck PresscurrentOverhaulIndex", 0 },
        { "Duck PressDuck", int.MinValue, "Duck PressDuck", 0 },
        { "totalSpawnedobjects", -5, "totalSpawnedobjects", 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_saved_value_outside_its_range_is_replaced_by_its_default_with_one_error_naming_its_key(string key, object stored, string readBack, object expected)
    {
        Store(key, stored);

        var repaired = SaveManager.RepairSavedValues([DuckPress], UnlockLists);

        Assert.Equal(1, repaired);
        // The type of the expected value picks the getter. No row expects -1, so a repair that
        // merely deleted the key would fail: the default has to be written.
        object actual = expected is float ? (object)App.Store.GetFloat(readBack, -1f) : App.Store.GetInt(readBack, -1);
        Assert.Equal(expected, actual);
        // Asserts exactly one error, so a value and multiplier that are reset together must be
        // reported once and not twice.
        var error = Assert.Single(LogLines.Errors);
        Assert.Contains($"'{key.Replace("Mul", "Val")}'", error); // an amount is named by its value key
        // A second pass finds nothing only if the defaults written by the first lie within the
        // ranges it checks.
        Assert.Equal(0, SaveManager.RepairSavedValues([DuckPress], UnlockLists)); // once repaired, it stays quiet
    }

    /// <summary>
    /// The accepted side of the same limits: multiplier 25, level 25, 3 overhauls and a full
    /// counter. The pair of 1000 and 2 is not in its shortest form but still valid, and text under
    /// a float key already reads as the default, so nothing needs repair.
    /// </summary>
    public static TheoryData<string, object> InRange => new()
    {
        { "collectedCashVal", (999.99f, 25) },
        { "collectedCashVal", (1000f, 2) },
        { "collectedCashVal", 0f },
        { "TotalUpgradedBuildings0", 4 },
        { "TotalUpgradedBuildings1", 0 },
        { "Duck PresscurrentUpgrade", 25 },
        { "Duck PresscurrentOverhaulIndex", 3 },
        { "totalSpawnedobjects", int.MaxValue },
        { "collectedCashVal", "text under a float key reads as the default" },
    };

    [Theory]
    [MemberData(nameof(InRange))]
    public void Values_within_their_range_are_left_as_they_are(string key, object stored)
    {
        Store(key, stored);
        // Repair looks at many keys that are absent here; the unchanged count shows that it does
        // not fill them in.
        var before = App.Store.Count;

        Assert.Equal(0, SaveManager.RepairSavedValues([DuckPress], UnlockLists));
        Assert.Empty(LogLines.Errors);
        Assert.Equal(before, App.Store.Count);
    }

    [Fact]
    public void A_spawn_counter_at_the_32_bit_limit_stays_there_instead_of_wrapping()
    {
        var building = Building("Duck Press", ProductTypes.Duck);
        // The first call brings the total to the limit and the second has to leave it there. A
        // plain unchecked int addition would wrap to int.MinValue, which the repair would then
        // reset to 0.
        App.Store.SetInt("totalSpawnedobjects", int.MaxValue - 1);
        App.Store.SetInt("Duck PressDuck", int.MaxValue);

        SaveManager.SaveAllSpawnedProducts();
        SaveManager.SaveAllSpawnedProducts();
        SaveManager.SaveBuildingSpecificSpawnedProducts(building);

        Assert.Equal(int.MaxValue, SaveManager.GetAllSpawnedProducts());
        Assert.Equal(int.MaxValue, SaveManager.GetBuildingSpecificSpawnedProducts(building));
    }

    /// <summary>
    /// Writes one table entry with the setter for its boxed type, since the tables hold plain
    /// objects. The match is on the exact type, so 0 and 0f go to different setters, and a double
    /// would match no case and store nothing.
    /// </summary>
    private void Store(string key, object stored)
    {
        switch (stored)
        {
            case int count: App.Store.SetInt(key, count); break;
            case float value: App.Store.SetFloat(key, value); break;
            case string text: App.Store.SetString(key, text); break;
            // Derives the multiplier key from the value key, so collectedStashVal1 gives
            // collectedStashMul1. A pair therefore suits only keys that follow this pattern;
            // cashSpendValue does not, and its row uses a single float.
            case ValueTuple<float, int>(var value, var multiplier):
                App.Store.SetFloat(key, value);
                App.Store.SetInt(key.Replace("Val", "Mul"), multiplier);
                break;
        }
    }
}
