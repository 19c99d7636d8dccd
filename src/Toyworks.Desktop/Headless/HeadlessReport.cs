using System.Globalization;
using System.Text;
using System.Text.Json;
using Toyworks.Composition;

namespace Toyworks.Desktop.Headless;

/// <summary>
/// What a headless run prints at the end: one "name: value" line per figure for a person, then,
/// as the very last line, the same as one JSON object for a script.
/// </summary>
internal static class HeadlessReport
{
    public static void Write(TextWriter output, GameSession session, double wallSeconds)
    {
        var clock = session.App.Clock;
        var figures = session.Summary.Read();
        var errors = session.App.Log.ErrorCount;

        output.WriteLine(FormattableString.Invariant($"gameSeconds: {clock.TimeAsDouble:0.###}"));
        output.WriteLine(FormattableString.Invariant($"frames: {clock.FrameCount}"));
        output.WriteLine(FormattableString.Invariant($"wallSeconds: {wallSeconds:0.###}"));
        output.WriteLine(FormattableString.Invariant($"errors: {errors}"));
        foreach (var (name, value) in figures)
            output.WriteLine($"{name}: {value}");
        output.WriteLine(Json(clock.TimeAsDouble, clock.FrameCount, wallSeconds, errors, session.Summary));
    }

    /// <summary>The figures so far as the one JSON line the summary ends in, for a script watching a long run.</summary>
    public static void WriteProgress(TextWriter output, GameSession session, double wallSeconds)
    {
        var clock = session.App.Clock;
        output.WriteLine(Json(clock.TimeAsDouble, clock.FrameCount, wallSeconds, session.App.Log.ErrorCount, session.Summary));
    }

    private static string Json(double gameSeconds, long frames, double wallSeconds, int errors, SessionSummary figures)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("gameSeconds", Math.Round(gameSeconds, 6));
            json.WriteNumber("frames", frames);
            json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 6));
            json.WriteNumber("errors", errors);
            figures.WriteTo(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
