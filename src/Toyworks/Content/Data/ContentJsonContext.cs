using System.Text.Json.Serialization;

namespace Toyworks.Content.Data;

/// <summary>Compiled readers for the content files: no reflection when the game starts.</summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [
        typeof(ToyKindConverter), typeof(ShapeConverter), typeof(WaypointStateConverter), typeof(MissionTypeConverter),
        typeof(AchievementTypeConverter), typeof(RewardKindConverter), typeof(Vector3Converter), typeof(Vector2Converter),
    ])]
[JsonSerializable(typeof(BuildingsFile))]
[JsonSerializable(typeof(ToysFile))]
[JsonSerializable(typeof(LayoutFile))]
[JsonSerializable(typeof(GameSettingsRecord))]
[JsonSerializable(typeof(TipsFile))]
[JsonSerializable(typeof(RewardsFile))]
[JsonSerializable(typeof(WheelFile))]
[JsonSerializable(typeof(MissionsFile))]
[JsonSerializable(typeof(AchievementsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
