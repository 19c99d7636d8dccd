using System.Collections.Frozen;
using System.Text.Json;
using System.Text.Json.Serialization;
using Toyworks.Engine.Rendering;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Services;

namespace Toyworks.Content.Data;

/// <summary>
/// Reads a kind the designers name in a content file, such as a toy or a shape. Only the exact name
/// counts: the stock string-enum reader also takes "duck" or 3, which would let a typo through.
/// </summary>
internal abstract class ContentNameConverter<T>(string what) : JsonConverter<T> where T : struct, Enum
{
    private static readonly FrozenDictionary<string, T> ByName = Enum.GetValues<T>().ToFrozenDictionary(kind => kind.ToString(), StringComparer.Ordinal);

    private static readonly string Names = $"({string.Join(", ", Enum.GetNames<T>())})";

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"must be {what} in double quotes {Names}");
        var text = reader.GetString()!;
        return ByName.TryGetValue(text, out var kind) ? kind : throw new JsonException($"'{text}' is not {what} {Names}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}

internal sealed class ToyKindConverter() : ContentNameConverter<ProductTypes>("a toy kind");

internal sealed class ShapeConverter() : ContentNameConverter<PrimitiveShape>("a shape");

internal sealed class WaypointStateConverter() : ContentNameConverter<AllProductStates>("a waypoint state");

internal sealed class MissionTypeConverter() : ContentNameConverter<MissionType>("a mission type");

internal sealed class AchievementTypeConverter() : ContentNameConverter<AchievementType>("an achievement type");

internal sealed class RewardKindConverter() : ContentNameConverter<TypeOfReward>("a kind of reward");
