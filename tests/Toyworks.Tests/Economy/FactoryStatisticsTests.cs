/*
 * Checks the income samples, the time played and the upgrade counts behind the statistics panel.
 * The constructor stores 100 earlier seconds, builds a wallet and two buildings, and attaches
 * FactoryStatistics to the wallet's object before the first step. The tests then earn cash or edit
 * building levels, let game time pass and read the figures back.
 */
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Economy;

/// <summary>The figures the statistics panel shows that the save did not already keep.</summary>
[Collection("Scene")]
public sealed class FactoryStatisticsTests : AppTestBase
{
    private readonly ResourceManager wallet;
    private readonly Toyworks.Production.BuildingUnlocker unlocker;

    public FactoryStatisticsTests()
    {
        // Stored before FactoryStatistics exists, so the component starts on top of an earlier
        // run: 100 s plus 60 s played gives the 160 s expected below.
        App.Store.SetInt("timePlayedSeconds", 100);
        (wallet, unlocker) = ProductionFixture.Managers();
        unlocker.buildingsByFloor[0] = [ProductionFixture.Building("A"), ProductionFixture.Building("B")];
        wallet.GameObject.AddComponent<FactoryStatistics>();
        Step();
    }

    private FactoryStatistics Statistics => FactoryStatistics.Instance!;

    [Fact]
    public void Earnings_into_the_stacks_become_half_minute_samples_of_income_per_second_as_game_time_passes()
    {
        wallet.AddCashInStack(300, 0);
        wallet.AddCashInStack(new BigFloat(0.3f, 2), 1);
        RunFor(29f);
        Assert.Equal(0, Statistics.Income.Count);

        // The thirtieth second closes the first sample: 300 + 0.3K is 600, and 600 over 30 s is 20
        // a second.
        RunFor(1f);
        wallet.CollectStackCash(0); // collecting is not earning
        RunFor(30f);

        Assert.Equal(2, Statistics.Income.Count);
        Assert.Equal(20f, Statistics.Income[0], 3);
        Assert.Equal(0f, Statistics.Income[1]);
    }

    [Fact]
    public void Time_played_goes_into_the_save_with_every_write_on_top_of_the_earlier_runs()
    {
        RunFor(60f);
        wallet.AddCash(1);

        App.Store.Flush();

        Assert.Equal(160, SaveManager.LoadTimePlayed());
        Assert.Equal("2 min 40 s", StatisticsPanel.TimePlayed(SaveManager.LoadTimePlayed()));
    }

    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(7, 0, 6, 0)]
    [InlineData(7, 2, 54, 2)] // two climbs to level 25 before the overhauls, then six levels
    public void Upgrades_and_overhauls_are_read_from_the_levels_and_overhaul_counts(int level, int overhauls, int upgradesSeen, int overhaulsSeen)
    {
        // Levels start at 1, so a climb to 25 is 24 upgrades: 2 × 24 + 6 = 54.
        var building = unlocker.buildingsByFloor[0][0].buildingDetails;
        building.currentUpgrade = level;
        building.currentOverhaulIndex = overhauls;

        Assert.Equal((upgradesSeen, overhaulsSeen), StatisticsPanel.CountUpgrades(unlocker));
    }
}
