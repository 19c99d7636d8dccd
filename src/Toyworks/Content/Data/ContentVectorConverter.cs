/*
 * Turns JSON lists of numbers into Vector3 and Vector2 values and back. Each converter passes in a
 * stack buffer as long as its vector has components, and the shared reader either fills it
 * completely or throws, so a vector is built only from a full set. The rule text carries no file
 * or entry name; ContentFileReader adds those when it catches the JsonException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Toyworks.Content.Data;

/// <summary>Reads a point or a size written as a list of numbers, such as [0, 0.5, 2]: exactly so many, each finite.</summary>
internal static class ContentVectorReader
{
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> values)
    {
        var rule = $"needs {values.Length} finite numbers in square brackets";
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException(rule);
        var count = 0;
        // Ends on the closing bracket, not past it: a converter must leave the reader on the last
        // token of its value.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store, so a fourth number for a Vector3 is refused
            // instead of running past the buffer. IsFinite catches a number such as 1e39, which
            // can parse as infinity.
            if (count == values.Length || reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var value) || !float.IsFinite(value))
                throw new JsonException(rule);
            values[count++] = value;
        }
        // Too short a list ends the loop early: [0, 2] for a Vector3 leaves count at 2.
        if (count != values.Length)
            throw new JsonException(rule);
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var value in values)
            writer.WriteNumberValue(value);
        writer.WriteEndArray();
    }
}

internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[3];
        ContentVectorReader.Read(ref reader, values);
        return new Vector3(values);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        ContentVectorReader.Write(writer, [value.X, value.Y, value.Z]);
}

internal sealed class Vector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[2];
        ContentVectorReader.Read(ref reader, values);
        return new Vector2(values);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        ContentVectorReader.Write(writer, [value.X, value.Y]);
}
