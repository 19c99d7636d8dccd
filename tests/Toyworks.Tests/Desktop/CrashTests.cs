using System.Diagnostics;
using System.Text.Json;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Storage;
using Toyworks.Tests.Engine.Storage;

namespace Toyworks.Tests.DesktopGame;

/// <summary>
/// The real game with its bot, killed without warning (SIGKILL) again and again on one data folder:
/// every save it leaves loads without an error and holds what the game had reached a second before.
/// </summary>
public sealed class CrashTests
{
    /// <summary>Two data folders, each killed in turn, so the kills of one overlap the start-ups of the other.</summary>
    private const int Folders = 2;

    private const int KillsPerFolder = 5;

    /// <summary>Real seconds between the progress lines the game prints.</summary>
    private const double ProgressEvery = 0.1;

    /// <summary>
    /// Saves follow the game once a second; the write itself takes a moment to reach the disk, and a
    /// busy test machine may hold a process back a little.
    /// </summary>
    private static readonly TimeSpan MostLost = TimeSpan.FromSeconds(1.25);

    [Fact]
    public async Task Killing_the_game_at_random_moments_never_leaves_a_damaged_or_stale_save()
    {
        await Task.WhenAll(Enumerable.Range(0, Folders).Select(folder => Task.Run(() => KillAgainAndAgain(seed: folder))));
    }

    private static async Task KillAgainAndAgain(int seed)
    {
        using var data = new TempFolder();
        var savePath = data.File(SettingsStore.DefaultFileName);
        var random = new Random(seed);
        for (var kill = 1; kill <= KillsPerFolder; kill++)
        {
            // Some kills land while the game is still starting (reading, repairing, restoring its save), most while it plays.
            var duringStartUp = (kill + seed) % 4 == 1;
            var run = await PlayUntilKilled(data.Path, kill, random, duringStartUp);

            var (log, logged) = NewLog();
            var save = SettingsStore.Open(savePath, log);
            Assert.True(!logged.Errors.Any(), $"kill {kill}: {string.Join("; ", logged.Errors)}\n{run}");
            Assert.Empty(Directory.GetFiles(data.Path, "*.corrupt-*"));

            if (run.LastReachedBefore(run.KilledAt - MostLost) is not { } reached)
                continue;
            Assert.True(Spawned(save) >= reached.Spawned, $"kill {kill}: the save holds {Spawned(save)} toys, {reached.Spawned} had been made by {reached.At.TotalSeconds:0.00} s\n{run}");
            var unlocked = Unlocked(save);
            Assert.True(unlocked.Zip(reached.Unlocked).All(pair => pair.First >= pair.Second), $"kill {kill}: the save unlocks [{string.Join(", ", unlocked)}], the game had [{string.Join(", ", reached.Unlocked)}]\n{run}");
        }
    }

    private static async Task<KilledRun> PlayUntilKilled(string folder, int kill, Random random, bool duringStartUp)
    {
        var progress = new List<Progress>();
        var clock = Stopwatch.StartNew();
        using var game = GameProcess.Start(["--headless", "100000000", "--bot", "--progress", ProgressEvery.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder, "--seed", kill.ToString()]);
        var firstLine = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        game.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text || !text.StartsWith('{'))
                return;
            lock (progress)
                progress.Add(Progress.Parse(clock.Elapsed, text));
            firstLine.TrySetResult();
        };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        if (duringStartUp)
        {
            await Task.Delay(TimeSpan.FromSeconds(0.1 + random.NextDouble()));
        }
        else
        {
            await firstLine.Task.WaitAsync(TimeSpan.FromMinutes(1));
            await Task.Delay(TimeSpan.FromSeconds(1.3 + random.NextDouble() * 0.7));
        }
        game.Kill(); // SIGKILL: no handler, no flush, no goodbye
        var killedAt = clock.Elapsed;
        await game.WaitForExitAsync();
        lock (progress)
            return new KilledRun(killedAt, progress.ToArray());
    }

    private static int Spawned(SettingsStore save) => save.GetInt("totalSpawnedobjects");

    private static int[] Unlocked(SettingsStore save) =>
        [save.GetInt("TotalUpgradedBuildings0", 1), save.GetInt("TotalUpgradedBuildings1"), save.GetInt("TotalUpgradedBuildings2")];

    private static (GameLog Log, MemoryLogSink Logged) NewLog()
    {
        var log = new GameLog();
        var logged = new MemoryLogSink();
        log.AddSink(logged);
        return (log, logged);
    }

    /// <summary>What the game had reached when a progress line of it arrived.</summary>
    private sealed record Progress(TimeSpan At, int Spawned, int[] Unlocked)
    {
        public static Progress Parse(TimeSpan at, string json)
        {
            using var line = JsonDocument.Parse(json);
            var root = line.RootElement;
            return new Progress(at, root.GetProperty("spawned").GetInt32(), root.GetProperty("unlocked").EnumerateArray().Select(e => e.GetInt32()).ToArray());
        }
    }

    private sealed record KilledRun(TimeSpan KilledAt, Progress[] Lines)
    {
        public Progress? LastReachedBefore(TimeSpan moment) => Lines.LastOrDefault(line => line.At <= moment);

        public override string ToString() =>
            $"killed at {KilledAt.TotalSeconds:0.00} s after {Lines.Length} progress lines, the last at {(Lines.Length > 0 ? Lines[^1].At.TotalSeconds : 0):0.00} s";
    }
}

/// <summary>A headless run told to stop closes the way it ends by itself: it saves, reports and exits cleanly.</summary>
public sealed class StopSignalTests
{
    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT, as Ctrl+C sends
    public async Task A_headless_run_told_to_stop_saves_what_it_reached_and_reports(int signal)
    {
        using var data = new TempFolder();
        using var game = GameProcess.Start(["--headless", "100000000", "--bot", "--progress", "0.1", "--data-dir", data.Path, "--seed", "4"]);
        var reached = 0;
        string? line;
        while ((line = await game.StandardOutput.ReadLineAsync()) is not null)
        {
            if (line.StartsWith('{') && (reached = JsonDocument.Parse(line).RootElement.GetProperty("spawned").GetInt32()) > 0)
                break;
        }
        Assert.True(reached > 0, "The game made no toys.");

        Assert.Equal(0, Kill(game.Id, signal));
        var rest = game.StandardOutput.ReadToEndAsync();
        try
        {
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
        }
        catch (TimeoutException)
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not stop within a minute of signal {signal}.");
        }

        Assert.Equal(0, game.ExitCode);
        using var summary = JsonDocument.Parse((await rest).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        var saved = SettingsStore.Open(data.File(SettingsStore.DefaultFileName), new GameLog()).GetInt("totalSpawnedobjects");
        Assert.Equal(summary.RootElement.GetProperty("spawned").GetInt32(), saved); // everything up to the last frame
        Assert.True(saved >= reached);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int processId, int signal);
}
