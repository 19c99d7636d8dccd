/*
 * Checks that a log keeps going when a sink fails, be it a file sink that cannot rotate or one
 * that throws on every write. The file tests block rotation with a folder at the path of the first
 * older file, log through GameLog, then read the files back from a temporary folder.
 */
using Toyworks.Engine.Logging;
using Toyworks.Tests.Engine.Storage;

namespace Toyworks.Tests.Engine.Logging;

public sealed class LogTests
{
    [Fact]
    public void A_rotation_that_fails_keeps_the_log_writing_to_its_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("toyworks.log");
        // A folder where the first older file should go makes every rotation fail.
        Directory.CreateDirectory(path + ".1");
        var log = new GameLog();
        // Each message is at least 43 characters, so the limit is passed by the third line and
        // later writes meet the failing rotation. All 20 lines must still be in the one file.
        using var file = new RotatingFileLogSink(path, maxBytes: 100);
        log.AddSink(file);

        for (var i = 0; i < 20; i++)
            log.Info($"line {i} of a log that has outgrown its limit");

        var lines = File.ReadAllLines(path);
        Assert.Equal(20, lines.Length);
        Assert.EndsWith("line 19 of a log that has outgrown its limit", lines[^1]);
    }

    [Fact]
    public void A_rotation_that_works_again_later_starts_a_fresh_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("toyworks.log");
        Directory.CreateDirectory(path + ".1");
        var log = new GameLog();
        using var file = new RotatingFileLogSink(path, maxBytes: 100);
        log.AddSink(file);
        log.Info("a first line long enough to pass the limit of the file");

        Directory.Delete(path + ".1");
        log.Info("a second line long enough to pass the limit of the file");
        log.Info("after");

        // The second line still lands in the old file, which then becomes ".1" with both long
        // lines; "after" stands alone in the new one.
        Assert.Equal(2, File.ReadAllLines(path + ".1").Length);
        Assert.EndsWith("after", Assert.Single(File.ReadAllLines(path)));
    }

    [Fact]
    public void A_sink_that_throws_anything_costs_that_sink_the_line_and_nothing_more()
    {
        var log = new GameLog();
        var kept = new MemoryLogSink();
        // The failing sinks are added ahead of the one that keeps lines, so a failure that ended
        // the round would leave it empty.
        log.AddSink(new ThrowingSink(new ObjectDisposedException("log file")));
        log.AddSink(new ThrowingSink(new InvalidOperationException("broken")));
        log.AddSink(kept);

        log.Info("still here");
        log.Error("and this");

        Assert.Equal(["still here", "and this"], kept.Lines.Select(l => l.Message));
        // One Error call counts as one: neither the Info line nor the sinks' own failures add to
        // it.
        Assert.Equal(1, log.ErrorCount);
    }

    private sealed class ThrowingSink(Exception failure) : ILogSink
    {
        public void Write(LogLevel level, string message) => throw failure;
    }
}
