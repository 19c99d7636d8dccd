using BenchmarkDotNet.Attributes;
using Toyworks.Composition;
using Toyworks.Content.Loading;
using Toyworks.SceneBuilding;
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Storage;
using Toyworks.Interface;

namespace Toyworks.Bench;

/// <summary>
/// One headless frame of the whole factory from the shipped content, with every building bought and
/// at its last level, after long enough for the paths to carry the most toys they ever hold.
/// Goals: at most 0.03 ms a frame and nothing allocated per frame in steady state.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FactoryFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;

    private App app = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = GameContent.Load(ContentFolder.Locate());
        var store = SettingsStore.InMemory();
        app = new App(new AppOptions { Store = store, Seed = 1 }.WithGameParts());
        for (var e = 0; e < content.FloorCount; e++)
            SaveManager.SaveUnlockedBuildings(e, content.BuildingsOf(e).Count());
        foreach (var building in content.Buildings)
            store.SetInt(building.buildingName + SaveManager.buildingUpgradePref, building.totalUpgrades);
        app.Scenes.Register(GameScenes.GameIndex, GameScenes.GameName, new GameSceneBuilder(content).Build);
        app.Scenes.LoadScene(GameScenes.GameIndex);
        // A minute of play fills every path to its busiest and settles the pools.
        for (var i = 0; i < 60 * 60; i++)
            app.Loop.Frame(FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => app.Dispose();

    [Benchmark]
    public void Frame() => app.Loop.Frame(FrameSeconds);
}
