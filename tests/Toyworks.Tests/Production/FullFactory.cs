/*
 * Opens the game on an in-memory store with a fixed seed, so runs start alike and leave no saved
 * game behind. Unlocked counts and levels are written before LoadScene, so that the scene is built
 * from them. The caller owns the App and must dispose of it.
 */
using Toyworks.Composition;
using Toyworks.Content.Loading;
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Storage;
using Toyworks.Interface;
using Toyworks.SceneBuilding;

namespace Toyworks.Tests.Production;

/// <summary>The shipped factory with every building of every floor bought, for tests that play all of it at once.</summary>
internal static class FullFactory
{
    public static App Open(bool atLastLevels)
    {
        var content = GameContent.Load(ContentFolder.Locate());
        var store = SettingsStore.InMemory();
        var app = new App(new AppOptions { Store = store, Seed = 1 }.WithGameParts());
        for (var e = 0; e < content.FloorCount; e++)
            SaveManager.SaveUnlockedBuildings(e, content.BuildingsOf(e).Count());
        // When false, no level is written and buildings keep their starting one.
        if (atLastLevels)
            foreach (var building in content.Buildings)
                store.SetInt(building.buildingName + SaveManager.buildingUpgradePref, building.totalUpgrades);
        app.Scenes.Register(GameScenes.GameIndex, GameScenes.GameName, new GameSceneBuilder(content).Build);
        app.Scenes.LoadScene(GameScenes.GameIndex);
        return app;
    }
}
