/*
 * Plays the shipped content through its two scenes in game time and checks the state that results.
 * The constructor registers the loading scene as 0 and the game scene as 1, then loads 0, so each
 * test begins at the loading bar. The tests advance time with RunFor or Step, then read the scene
 * manager, the analytics events and the game's static instances.
 */
using Toyworks.Content.Loading;
using Toyworks.Content.Scene;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Platform.Sdk;
using Toyworks.Production;

namespace Toyworks.Tests.Content;

/// <summary>The whole game from the shipped content, headless: loading screen, hand-over, production.</summary>
[Collection("Scene")]
public sealed class GameSceneTests : AppTestBase
{
    private readonly GameContent content = GameContent.Load(ContentFolder.Locate());

    public GameSceneTests()
    {
        App.Scenes.Register(0, "Loading", new LoadingSceneBuilder(content.Settings).Build);
        App.Scenes.Register(1, "Game", new GameSceneBuilder(content).Build);
        App.Scenes.WaitForBackgroundBuilds = true;
        App.Scenes.LoadScene(0);
    }

    [Fact]
    public void The_loading_bar_fills_by_time_then_the_game_scene_takes_over_and_reports_it()
    {
        // Fill steps are rounded up, since a part step still costs a whole delay: a multiplier of
        // 0.3 would give ceiling(3.33) = 4.
        var steps = (int)MathF.Ceiling(1f / content.Settings.loadingFillMultiplier);
        RunFor(content.Settings.loadingTimeDelay * (steps - 1) - 0.05f);
        Assert.Equal("Loading", App.Scenes.ActiveScene.Name);
        // The two runs add up to steps * loadingTimeDelay + 0.05 s, just past the time a full bar
        // needs.
        RunFor(content.Settings.loadingTimeDelay + 0.1f);
        Assert.Equal("Game", App.Scenes.ActiveScene.Name);
        Step();
        var analytics = Assert.IsType<MemoryAnalytics>(App.Analytics);
        Assert.Equal(new[] { "Splash Screen", "GameplayLoaded" }, analytics.Events.Where(e => e.Kind == AnalyticsEventKind.Design).Select(e => e.Name));
    }

    [Fact]
    public void A_new_factory_presses_toys_that_pay_into_the_stack_and_offers_the_next_building_of_each_environment()
    {
        // The run starts at the loading scene, so the 40 s cover its fill time as well as
        // production.
        RunFor(40f);
        var unlocker = BuildingUnlocker.Instance!;
        var first = unlocker.buildingsToUnlockToy[0];
        Assert.True(first.machineModel!.ActiveSelf);
        Assert.True(unlocker.buildingsToUnlockToy[1].upgrader.unlockPanel!.ActiveSelf);
        Assert.True(unlocker.buildingsToUnlockPopToy[0].upgrader.unlockPanel!.ActiveSelf);
        Assert.True(unlocker.buildingsToUnlockDoll[0].upgrader.unlockPanel!.ActiveSelf);
        Assert.True(SaveManager.GetAllSpawnedProducts() >= 5);
        Assert.True(ResourceManager.Instance!.stackCash > new BigFloat(0f));
        Assert.StartsWith("$", ResourceManager.Instance.stackCashText!.Value);
        Assert.True(UIManager.Instance!.collectStackButton!.Interactable);
        Assert.Equal(Array.Empty<string>(), LogLines.Errors.Distinct());
    }
}
