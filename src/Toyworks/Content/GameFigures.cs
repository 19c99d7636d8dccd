using Toyworks.Economy;
using Toyworks.Production;

namespace Toyworks.Content;

/// <summary>The run summary's figures of play, read from the save, which every change reaches at once.</summary>
internal static class GameFigures
{
    public static void AddTo(SessionSummary summary)
    {
        summary.Add("cash", () => SaveManager.LoadCollectedCash().ToString());
        summary.Add("gems", () => SaveManager.LoadCollectedGems().ToString());
        summary.Add("stack", () => SaveManager.LoadCollectedStack().ToString());
        summary.AddNumber("spawned", () => SaveManager.GetAllSpawnedProducts());
        summary.AddNumbers("unlocked", () => Enumerable.Range(0, BuildingUnlocker.EnvironmentCount).Select(SaveManager.LoadUnlockedBuildings).ToArray());
    }
}
