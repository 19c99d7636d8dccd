using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Toyworks.Engine.Sdk;

/// <summary>
/// One analytics event as one line of JSON, readable by a person: a local time stamp with its
/// offset, the kind, then the event's own fields. Names are escaped, whatever they hold.
/// </summary>
internal static class AnalyticsJsonLine
{
    private static readonly JsonWriterOptions Options = new()
    {
        // Keeps quotes as \" and letters as themselves (this file is never pasted into a web page);
        // control characters are still escaped and a broken surrogate becomes U+FFFD.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    /// <summary>The line's UTF-8 bytes, ending with a line feed.</summary>
    public static byte[] Format(AnalyticsEvent e, DateTimeOffset time)
    {
        var buffer = new ArrayBufferWriter<byte>(160);
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            writer.WriteString("kind", KindText(e.Kind));
            if (e.Name is not null)
                writer.WriteString("name", e.Name);
            if (e.Value is { } value)
                WriteValue(writer, value);
            if (e.Action is { } action)
                writer.WriteString("action", action.ToString());
            if (e.Type is { } type)
                writer.WriteString("type", type.ToString());
            if (e.Network is not null)
                writer.WriteString("network", e.Network);
            if (e.Placement is not null)
                writer.WriteString("placement", e.Placement);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static string KindText(AnalyticsEventKind kind) => kind switch
    {
        AnalyticsEventKind.Start => "start",
        AnalyticsEventKind.Design => "design",
        AnalyticsEventKind.Ad => "ad",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>JSON has no number for NaN or infinity; those go in as the names .NET reads back.</summary>
    private static void WriteValue(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumber("value", value);
        else
            writer.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
    }
}
