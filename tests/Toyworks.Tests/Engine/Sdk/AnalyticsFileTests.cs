/*
 * Checks the analytics log, which holds one JSON object per line in a file under a data folder.
 * Each test has its own temporary folder and a fixed clock, writes events through a new
 * AnalyticsFile and reads the text back with Lines or OnlyLine. A new instance on the same folder
 * stands for a later run of the game. Dispose removes the folder afterwards.
 */
using System.Globalization;
using System.Text.Json;
using Toyworks.Engine.Sdk;

namespace Toyworks.Tests.Engine.Sdk;

[Collection("Scene")]
public sealed class AnalyticsFileTests : AppTestBase
{
    private static readonly DateTimeOffset Moment = new(2025, 3, 14, 15, 9, 26, 535, TimeSpan.FromHours(2));

    /// <summary>
    /// The GUID keeps tests and parallel runs apart, as lines left by another test would break the
    /// checks on line counts.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "toyworks-analytics-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Fixes both the moment and the zone, so the local stamp reads +02:00 on whatever machine runs
    /// the tests.
    /// </summary>
    private sealed class FixedTime : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => Moment.ToUniversalTime();

        public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(2), "test", "test");
    }

    private AnalyticsFile MakeFile() => new(folder, new FixedTime());

    /// <summary>
    /// Splitting at the raw newline is part of the check: a newline in a name that was not escaped
    /// would give a second line and fail the single-line assertion in OnlyLine.
    /// </summary>
    private string[] Lines() => File.ReadAllText(Path.Combine(folder, AnalyticsFile.FileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private JsonElement OnlyLine() => JsonDocument.Parse(Assert.Single(Lines())).RootElement;

    public override void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    [Theory]
    [InlineData("Splash Screen")]
    [InlineData("BuildingUpgraded:Duck \"Deluxe\" Press")]
    [InlineData("Mediation:rAd:Requested")]
    [InlineData(@"C:\toys\{braces},[brackets]")]
    [InlineData("line\nbreak\r\ttab\u0001bell\u001f")]
    [InlineData("Entenpresse für 🦆 <b>&amp;</b>")]
    public void Every_event_is_one_well_formed_line_with_its_name_intact(string name)
    {
        MakeFile().DesignEvent(name);
        var line = OnlyLine();
        Assert.Equal("design", line.GetProperty("kind").GetString());
        Assert.Equal(name, line.GetProperty("name").GetString());
    }

    [Fact]
    public void A_name_with_half_a_surrogate_pair_is_still_written_with_a_replacement_character()
    {
        MakeFile().DesignEvent("Duck\ud83d Press");
        // A high surrogate without its partner is not valid text and cannot be encoded as UTF-8.
        // The event is kept with U+FFFD in its place, rather than being lost or failing.
        Assert.Equal("Duck\ufffd Press", OnlyLine().GetProperty("name").GetString());
    }

    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(1.5f, "1.5")]
    [InlineData(-3000f, "-3000")]
    public void A_value_is_written_as_a_number_or_as_the_name_of_what_no_number_can_hold(float value, string text)
    {
        MakeFile().DesignEvent("Remote:cafeprice", value);
        var written = OnlyLine().GetProperty("value");
        // JSON has no number for NaN or infinity, so those arrive as strings. For true numbers the
        // raw text is compared, which also fixes the notation: 1.5 with a point, whatever the
        // machine's culture.
        Assert.Equal(text, written.ValueKind == JsonValueKind.Number ? written.GetRawText() : written.GetString());
    }

    [Fact]
    public void A_design_event_without_a_value_has_no_value_field()
    {
        MakeFile().DesignEvent("GameplayLoaded");
        Assert.False(OnlyLine().TryGetProperty("value", out _));
    }

    [Fact]
    public void An_ad_event_carries_action_type_network_and_placement_and_no_name()
    {
        MakeFile().AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, "Admob", "");
        var line = OnlyLine();
        Assert.Equal("ad", line.GetProperty("kind").GetString());
        // The enum values are written by name, so the file stays readable and does not depend on
        // their numeric order.
        Assert.Equal("RewardReceived", line.GetProperty("action").GetString());
        Assert.Equal("RewardedVideo", line.GetProperty("type").GetString());
        Assert.Equal("Admob", line.GetProperty("network").GetString());
        Assert.Equal("", line.GetProperty("placement").GetString());
        Assert.False(line.TryGetProperty("name", out _));
    }

    [Fact]
    public void Each_line_starts_with_a_local_iso_8601_time_stamp_with_its_offset()
    {
        MakeFile().Initialize();
        var line = Assert.Single(Lines());
        // Compared as raw text because parsing would hide the order of the fields.
        Assert.StartsWith("{\"time\":\"2025-03-14T15:09:26.535+02:00\",\"kind\":\"start\"", line);
        var stamp = JsonDocument.Parse(line).RootElement.GetProperty("time").GetString()!;
        // DateTimeOffset equality compares the instant and ignores the offset, so this line alone
        // would accept a UTC stamp. The text check above pins the offset.
        Assert.Equal(Moment, DateTimeOffset.Parse(stamp, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Later_runs_add_to_the_file_and_a_line_cut_off_by_a_crash_does_not_swallow_the_next()
    {
        MakeFile().DesignEvent("first run");
        // Imitates a write cut off midway: half an object and no newline. The next run has to
        // begin on a fresh line, or its event would be glued to the fragment.
        File.AppendAllText(Path.Combine(folder, AnalyticsFile.FileName), "{\"time\":\"2025-03-14T15:09:27");
        MakeFile().DesignEvent("second run");
        var lines = Lines();
        // The whole first event, the fragment and the whole second event. The fragment at index 1
        // is not parsed, since it is not valid JSON.
        Assert.Equal(3, lines.Length);
        Assert.Equal("first run", JsonDocument.Parse(lines[0]).RootElement.GetProperty("name").GetString());
        Assert.Equal("second run", JsonDocument.Parse(lines[2]).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_costs_an_error_line_not_the_game()
    {
        Directory.CreateDirectory(folder);
        // An ordinary file takes the place of a parent folder, so creating "data" beneath it
        // fails. DesignEvent must log this and return, since an exception here would fail the
        // test.
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var analytics = new AnalyticsFile(Path.Combine(blocker, "data"), new FixedTime());
        analytics.DesignEvent("Splash Screen");
        Assert.Contains(LogLines.Errors, e => e.Contains("Analytics event not written"));
    }
}
