using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Production;
using Toyworks.Rewards;

namespace Toyworks.Composition;

/// <summary>The run summary's figures of play: progress from the save, which every change reaches at once, and the collector's counts.</summary>
internal static class GameFigures
{
    /// <param name="floorCount">The content's floors: the save keeps stacks and unlocks for each, in the loading screen too.</param>
    public static void AddTo(SessionSummary summary, int floorCount)
    {
        IEnumerable<int> Floors() => Enumerable.Range(0, floorCount);
        summary.Add("cash", () => SaveManager.LoadCollectedCash().ToString());
        summary.Add("gems", () => SaveManager.LoadCollectedGems().ToString());
        summary.Add("stack", () => SaveManager.LoadCollectedStack().ToString());
        summary.AddTexts("stackByFloor", () => Floors().Select(e => SaveManager.LoadCollectedStack(e).ToString()).ToArray());
        summary.AddNumber("spawned", () => SaveManager.GetAllSpawnedProducts());
        summary.AddNumbers("unlocked", () => Floors().Select(SaveManager.LoadUnlockedBuildings).ToArray());
        summary.AddNumber("upgrades", () => Buildings().Sum(b => b.LevelsBought()));
        summary.AddNumber("overhauls", () => Buildings().Sum(b => b.currentOverhaulIndex));
        summary.AddNumber("collected", () => Collector()?.CollectedCount ?? 0);
        summary.AddNumber("boxesFilled", () => Collector()?.BoxesFilledCount ?? 0);
        summary.AddNumber("shipments", () => Collector()?.ShipmentCount ?? 0);
        summary.AddNumbers("shipmentsByFloor", () => Collector()?.ShipmentsByFloor() ?? new int[floorCount]);
        summary.AddNumber("missionsCompleted", () => EngineObject.FindObjectOfType<MissionController>()?.CompletedCount() ?? 0);
        summary.AddNumber("achievementsCollected", () => EngineObject.FindObjectOfType<AchievementController>()?.CollectedCount() ?? 0);
        summary.AddDecimal("offlineOffered", () => EngineObject.FindObjectOfType<OfflineEarning>()?.OfferedAtStart ?? 0);
    }

    /// <summary>The records of every building of the game scene; none while the loading screen shows.</summary>
    private static IEnumerable<ProductionBuildingDetails> Buildings()
    {
        if (EngineObject.FindObjectOfType<BuildingUnlocker>() is not { } unlocker)
            return [];
        return unlocker.buildingsByFloor.SelectMany(floor => floor).Select(b => b.buildingDetails);
    }

    /// <summary>The collector of the game scene, or none while the loading screen shows.</summary>
    private static ProductCollector? Collector() => EngineObject.FindObjectOfType<ProductCollector>();
}
