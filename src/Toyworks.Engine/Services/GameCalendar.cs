using System.Globalization;

namespace Toyworks.Engine.Services;

/// <summary>
/// The one way the game writes a local date and time as text and reads it back, such as the moment
/// the game was closed. The culture and the format are fixed, so a save written on one machine
/// still reads on another whatever its language settings.
/// </summary>
public static class GameCalendar
{
    /// <summary>Local date and time to the whole second, e.g. "2025-03-14 18:05:09".</summary>
    public const string TextFormat = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime value) => value.ToString(TextFormat, CultureInfo.InvariantCulture);

    /// <summary>Writes the same text as <see cref="Format"/> into <paramref name="text"/>, as long as the format; returns how many characters it took.</summary>
    public static int FormatInto(DateTime value, Span<char> text) =>
        value.TryFormat(text, out var written, TextFormat, CultureInfo.InvariantCulture)
            ? written
            : throw new ArgumentException("Too short for a date and time.", nameof(text));

    /// <summary>Reads text written by <see cref="Format"/> as a local time; false for anything else.</summary>
    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, TextFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out value);

    /// <summary>Minutes from <paramref name="earlier"/> to <paramref name="later"/>, with fractions; negative when the clock went back.</summary>
    public static double MinutesBetween(DateTime earlier, DateTime later) => (later - earlier).TotalMinutes;
}
