using Toyworks.Composition;
using Toyworks.Content.Loading;
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Storage;
using Toyworks.Interface;
using Toyworks.SceneBuilding;

namespace Toyworks.Tests.Production;

/// <summary>The whole factory at its busiest, as the frame benchmark builds it: every building bought at its last level.</summary>
[Collection("Scene")]
public sealed class FactoryFrameAllocationTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly App app;

    public FactoryFrameAllocationTests()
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
    }

    [Fact]
    public void Once_the_pools_have_grown_to_what_the_roads_need_a_frame_of_the_full_factory_allocates_nothing()
    {
        // Long enough for every road's pool to hold the toys it has out at its busiest.
        Run(160 * 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            app.Loop.Frame(FrameSeconds);
    }

    public void Dispose() => app.Dispose();
}
