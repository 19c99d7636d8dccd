/*
 * Plays the whole game without a window, from the loading screen into the factory, and checks what
 * a player would see, press and hear. The constructor registers both scenes and loads the first;
 * each test then runs simulated time until the factory is open and has made what the test needs.
 * From there it acts through taps, through the camera rig or by calling the managers directly, and
 * reads the result from their public state. Times such as 8 or 20 seconds therefore include the
 * loading screen.
 */
using Toyworks.Content.Loading;
using Toyworks.SceneBuilding;
using Toyworks.Economy;
using Toyworks.Interface;
using System.Numerics;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.Sdk;
using Toyworks.Engine.UI;
using Toyworks.Production;

namespace Toyworks.Tests.SceneBuilding;

/// <summary>The whole game from the shipped content, headless: loading screen, hand-over, production.</summary>
[Collection("Scene")]
public sealed class GameSceneTests : AppTestBase
{
    private readonly GameContent content = GameContent.Load(ContentFolder.Locate());

    public GameSceneTests()
    {
        // Both scenes are registered before the first is loaded, because the loading scene hands
        // over to the game scene without further help from the test.
        App.Scenes.Register(GameScenes.LoadingIndex, GameScenes.LoadingName, new LoadingSceneBuilder(content.Settings).Build);
        App.Scenes.Register(GameScenes.GameIndex, GameScenes.GameName, new GameSceneBuilder(content).Build);
        App.Scenes.WaitForBackgroundBuilds = true;
        App.Scenes.LoadScene(GameScenes.LoadingIndex);
    }

    [Fact]
    public void The_loading_bar_fills_by_time_then_the_game_scene_takes_over_and_reports_it()
    {
        // The bar needs this many steps to reach 1. With a multiplier of 0.25 and a delay of 1
        // second that is 4 steps: the first run ends at 2.95 seconds, still loading, and the
        // second at 4.05, just past the last step.
        var steps = (int)MathF.Ceiling(1f / content.Settings.loadingFillMultiplier);
        RunFor(content.Settings.loadingTimeDelay * (steps - 1) - 0.05f);
        Assert.Equal(GameScenes.LoadingName, App.Scenes.ActiveScene.Name);
        RunFor(content.Settings.loadingTimeDelay + 0.1f);
        Assert.Equal(GameScenes.GameName, App.Scenes.ActiveScene.Name);
        Step();
        var analytics = Assert.IsType<MemoryAnalytics>(App.Analytics);
        var designEvents = analytics.Events.Where(e => e.Kind == AnalyticsEventKind.Design).Select(e => e.Name!).ToList();
        // Mediation events are filtered out here and compared on their own below, so their place
        // among the other events doesn't matter. Within each group the order has to match.
        Assert.Equal(new[] { "Splash Screen", "Facebook:Initialized", "Facebook:Init", "GameplayLoaded" }, designEvents.Where(e => !e.StartsWith("Mediation:", StringComparison.Ordinal)));
        // The first rewarded ad is asked for as the ads start, and has loaded by the time the factory opens.
        Assert.Equal(new[] { "Mediation:rAd:Requested", "Mediation:rAd:Loaded" }, designEvents.Where(e => e.StartsWith("Mediation:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_factory_presses_toys_that_pay_into_the_stack_and_offers_the_next_building_of_each_environment()
    {
        RunFor(40f);
        var unlocker = BuildingUnlocker.Instance!;
        // The first index is the floor, the second the building on it. Floor 0 starts with its
        // first machine running, so its second building is the one on offer, while floors 1 and 2
        // offer their first.
        var first = unlocker.buildingsByFloor[0][0];
        Assert.True(first.machineModel!.ActiveSelf);
        Assert.True(unlocker.buildingsByFloor[0][1].upgrader.unlockBtn!.GameObject.ActiveSelf);
        Assert.True(unlocker.buildingsByFloor[1][0].upgrader.unlockBtn!.GameObject.ActiveSelf);
        Assert.True(unlocker.buildingsByFloor[2][0].upgrader.unlockBtn!.GameObject.ActiveSelf);
        Assert.True(SaveManager.GetAllSpawnedProducts() >= 5);
        Assert.True(ResourceManager.Instance!.stackCash > new BigFloat(0f));
        Assert.StartsWith("$", ResourceManager.Instance.stackCashText!.Value);
        Assert.True(UIManager.Instance!.collectStackButton!.Interactable);
        Assert.Equal(Array.Empty<string>(), LogLines.Errors.Distinct());
    }

    [Fact]
    public void The_menu_buttons_open_the_missions_with_the_first_three_of_the_list_and_the_whole_achievements_list()
    {
        RunFor(20f);
        Camera.Main!.pixelSize = App.Ui.ScreenSize;
        var missions = Toyworks.Rewards.MissionController.Instance!;

        Tap(MenuButton("missions button"));

        // The panel is found as the grandparent of a mission bar, so the test depends on that
        // nesting.
        var panel = missions.missionBars[0].Transform.Parent!.Parent!.GameObject;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(content.Missions.Take(3).Select(m => m.missionDescription), missions.missionBars.Select(b => b.missionDescription!.Value));
        Assert.All(missions.missionBars, b => Assert.StartsWith("$", b.missionReward!.Value));
        Assert.Same(panel.GetComponent<ModalPanel>(), UIManager.Instance!.OpenPanels[^1]);
        // The missions panel has to be gone before the next tap, or it could still cover the
        // trophies button.
        UIManager.Instance.CloseTopPanel();
        RunFor(0.5f);

        Tap(MenuButton("trophies button"));

        var achievements = Toyworks.Rewards.AchievementController.Instance!;
        Assert.Equal(content.Achievements.Count, achievements.Bars.Count);
        Assert.True(achievements.Bars[0].GameObject.ActiveInHierarchy);
        Assert.Equal(Array.Empty<string>(), LogLines.Errors.Distinct());
    }

    [Fact]
    public void A_return_after_an_hour_opens_the_welcome_back_panel_on_top_and_closing_it_as_Esc_does_pays_the_offer()
    {
        // The time is stored before any simulated time has passed, so the game finds it when the
        // factory opens.
        App.Store.SetString("gameClosedTime", Toyworks.Engine.Services.GameCalendar.Format(DateTime.Now.AddMinutes(-61.5)));
        RunFor(5f);
        var offline = EngineObject.FindObjectOfType<OfflineEarning>()!;
        var offered = offline.availableReward;
        // The lower bound is the stored absence itself, and the upper one leaves a minute for the
        // time until the game reads it. At 2 cash a minute the offer would have to lie between 123
        // and 125.
        Assert.InRange(offered, 61.5 * content.Settings.offlineEarning.earningPerMin, 62.5 * content.Settings.offlineEarning.earningPerMin);
        Assert.Same(offline.offlinePanel!.GetComponent<ModalPanel>(), UIManager.Instance!.OpenPanels[^1]);
        // Read while the panel is still open, since closing it is what pays the offer.
        var cash = ResourceManager.Instance!.totalCash;

        UIManager.Instance.CloseTopPanel();
        RunFor(0.5f);

        Assert.False(offline.offlinePanel.ActiveSelf);
        Assert.Equal((cash + new BigFloat((float)offered)).ToString(), ResourceManager.Instance.totalCash.ToString());
        Assert.Equal(0.0, offline.availableReward);
    }

    /// <summary>
    /// Searches active objects only, so a button of the same name in a closed panel is not picked.
    /// First throws when there is no match, which fails the test at the lookup.
    /// </summary>
    private Vector2 MenuButton(string name)
    {
        var buttons = new List<Button>();
        App.World.FindAll(buttons, includeInactive: false);
        return buttons.First(b => b.GameObject.name == name).GetComponent<RectTransform>()!.GetScreenRect()!.Value.Center;
    }

    [Fact]
    public void The_pointer_reaches_the_collect_button_on_the_screen_and_a_machine_in_the_factory()
    {
        RunFor(20f);
        // The camera must project to the same pixels the pointer uses, or the tap on the machine
        // below would land elsewhere.
        Camera.Main!.pixelSize = App.Ui.ScreenSize;
        var wallet = ResourceManager.Instance!;
        var button = UIManager.Instance!.collectStackButton!;
        // Noted before the tap, which moves it into the wallet. The total can equal it afterwards
        // only because a new game starts without cash.
        var stack = wallet.stacksCash[0];

        Tap(button.GetComponent<RectTransform>()!.GetScreenRect()!.Value.Center);
        Assert.Equal(stack.ToString(), wallet.totalCash.ToString());

        var machine = BuildingUnlocker.Instance!.buildingsByFloor[0][0].machineModel!;
        // Aims one unit above the machine's origin, at its body rather than its base.
        var onScreen = Camera.Main.WorldToScreenPoint(machine.Transform.Position + new Vector3(0, 1f, 0));
        Tap(new Vector2(onScreen.X, onScreen.Y));
        Assert.Equal(1, machine.GetComponent<MachinePoke>()!.Pokes);
        Assert.Equal(stack.ToString(), wallet.totalCash.ToString()); // the click on the machine did not also press a button
    }

    [Fact]
    public void Stepping_floors_moves_the_view_and_the_current_environment_and_wraps_round()
    {
        RunFor(8f);
        var rig = EngineObject.FindObjectOfType<ScrollAndPinch>()!;
        var wallet = ResourceManager.Instance!;
        // Floor 1 has made nothing yet, so the $7 shown after the step can only be this amount.
        wallet.AddCashInStack(new BigFloat(7f), 1);

        rig.UpdateFOV(1);
        RunFor(ScrollAndPinch.GlideSeconds + 0.05f);
        Assert.Equal((1, 34f + rig.cameraXPos[0]), (BuildingUnlocker.Instance!.FloorInView, rig.Transform.Position.X));
        Assert.Equal("$7", wallet.stackCashText!.Value);

        // Two steps with no wait between them go from floor 1 to 2 and round to 0. The glide has
        // to end at the last floor asked for, even though an earlier glide was cut short.
        rig.UpdateFOV(1);
        rig.UpdateFOV(1);
        RunFor(ScrollAndPinch.GlideSeconds + 0.05f);
        Assert.Equal((0, rig.cameraXPos[0]), (BuildingUnlocker.Instance.FloorInView, rig.Transform.Position.X));
        // The floor in view is read after three frames, without waiting for the camera to arrive.
        rig.UpdateFOV(-1);
        Step(3);
        Assert.Equal(2, BuildingUnlocker.Instance.FloorInView);
    }

    [Fact]
    public void Toys_of_floor_0_drop_into_floor_0_s_own_collector_while_floor_1_is_in_view()
    {
        RunFor(8f);
        var rig = EngineObject.FindObjectOfType<ScrollAndPinch>()!;
        // Floor 0 goes on producing for the next 30 seconds with the view elsewhere, which is when
        // toys could be sent to the wrong collector.
        rig.UpdateFOV(1);
        RunFor(30f);

        var docks = ProductCollector.Instance!.docks;
        Assert.Equal(content.Layout.environments.Length, docks.Length);
        var toys = BuildingUnlocker.Instance!.buildingsByFloor[0][0].productSpawner.pooledProducts;
        Assert.NotEmpty(toys);
        // The spot a toy jumps to has to belong to the collector of the toy's own floor, whichever
        // floor is in view.
        Assert.All(toys, toy => Assert.True(toy.jumpPosition!.IsChildOf(docks[0].Transform)));
        Assert.True(docks[0].CollectedCount > 0);
        Assert.Equal(0, docks[1].CollectedCount);
        Assert.True(Shows(docks[0]));
        Assert.False(Shows(docks[1]));
        for (var floor = 0; floor < docks.Length; floor++)
        {
            var centre = content.Layout.environments[floor].centerX;
            // Half the floor's width plus 4 units: a floor 20 wide allows its box up to 14 units
            // either side of the centre.
            var halfWidth = content.Layout.environments[floor].floorSize[0] / 2f + 4f;
            Assert.InRange(docks[floor].mainBox.Transform.Position.X, centre - halfWidth, centre + halfWidth);
            Assert.Null(docks[floor].Transform.Parent?.Parent); // its own tree, not riding with the camera
        }

        UIManager.Instance!.OnStackButtonClick(); // the coins rise over the collector of the floor collected
        var coins = UIManager.Instance.buttonStackParticle!.Transform.Position - docks[1].mainBox.Transform.Position;
        // Height is left out, as the coins may rise above the box; only the distance across the
        // floor counts.
        Assert.True(new Vector2(coins.X, coins.Z).Length() < 0.01f, $"coins at {coins} from floor 1's box");
    }

    [Fact]
    public void A_drag_pans_the_view_until_a_panel_opens_over_the_factory()
    {
        RunFor(8f);
        var rig = EngineObject.FindObjectOfType<ScrollAndPinch>()!;
        Camera.Main!.pixelSize = App.Ui.ScreenSize;
        var ui = UIManager.Instance!;
        // The step between press and release gives the rig a frame in which the pointer has moved
        // 36 pixels while held down.
        void Drag()
        {
            Press(new Vector2(640f, 300f));
            App.Input.SetPointer(new Vector2(640f, 336f));
            Step();
            Release(new Vector2(640f, 336f));
        }

        var z = rig.Transform.Position.Z;
        Drag();
        Assert.NotEqual(z, rig.Transform.Position.Z);

        ui.OpenInformationPanel();
        // The rig needs a frame to notice the open panel before the second drag; z must then stay
        // exactly the same.
        Step();
        Assert.True(rig.uiWindowOpen);
        z = rig.Transform.Position.Z;
        Drag();
        Assert.Equal(z, rig.Transform.Position.Z);

        ui.CloseTopPanel();
        RunFor(1f);
        Assert.False(rig.uiWindowOpen);
    }

    [Fact]
    public void The_hud_names_the_floor_in_view_and_where_each_arrow_leads_and_badges_an_arrow_whose_floor_has_stack()
    {
        RunFor(20f);
        var rig = EngineObject.FindObjectOfType<ScrollAndPinch>()!;
        var signs = EngineObject.FindObjectOfType<FloorSigns>()!;
        // One step back from floor 0 wraps to floor 2, so the previous arrow leads to floor 1 and
        // the next one round to floor 0.
        rig.UpdateFOV(-1);
        Step(3);

        Assert.Equal(("Doll Atelier", "Pop Lab", "Plush Hall"), (signs.floorTitle!.Value, signs.previousFloorName!.Value, signs.nextFloorName!.Value));
        Assert.Equal([false, false, true], signs.floorDots.Select(d => d.Color == Color.White));
        Assert.Equal((false, true), (signs.previousFloorBadge!.ActiveSelf, signs.nextFloorBadge!.ActiveSelf)); // only the first floor has made toys
        ResourceManager.Instance!.AddCashInStack(new BigFloat(5f), 1);
        Step();
        Assert.True(signs.previousFloorBadge.ActiveSelf);

        var unlocker = BuildingUnlocker.Instance!;
        // Only the floor in view draws the panels over its buildings; those of the other two
        // floors have their canvases switched off.
        Assert.All(unlocker.GetFactoryArray(0).Concat(unlocker.GetFactoryArray(1)), b => Assert.False(PanelCanvas(b).Enabled));
        Assert.All(unlocker.GetFactoryArray(2), b => Assert.True(PanelCanvas(b).Enabled));
    }

    [Fact]
    public void The_hud_and_the_collect_button_show_a_floor_stepped_to_while_they_were_switched_off_as_they_come_back()
    {
        RunFor(8f); // floor 0 has stack cash by now; floor 2 has none
        var signs = EngineObject.FindObjectOfType<FloorSigns>()!;
        var ui = UIManager.Instance!;
        Assert.True(ui.collectStackButton!.Interactable);
        // Both components are off while the floor changes, so neither can follow it as it happens.
        // No step runs after they come back on, so enabling them must itself bring the title and
        // the button up to date.
        signs.Enabled = false;
        ui.Enabled = false;
        EngineObject.FindObjectOfType<ScrollAndPinch>()!.UpdateFOV(-1);

        signs.Enabled = true;
        ui.Enabled = true;
        Assert.Equal(("Doll Atelier", false), (signs.floorTitle!.Value, ui.collectStackButton.Interactable));
    }

    /// <summary>The canvas of the panel floating over a building.</summary>
    private static Canvas PanelCanvas(IdleFactoryMain building)
    {
        var canvases = new List<Canvas>();
        building.GameObject.GetComponentsInChildren(canvases, includeInactive: true);
        // Single makes the test fail if a building has no canvas or more than one.
        return canvases.Single();
    }

    private static bool Shows(CollectorDock dock)
    {
        // A dock shows toys if it has moved on from its first box or if any slot of the main box
        // is active. The box index is needed because a dock past its first box may have no active
        // slot there.
        var box = dock.mainBox.itemStacks;
        return dock.currentBoxIndex > 0 || Enumerable.Range(0, box.SlotCount).Any(i => box.SlotAt(i).isActive);
    }

    [Fact]
    public void Music_plays_from_the_start_and_collecting_and_buying_sound_their_effects()
    {
        RunFor(60f);
        // Gives the wallet enough to buy the second building, since a refused purchase would leave
        // no unlock sound to find.
        ResourceManager.Instance!.AddCash(1000);
        UIManager.Instance!.OnStackButtonClick();
        BuildingUnlocker.Instance!.buildingsByFloor[0][1].OnClickUnlockBtn();

        // The silent output keeps a list of what was played. The flag beside each name tells the
        // looping music from effects that play once.
        var played = Assert.IsType<Toyworks.Engine.Audio.SilentAudioOutput>(App.Audio.Output).Played.Select(p => (p.Clip.Name, p.Loop)).ToArray();
        Assert.Contains(("music", true), played);
        Assert.Contains(("cash", false), played);
        Assert.Contains(("unlock", false), played);
    }

}
