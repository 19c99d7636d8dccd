/*
 * Checks that GameCalendar turns a local time into text such as 2025-03-14 18:05:09, reads only
 * that form back, and measures signed minutes between two times.
 */
using Toyworks.Engine.Services;

namespace Toyworks.Tests.Engine.Services;

public sealed class GameCalendarTests
{
    [Fact]
    public void A_closing_time_reads_back_as_the_same_local_time_to_the_second()
    {
        // The 750 milliseconds are there to be lost: the text stops at whole seconds, so the time
        // read back is 18:05:09 exactly.
        var closed = new DateTime(2025, 3, 14, 18, 5, 9, 750, DateTimeKind.Local);

        var text = GameCalendar.Format(closed);

        Assert.Equal("2025-03-14 18:05:09", text);
        Assert.True(GameCalendar.TryParse(text, out var back));
        Assert.Equal(new DateTime(2025, 3, 14, 18, 5, 9, DateTimeKind.Local), back);
        // DateTime equality compares ticks and ignores the kind, so the kind needs a check of its
        // own.
        Assert.Equal(DateTimeKind.Local, back.Kind);
    }

    [Fact]
    public void The_minutes_away_are_measured_from_the_stored_text_to_the_clock()
    {
        var clock = new ManualLocalClock(new DateTime(2025, 12, 31, 23, 30, 0, DateTimeKind.Local));
        var stored = GameCalendar.Format(clock.Now);

        // 23:30:00 plus 61.5 minutes is 00:31:30 on 1 January 2026, so day, month and year all
        // roll over in between.
        clock.Advance(TimeSpan.FromMinutes(61.5));

        Assert.True(GameCalendar.TryParse(stored, out var closed));
        Assert.Equal(61.5, GameCalendar.MinutesBetween(closed, clock.Now), precision: 9);
        Assert.Equal(-61.5, GameCalendar.MinutesBetween(clock.Now, closed), precision: 9);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("2025-03-14")]
    [InlineData("2025-03-14 18:05")]
    [InlineData("2025-13-14 18:05:09")]
    [InlineData("2025-02-30 18:05:09")]
    [InlineData("2025-03-14 24:05:09")]
    [InlineData("2025-03-14T18:05:09")]
    [InlineData("03/14/2025 18:05:09")]
    [InlineData("14.03.2025 18:05:09")]
    [InlineData("2025-03-14 18:05:09 extra")]
    public void Text_in_any_other_form_is_refused(string? text)
    {
        // Null must give false, not an exception.
        Assert.False(GameCalendar.TryParse(text, out _));
    }
}
