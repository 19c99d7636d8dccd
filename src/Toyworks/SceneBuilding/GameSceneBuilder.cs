using System.Numerics;
using Toyworks.Content.Loading;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Sounds;

namespace Toyworks.SceneBuilding;

/// <summary>
/// Builds the game scene from the content: the managers, the environments with their
/// buildings in unlock order, the camera rig over environment 0, the collector and the HUD.
/// </summary>
public sealed class GameSceneBuilder
{
    /// <summary>Looking about 50° down and turned 35°: the view the factory is laid out for.</summary>
    public static readonly Vector3 CameraAngles = new(50f, 35f, 0f);

    public const float CameraDistance = 40f;
    public const float OrthographicSize = 10f;

    /// <summary>The rig looks a little in front of the floor's middle, where the first buildings stand.</summary>
    public const float RigStartZ = -1.5f;

    /// <summary>The rig stands a little right of a floor's middle, so the collector at the front right is in view too.</summary>
    public const float RigOffsetX = 2f;

    /// <summary>Toys are modelled about half a unit tall; on the factory floor they read better a little bigger.</summary>
    public const float ToyScale = 1.4f;

    /// <summary>Where each floor's collector stands relative to the floor's centre: its main box just past the end of the floor's lane.</summary>
    public static readonly Vector3 CollectorDock = new(RigOffsetX + 10.0f, 0f, RigStartZ - 6.9f);

    private readonly GameContent content;

    public GameSceneBuilder(GameContent content) => this.content = content;

    /// <summary>The camera rig: the node the view follows, standing at the environment in view.</summary>
    public Transform? Rig { get; private set; }

    public void Build(Engine.Core.Scene scene)
    {
        var managers = new GameObject("Managers");
        var wallet = managers.AddComponent<ResourceManager>();
        wallet.test = content.Settings.test;
        var unlocker = managers.AddComponent<BuildingUnlocker>();
        var game = managers.AddComponent<GameController>();
        game.globalEarningMultiplier = content.Settings.globalEarningMultiplier;
        game.globalExpenseMultiplier = content.Settings.globalExpenseMultiplier;
        var ui = managers.AddComponent<UIManager>();
        var music = AddSound(managers);
        managers.AddComponent<HapticController>();

        var (rig, lens) = BuildCamera(content.Layout.environments[0].centerX + RigOffsetX);
        Rig = rig;
        var collector = managers.AddComponent<ProductCollector>();
        collector.docks = new CollectorDock[content.FloorCount];
        unlocker.buildingsByFloor = new IdleFactoryMain[content.FloorCount][];

        var index = 0;
        var panels = new Canvas[content.FloorCount][];
        foreach (var environment in content.Layout.environments)
        {
            var centre = EnvironmentBuilder.Build(environment);
            // Each floor ships its own toys from its own front right corner, wherever the camera looks.
            var dock = Shapes.Node("Collector Dock " + environment.name, null, centre + CollectorDock).Transform;
            var built = CollectorBuilder.Build(dock, environment.index, content.Toys);
            collector.docks[environment.index] = built.Collector;
            var dropSpot = built.DropSpot;
            var buildings = new List<IdleFactoryMain>();
            var belts = new BeltRuns();
            foreach (var record in content.BuildingsOf(environment.index))
            {
                var placement = environment.buildings.First(p => p.building == record.buildingName);
                var toy = content.Toys[record.toy];
                buildings.Add(BuildingBuilder.Build(record, placement, toy, centre, dropSpot, index++, belts));
            }
            unlocker.buildingsByFloor[environment.index] = buildings.ToArray();
            panels[environment.index] = buildings.SelectMany(PanelsOf).ToArray();
        }
        managers.AddComponent<FloorPanelsInView>().panelsByFloor = panels;
        managers.AddComponent<DecorationSight>().groups = DecorationOf(unlocker);
        var steps = Rig.GameObject.AddComponent<ScrollAndPinch>();
        steps.cameraXPos = content.Layout.environments.Select(e => e.centerX + RigOffsetX).ToArray();
        steps.virtualCamera = lens;
        steps.wrap = Effects.Swirl(Rig);
        steps.framing = FloorFramingBuilder.Build(content.Layout);
        steps.floorCentres = content.Layout.environments.Select(e => e.centerX).ToArray();
        steps.hudMargins = HudBuilder.Margins;
        ui.cameraControls = steps;
        HudBuilder.Build(wallet, ui, steps, music, content.Layout.environments.Select(e => e.name).ToArray());
        ScreenPanelsBuilder.Build(ui, content.Tips);
        var settings = SettingsPanelBuilder.Build(managers);
        // Coins burst over the floor in view when a stack is collected, and again when a gift pays.
        ui.buttonStackParticle = Effects.Coins(Rig, new Vector3(CollectorDock.X - RigOffsetX, 2.5f, CollectorDock.Z - RigStartZ), seed: 31);
        ui.cashParticle = Effects.Coins(Rig, new Vector3(0f, 3f, 0f), seed: 37);
        RewardsSceneBuilder.Build(managers, Rig, content.Rewards, content.Wheel);
        NotificationBuilder.Build().GameObject.AddComponent<GameToasts>();
        HudBuilder.Arrange(managers, BuildGoalsAndFigures(managers, unlocker), settings);
    }

    /// <summary>The moving decoration of every building, bought or not: its machine and its belts.</summary>
    private static DecorationGroup[] DecorationOf(BuildingUnlocker unlocker)
    {
        var groups = new List<DecorationGroup>();
        foreach (var building in unlocker.buildingsByFloor.SelectMany(floor => floor))
            building.GameObject.GetComponentsInChildren(groups, includeInactive: true);
        return groups.ToArray();
    }

    /// <summary>Missions, achievements, offline earnings, statistics and the gem shop, with the buttons that open their panels.</summary>
    /// <returns>The menu buttons, top first.</returns>
    private RectTransform[] BuildGoalsAndFigures(GameObject managers, BuildingUnlocker unlocker)
    {
        var buildings = unlocker.buildingsByFloor
            .SelectMany(floor => floor)
            .Select(b => b.buildingDetails)
            .ToDictionary(d => d.buildingName);
        var missions = GoalsBuilder.BuildMissions(managers, content, buildings);
        var achievements = GoalsBuilder.BuildAchievements(managers, content, buildings);
        var statistics = StatisticsPanelBuilder.Build(managers, buildings.Count);
        OfflinePanelBuilder.Build(managers, content.Settings.offlineEarning);
        var shop = GemShopBuilder.Build(managers, content.Settings.gemShop);
        return MenuButtonsBuilder.Build(("MISSIONS", missions), ("TROPHIES", achievements), ("STATS", statistics), ("GEM SHOP", shop));
    }

    /// <summary>The first track plays from the start, softly; effects share one source at full volume.</summary>
    private static BGSoundModifier AddSound(GameObject managers)
    {
        var clips = Engine.App.Current.Audio.Clips;
        var sound = managers.AddComponent<BGSoundModifier>();
        sound.BGSounds = GameClips.MusicTracks.Select(track => clips[track]).ToArray();
        sound.bgAudioSC = managers.AddComponent<AudioSource>();
        sound.bgAudioSC.clip = sound.BGSounds[0];
        sound.bgAudioSC.loop = true;
        sound.bgAudioSC.volume = 0.35f;
        sound.bgAudioSC.playOnAwake = true;
        sound.bgAudioSC.channel = SoundChannel.Music;
        sound.sfxCollecAudioSC = managers.AddComponent<AudioSource>();
        var feedback = managers.AddComponent<FeedbackSounds>();
        feedback.effects = sound.sfxCollecAudioSC;
        feedback.clickSound = clips[GameClips.Click];
        feedback.rewardSound = clips[GameClips.Reward];
        feedback.vanSound = clips[GameClips.Van];
        sound.stackCollectionSound = clips[GameClips.Cash];
        sound.buildingUpgradeSound = clips[GameClips.Upgrade];
        sound.buildingUnlockSound = clips[GameClips.Unlock];
        return sound;
    }

    private static IEnumerable<Canvas> PanelsOf(IdleFactoryMain building)
    {
        var canvases = new List<Canvas>();
        building.GameObject.GetComponentsInChildren(canvases, includeInactive: true);
        return canvases;
    }

    private static (Transform Rig, VirtualCamera Lens) BuildCamera(float startX)
    {
        var rig = Shapes.Node("Camera Rig", null, new Vector3(startX, 0, RigStartZ));
        var lens = Shapes.Node("Virtual Camera", null, Vector3.Zero);
        lens.Transform.EulerAngles = CameraAngles;
        var virtualCamera = lens.AddComponent<VirtualCamera>();
        virtualCamera.follow = rig.Transform;
        virtualCamera.followOffset = -lens.Transform.Forward * CameraDistance;
        virtualCamera.lens = new LensSettings { OrthographicSize = OrthographicSize, FieldOfView = 60f };

        var main = Shapes.Node("Main Camera", null, rig.Transform.Position + virtualCamera.followOffset);
        main.Transform.EulerAngles = CameraAngles;
        main.AddComponent<Camera>().orthographicSize = OrthographicSize;

        var sun = Shapes.Node("Sun", null, Vector3.Zero);
        sun.Transform.EulerAngles = new Vector3(60f, 10f, 0f);
        sun.AddComponent<DirectionalLight>();
        return (rig.Transform, virtualCamera);
    }
}
