using Toyworks.Content.Data;
using Toyworks.Production;

namespace Toyworks.Content.Loading;

/// <summary>Everything the designers wrote, read and checked: buildings, toy models, the layout, the settings, missions and achievements.</summary>
public sealed class GameContent
{
    public const string BuildingsFileName = "buildings.json";
    public const string ToysFileName = "toys.json";
    public const string LayoutFileName = "layout.json";
    public const string SettingsFileName = "game.json";
    public const string MissionsFileName = "missions.json";
    public const string AchievementsFileName = "achievements.json";
    public const string RewardsFileName = "rewards.json";
    public const string WheelFileName = "wheel.json";
    public const string TipsFileName = "tips.json";

    private GameContent(BuildingsFile buildings, ToysFile toys, LayoutFile layout, GameSettingsRecord settings, RewardsFile rewards, WheelFile wheel, TipsFile tips, MissionsFile missions, AchievementsFile achievements)
    {
        Rewards = rewards;
        Wheel = wheel;
        Tips = tips.tips;
        Missions = missions.missions;
        Achievements = achievements.achievements;
        Buildings = buildings.buildings;
        Toys = toys.toys.ToDictionary(t => t.type);
        Layout = layout;
        Settings = settings;
    }

    public IReadOnlyList<BuildingRecord> Buildings { get; }

    public IReadOnlyDictionary<ProductTypes, ToyModelRecord> Toys { get; }

    public LayoutFile Layout { get; }

    /// <summary>How many floors the factory has: one for each environment of the layout.</summary>
    public int FloorCount => Layout.environments.Length;

    public GameSettingsRecord Settings { get; }

    /// <summary>The bonuses: flying rewards, auto-collect, the rush, golden toys and gifts.</summary>
    public RewardsFile Rewards { get; }

    public WheelFile Wheel { get; }

    /// <summary>The information panel's tips.</summary>
    public IReadOnlyList<TipRecord> Tips { get; }

    /// <summary>The daily missions in the order they are handed out.</summary>
    public IReadOnlyList<MissionRecord> Missions { get; }

    /// <summary>The achievements in the order the list shows them.</summary>
    public IReadOnlyList<AchievementRecord> Achievements { get; }

    /// <summary>The buildings of one environment, in the order they are bought.</summary>
    public IEnumerable<BuildingRecord> BuildingsOf(int environment) => Buildings.Where(b => b.environment == environment);

    /// <summary>Reads and checks every file; the first broken rule stops the load with a <see cref="ContentException"/>.</summary>
    public static GameContent Load(string folder)
    {
        var context = ContentJsonContext.Default;
        var buildings = ContentFileReader.Read(folder, BuildingsFileName, context.BuildingsFile);
        var toys = ContentFileReader.Read(folder, ToysFileName, context.ToysFile);
        var layout = ContentFileReader.Read(folder, LayoutFileName, context.LayoutFile);
        var settings = ContentFileReader.Read(folder, SettingsFileName, context.GameSettingsRecord);
        var rewards = ContentFileReader.Read(folder, RewardsFileName, context.RewardsFile);
        var wheel = ContentFileReader.Read(folder, WheelFileName, context.WheelFile);
        var tips = ContentFileReader.Read(folder, TipsFileName, context.TipsFile);
        var missions = ContentFileReader.Read(folder, MissionsFileName, context.MissionsFile);
        var achievements = ContentFileReader.Read(folder, AchievementsFileName, context.AchievementsFile);
        new ContentValidator(buildings, toys, layout, settings).Validate();
        new RewardsContentValidator(rewards, wheel).Validate();
        ContentValidator.ValidateTips(tips);
        new GoalsValidator(buildings, missions, achievements).Validate();
        return new GameContent(buildings, toys, layout, settings, rewards, wheel, tips, missions, achievements);
    }
}
