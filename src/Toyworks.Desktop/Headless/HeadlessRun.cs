using System.Diagnostics;
using Toyworks.Composition;

namespace Toyworks.Desktop.Headless;

/// <summary>
/// The game without a window and without touching the graphics library: game time simulated in
/// sixtieth-of-a-second frames as fast as the machine goes, then a summary for scripts and tests.
/// Ctrl+C or SIGTERM ends the run early the same way: the game closes, saves and reports.
/// </summary>
internal static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <param name="progressSeconds">Real seconds between two progress lines (the summary's JSON line) while the run plays; null for none.</param>
    public static int Run(GameSession session, double gameSeconds, double? progressSeconds = null)
    {
        using var stop = new StopSignals();
        var wall = Stopwatch.StartNew();
        var clock = session.App.Clock;
        var nextProgress = progressSeconds ?? double.PositiveInfinity;
        // Frames of a float length never add up to the exact total; a hair short counts as there.
        while (clock.TimeAsDouble < gameSeconds - 1e-6 && !stop.Requested)
        {
            session.RunFrame(FrameSeconds);
            if (wall.Elapsed.TotalSeconds >= nextProgress)
            {
                HeadlessReport.WriteProgress(Console.Out, session, wall.Elapsed.TotalSeconds);
                nextProgress = wall.Elapsed.TotalSeconds + progressSeconds!.Value;
            }
        }
        if (stop.Requested)
            session.App.Log.Info(FormattableString.Invariant($"Asked to stop after {clock.TimeAsDouble:0.###} of {gameSeconds} game seconds."));
        session.Quit();
        wall.Stop();
        HeadlessReport.Write(Console.Out, session, wall.Elapsed.TotalSeconds);
        return 0;
    }
}
