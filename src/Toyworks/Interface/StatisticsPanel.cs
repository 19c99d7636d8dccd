using System.Globalization;
using Toyworks.Economy;
using Toyworks.Engine.UI;
using Toyworks.Production;

namespace Toyworks.Interface;

/// <summary>
/// The statistics panel: the factory's life in figures, read from the save each time it opens, and
/// the plot of this session's income beside them.
/// </summary>
public sealed class StatisticsPanel : Engine.Core.Component
{
    /// <summary>The figures' names, in the order of <see cref="Figures"/>.</summary>
    public static readonly string[] Captions =
        ["Time played", "Toys made", "Cash earned", "Cash spent", "Buildings bought", "Upgrades", "Overhauls", "Rewards earned"];

    /// <summary>One label per figure, beside its caption.</summary>
    public Text[] values = Array.Empty<Text>();

    /// <summary>One label per building of every floor in buying order, for the toys it has made.</summary>
    public Text[] toysByBuilding = Array.Empty<Text>();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var unlocker = BuildingUnlocker.Instance;
        var figures = Figures(unlocker);
        for (var i = 0; i < values.Length && i < figures.Length; i++)
            values[i].Value = figures[i];
        var b = 0;
        foreach (var building in AllBuildings(unlocker))
        {
            if (b >= toysByBuilding.Length)
                break;
            var details = building.buildingDetails;
            toysByBuilding[b++].Value = details.buildingName + ": " + Number(SaveManager.GetBuildingSpecificSpawnedProducts(details));
        }
    }

    /// <summary>The figures as the panel shows them, in the order of <see cref="Captions"/>.</summary>
    public static string[] Figures(BuildingUnlocker? unlocker)
    {
        var spent = SaveManager.LoadTotalCashSpend();
        var (upgrades, overhauls) = CountUpgrades(unlocker);
        var owned = unlocker?.CountUnlockedOfAllFloors() ?? 0;
        return
        [
            TimePlayed(FactoryStatistics.Instance?.SecondsPlayed ?? SaveManager.LoadTimePlayed()),
            Number(SaveManager.GetAllSpawnedProducts()),
            // Cash only ever leaves the wallet by a payment, and every payment is added to the total spent.
            "$" + (SaveManager.LoadCollectedCash() + spent),
            "$" + spent,
            // The first building is the player's from the start.
            Number(Math.Max(owned - 1, 0)),
            Number(upgrades),
            Number(overhauls),
            Number(SaveManager.LoadRewardsEarned()),
        ];
    }

    /// <summary>Upgrades bought and overhauls made, over every building of every floor.</summary>
    public static (int Upgrades, int Overhauls) CountUpgrades(BuildingUnlocker? unlocker)
    {
        var (upgrades, overhauls) = (0, 0);
        foreach (var building in AllBuildings(unlocker))
        {
            var details = building.buildingDetails;
            overhauls += details.currentOverhaulIndex;
            upgrades += details.LevelsBought();
        }
        return (upgrades, overhauls);
    }

    public static string TimePlayed(int seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(seconds, 0));
        return time.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalHours} h {time.Minutes:00} min")
            : string.Create(CultureInfo.InvariantCulture, $"{time.Minutes} min {time.Seconds:00} s");
    }

    private static IEnumerable<IdleFactoryMain> AllBuildings(BuildingUnlocker? unlocker)
    {
        if (unlocker is null)
            yield break;
        for (var environment = 0; environment < unlocker.FloorCount; environment++)
            foreach (var building in unlocker.GetFactoryArray(environment))
                yield return building;
    }

    private static string Number(int value) => value.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ');
}
