/*
 * Pins down the sums behind a building's earnings, prices, spawn delay and overhauls. Example
 * gives a building with round numbers at a chosen level and overhaul count, and
 * UseGlobalEarningMultiplier puts a GameController in the scene for the earnings to read. The
 * expected texts also fix how amounts are shortened, as in 23.78K.
 */
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

[Collection("Scene")]
public sealed class ProductionBuildingDetailsTests : AppTestBase
{
    private static ProductionBuildingDetails Example(int level, int overhauls) => new()
    {
        buildingName = "Example",
        defaultEarning = 10,
        earningMultiplier = 5,
        overhaulBonus = 50,
        defaultUpgradePrice = 100,
        upgradePriceMultiplier = 40,
        defaultSpawnTime = 3f,
        totalUpgrades = 25,
        maxOverhauls = 3,
        unlockValue = 250,
        multiplier = 2,
        currentUpgrade = level,
        currentOverhaulIndex = overhauls,
    };

    private void UseGlobalEarningMultiplier(int g) =>
        new GameObject("game").AddComponent<GameController>().globalEarningMultiplier = g;

    /// <summary>
    /// At level 12 with 2 overhauls, earnings are (10 + 12 * 5) * G + 2 * 50, so 170 for G = 1 and
    /// 240 for G = 2. The price is (100 + 12 * 40) * 41 = 23780; the rows with no overhaul have a
    /// factor of 1 and those with three 61. The delay is 3 seconds divided by the number of
    /// objects, which has grown by level 5 and again by level 12.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, "15", "140", 3.0f, 1, "Stage 1")]
    [InlineData(4, 0, 1, "30", "260", 3.0f, 1, "Stage 1")]
    [InlineData(5, 0, 1, "35", "300", 1.5f, 2, "Stage 1")]
    [InlineData(9, 0, 1, "55", "460", 1.5f, 2, "Stage 1")]
    [InlineData(12, 2, 1, "170", "23.78K", 1.0f, 3, "Stage 3")]
    [InlineData(1, 3, 1, "165", "8.54K", 3.0f, 1, "MAX")]
    [InlineData(12, 2, 2, "240", "23.78K", 1.0f, 3, "Stage 3")] // the overhaul bonus is not scaled by G
    public void Formulas_follow_level_overhauls_and_the_global_multiplier(int level, int overhauls, int g, string earning, string price, float delay, int factor, string nextStage)
    {
        UseGlobalEarningMultiplier(g);
        var building = Example(level, overhauls);
        Assert.Equal(earning, building.GetCurrentEarning().ToString());
        Assert.Equal(price, building.GetCurrentUpgradePrice().ToString());
        Assert.Equal(delay, building.GetCurrentToySpawnDelay());
        Assert.Equal(factor, building.GetMaxObjectsToSpawn());
        Assert.Equal(nextStage, building.GetNextOverhaulIndex());
        Assert.Equal("250K", building.GetBuildingUnlockPrice().ToString());
    }

    /// <summary>
    /// Level 25 of 25 can't be upgraded and overhaul 3 of 3 can't be repeated, while one below
    /// either limit still can. The overhaul offer doesn't wait for the last level, as the row for
    /// level 24 shows.
    /// </summary>
    [Theory]
    [InlineData(25, 2, false, true)]
    [InlineData(25, 3, false, false)]
    [InlineData(24, 0, true, true)]
    public void Upgrade_and_overhaul_are_offered_by_strict_limits(int level, int overhauls, bool canUpgrade, bool canOverhaul)
    {
        var building = Example(level, overhauls);
        Assert.Equal((canUpgrade, canOverhaul), (building.CanUpgrade(), building.CanOverhaul()));
    }

    [Fact]
    public void The_last_level_is_kept_and_overhauls_past_the_cap_still_count()
    {
        var building = Example(25, 3);
        building.UpgradeBuilding();
        Assert.Equal(25, building.currentUpgrade);
        // OverhaulBuilding doesn't check the cap itself: the count goes from 3 to 4 and the level
        // back to 1. Callers that want the limit kept must ask CanOverhaul first.
        building.OverhaulBuilding();
        Assert.Equal((1, 4), (building.currentUpgrade, building.currentOverhaulIndex));
        Assert.Equal("MAX", building.GetNextOverhaulIndex());
        Assert.False(building.CanOverhaul());
    }

    /// <summary>
    /// The step to K comes at exactly 1000, where the multiplier goes from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(999, "999", 1)]
    [InlineData(1000, "1K", 2)]
    public void Earnings_take_the_whole_number_construction(int baseEarning, string text, int multiplier)
    {
        UseGlobalEarningMultiplier(1);
        var building = new ProductionBuildingDetails { defaultEarning = baseEarning, currentUpgrade = 1 };
        Assert.Equal((text, multiplier), (building.GetCurrentEarning().ToString(), building.GetCurrentEarning().multiplier));
    }

    [Fact]
    public void No_overhauls_allowed_reads_max_from_the_start_and_unlock_prices_are_not_normalised()
    {
        // The value and its multiplier are taken as given, so 1500 at multiplier 2 reads 1500K and
        // is not carried up to the next unit.
        var building = new ProductionBuildingDetails { maxOverhauls = 0, unlockValue = 1500, multiplier = 2 };
        Assert.Equal("MAX", building.GetNextOverhaulIndex());
        Assert.Equal("1500K", building.GetBuildingUnlockPrice().ToString());
    }
}
