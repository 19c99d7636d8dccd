/*
 * Turns the settings dictionary into UTF-8 JSON and back for SettingsFile. Write streams the
 * entries into the caller's buffer, tagging each one with the property name of its kind. Read
 * parses the whole stream, checks the version, then converts entry by entry; the first problem
 * throws, so the caller gets a full dictionary or none. The class keeps no changing state, which
 * lets Write run on a worker thread.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Toyworks.Engine.Services;

namespace Toyworks.Engine.Storage;

/// <summary>
/// The save's text form: a human-readable JSON document in which every value names its kind, e.g.
/// <c>{ "version": 1, "values": { "level": { "int": 2 }, "musicVolume": { "float": 0.5 } } }</c>.
/// Reading is strict: anything that is not exactly this shape is refused as a whole, so a damaged save
/// is never half loaded.
/// </summary>
internal static class SettingsJson
{
    /// <summary>
    /// Written into every save and demanded by ReadDocument, so raising it makes existing saves
    /// unreadable unless reading learns to accept the older number too.
    /// </summary>
    private const int FormatVersion = 1;

    // JSON numbers cannot say "not a number" or "infinite", yet a float setting may hold one.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    /// <summary>
    /// Writing and matching share these names, so both directions change together; renaming one
    /// makes saves already on disk fail to load.
    /// </summary>
    private static readonly JsonEncodedText VersionName = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText ValuesName = JsonEncodedText.Encode("values");
    private static readonly JsonEncodedText IntName = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText FloatName = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText TextName = JsonEncodedText.Encode("text");

    // The file is only ever read by the game and by curious players, so keep letters readable.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(IBufferWriter<byte> output, IReadOnlyCollection<KeyValuePair<string, SettingValue>> values)
    {
        // Disposing the writer flushes its last bytes into the output, so the caller may use the
        // buffer only after this method returns.
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, FormatVersion);
        writer.WriteStartObject(ValuesName);
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            WriteValue(writer, value);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <exception cref="JsonException">The text is not a complete save of this version.</exception>
    public static Dictionary<string, SettingValue> Read(Stream input)
    {
        try
        {
            // The document is disposed on return, so the result may hold only copied strings and
            // numbers, never a JsonElement.
            using var document = JsonDocument.Parse(input);
            return ReadDocument(document.RootElement);
        }
        catch (InvalidOperationException e)
        {
            // Raised for text that is valid JSON but not valid Unicode, or for a value of the wrong JSON kind.
            throw new JsonException(e.Message, e);
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, SettingValue value)
    {
        // Guarded cases stand before the plain case of the same kind: a non-finite float must not
        // reach WriteNumber, which throws on it, and a stored time skips the string that
        // value.Text would build.
        switch (value.Kind)
        {
            case SettingKind.Int:
                writer.WriteNumber(IntName, value.IntValue);
                break;
            case SettingKind.Float when float.IsFinite(value.FloatValue):
                // Shortest text that parses back to the very same 32-bit value.
                writer.WriteNumber(FloatName, value.FloatValue);
                break;
            case SettingKind.Float:
                writer.WriteString(FloatName, NonFiniteText(value.FloatValue));
                break;
            case SettingKind.Text when value.Time is { } time:
                // The formatted time must fit in as many characters as the format string has;
                // FormatInto returns the count in use, and the slice drops the rest.
                Span<char> timeText = stackalloc char[GameCalendar.TextFormat.Length];
                writer.WriteString(TextName, timeText[..GameCalendar.FormatInto(time, timeText)]);
                break;
            case SettingKind.Text:
                writer.WriteString(TextName, value.Text);
                break;
        }
    }

    private static Dictionary<string, SettingValue> ReadDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw Invalid("the top level is not an object");
        // The kind is tested before TryGetInt32 because that call throws, rather than returning
        // false, on an element that is not a number.
        if (!root.TryGetProperty(VersionName.EncodedUtf8Bytes, out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number)
            || number != FormatVersion)
            throw Invalid($"it is not version {FormatVersion} of the save format");
        if (!root.TryGetProperty(ValuesName.EncodedUtf8Bytes, out var values) || values.ValueKind != JsonValueKind.Object)
            throw Invalid("it has no \"values\" object");

        var result = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (var entry in values.EnumerateObject())
        {
            // Keys compare by exact characters, so "Level" and "level" are two settings, while a
            // second "level" refuses the save instead of silently replacing the first.
            if (!result.TryAdd(entry.Name, ReadValue(entry)))
                throw Invalid($"the key \"{entry.Name}\" appears twice");
        }
        return result;
    }

    private static SettingValue ReadValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object)
            throw Invalid($"the key \"{entry.Name}\" has no kind");
        // Both {} and { "int": 1, "float": 2 } are refused here, since neither names a single
        // kind.
        var properties = entry.Value.EnumerateObject().ToArray();
        if (properties.Length != 1)
            throw Invalid($"the key \"{entry.Name}\" must hold exactly one of int, float or text");

        var tagged = properties[0];
        if (tagged.NameEquals(IntName.EncodedUtf8Bytes))
            return SettingValue.FromInt(ReadInt(entry.Name, tagged.Value));
        if (tagged.NameEquals(FloatName.EncodedUtf8Bytes))
            return SettingValue.FromFloat(ReadFloat(entry.Name, tagged.Value));
        // A value stored as a time also arrives here and comes back as plain text, with Time null.
        if (tagged.NameEquals(TextName.EncodedUtf8Bytes))
            return SettingValue.FromText(ReadText(entry.Name, tagged.Value));
        throw Invalid($"the key \"{entry.Name}\" holds a \"{tagged.Name}\", not an int, float or text");
    }

    private static int ReadInt(string key, JsonElement element)
    {
        // Numbers such as 2.5 or 3000000000 make TryGetInt32 return false and are refused, not
        // rounded or clipped.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value))
            return value;
        throw Invalid($"the int \"{key}\" holds a {element.ValueKind} that is not a 32-bit integer");
    }

    private static float ReadFloat(string key, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value))
            return value;
        if (element.ValueKind == JsonValueKind.String)
        {
            // Only the exact spellings that NonFiniteText writes are accepted; "nan" or "0.5" in
            // quotes falls through to the throw.
            switch (element.GetString())
            {
                case NaNText: return float.NaN;
                case PositiveInfinityText: return float.PositiveInfinity;
                case NegativeInfinityText: return float.NegativeInfinity;
            }
        }
        throw Invalid($"the float \"{key}\" holds a {element.ValueKind} that is not a number");
    }

    /// <summary>
    /// JSON null is refused too, so GetString cannot return null here.
    /// </summary>
    private static string ReadText(string key, JsonElement element) =>
        element.ValueKind == JsonValueKind.String
            ? element.GetString()!
            : throw Invalid($"the text \"{key}\" holds a {element.ValueKind}");

    /// <summary>
    /// Expects a non-finite value. NaN is tested first because NaN &gt; 0 is false and would
    /// otherwise be written as "-Infinity".
    /// </summary>
    private static string NonFiniteText(float value) =>
        float.IsNaN(value) ? NaNText : value > 0 ? PositiveInfinityText : NegativeInfinityText;

    /// <summary>
    /// SettingsFile catches JsonException to move the bad save aside and try the backup; another
    /// exception type could escape its loading.
    /// </summary>
    private static JsonException Invalid(string reason) => new(reason);
}
