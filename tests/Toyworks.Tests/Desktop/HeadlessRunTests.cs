/*
 * Runs the game as a process of its own through GameProcess and judges it from outside: by exit
 * code, output, error text and the files it leaves behind. Where a run should succeed, the exit
 * code is checked first, then the last line of output is parsed as the JSON summary. Failed checks
 * print the whole run where they can, since the cause lies in the other process. Each test works
 * in its own TempFolder, passed with --data-dir, so no test sees another's save. ToysMade reads
 * the one figure that is taken from the save instead of the summary.
 */
using System.Text.Json;
using Toyworks.Interface;
using Toyworks.Tests.Engine.Storage;

namespace Toyworks.Tests.DesktopGame;

/// <summary>The real game without a window, and its command line.</summary>
public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_simulates_the_game_time_asked_for_and_ends_on_a_json_summary()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(["--headless", "5", "--data-dir", data.Path, "--seed", "3"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The summary is the last line of output, so whatever the game prints before it does not
        // disturb the parsing.
        using var summary = JsonDocument.Parse(run.OutputLines[^1]);
        var root = summary.RootElement;
        Assert.Equal(5.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        // A headless run steps at 60 frames a game second whatever the real speed: 5 seconds × 60
        // = 300 frames. Wall time is therefore only required not to be negative.
        Assert.Equal(300, root.GetProperty("frames").GetInt64());
        Assert.True(root.GetProperty("wallSeconds").GetDouble() >= 0);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Equal(GameScenes.GameName, root.GetProperty("scene").GetString());
        Assert.Equal(JsonValueKind.String, root.GetProperty("cash").ValueKind);
        Assert.True(root.GetProperty("spawned").GetInt64() > 0, run.ToString());
        // One count per floor. An empty save begins with a single building on the first floor and
        // none on the other two.
        Assert.Equal(new[] { 1, 0, 0 }, root.GetProperty("unlocked").EnumerateArray().Select(e => e.GetInt32()));
        Assert.True(File.Exists(data.File("settings.json")), run.ToString());
    }

    [Fact]
    public void A_bot_run_of_a_quarter_hour_collects_toys_fills_boxes_and_ships_them_from_every_floor_with_a_building()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(["--headless", "900", "--bot", "--data-dir", data.Path, "--seed", "5"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var summary = JsonDocument.Parse(run.OutputLines[^1]);
        var root = summary.RootElement;
        Assert.True(root.GetProperty("collected").GetInt64() > 100, run.ToString());
        Assert.True(root.GetProperty("boxesFilled").GetInt64() > 0, run.ToString());
        Assert.True(root.GetProperty("shipments").GetInt64() >= 1, run.ToString());
        // The per-floor counts must add up to the total, so a shipment that is credited to no
        // floor, or to two, fails here.
        var byFloor = root.GetProperty("shipmentsByFloor").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(root.GetProperty("shipments").GetInt64(), byFloor.Sum());
        Assert.Equal(3, byFloor.Length);
        var unlocked = root.GetProperty("unlocked").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        // A floor without buildings passes whatever it shipped; a floor with at least one must
        // have shipped. Both arrays are indexed by the same floor number.
        for (var floor = 0; floor < byFloor.Length; floor++)
            Assert.True(unlocked[floor] == 0 || byFloor[floor] > 0, $"Floor {floor} has buildings but shipped nothing.\n{run}");
        // Counts text entries, so a floor whose stack is reported as null or as a number makes the
        // count fall short of 3.
        Assert.Equal(3, root.GetProperty("stackByFloor").EnumerateArray().Count(e => e.ValueKind == JsonValueKind.String));
        // A new save already has one building on the first floor, as the five-second run shows, so
        // more than 1 proves a purchase.
        Assert.True(root.GetProperty("unlocked")[0].GetInt32() > 1, "The bot bought nothing.\n" + run);
        Assert.True(root.GetProperty("missionsCompleted").GetInt64() > 0, "The bot collected no mission.\n" + run);
        Assert.True(root.GetProperty("achievementsCollected").GetInt64() > 0, "The bot collected no achievement.\n" + run);
        Assert.True(root.GetProperty("upgrades").GetInt32() > 0, "The bot bought no levels.\n" + run);
        // Every kind of reward reached its effect, the overhauls through watched ads.
        var rewards = root.GetProperty("rewards");
        Assert.Equal(7, rewards.EnumerateObject().Count());
        Assert.All(rewards.EnumerateObject(), kind => Assert.True(kind.Value.GetInt64() >= 1, $"No {kind.Name} reward.\n" + run));
        // At least one ad per overhaul. It is not an equality, because ads may be shown for other
        // rewards too.
        Assert.True(root.GetProperty("adsShown").GetInt64() >= rewards.GetProperty("ResetUpgrades").GetInt64(), run.ToString());
        // A purchase is no failure: a clean run has no error lines at all.
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void Reset_starts_the_next_run_from_an_empty_save_and_keeps_the_old_one()
    {
        using var data = new TempFolder();
        var firstRun = GameProcess.Run(["--headless", "6", "--data-dir", data.Path, "--seed", "1"]);
        Assert.True(firstRun.ExitCode == 0, firstRun.ToString());
        // Read before the second run starts, because that run writes its own save to the same
        // path.
        var madeInOneRun = ToysMade(data.File("settings.json"));
        Assert.True(madeInOneRun > 0, firstRun.ToString());
        var filesBefore = Directory.GetFiles(data.Path).Length;

        // Same length and same seed as the first run, so the two toy counts can be compared
        // exactly.
        var resetRun = GameProcess.Run(["--headless", "6", "--data-dir", data.Path, "--seed", "1", "--reset"]);

        Assert.True(resetRun.ExitCode == 0, resetRun.ToString());
        Assert.Equal(madeInOneRun, ToysMade(data.File("settings.json"))); // counted from nothing again, not on top
        // Compares the number of files, not a name, so the test does not depend on what the kept
        // copy is called.
        Assert.True(Directory.GetFiles(data.Path).Length > filesBefore, "No copy of the old save was kept.");
    }

    [Fact]
    public void A_return_after_61_and_a_half_minutes_is_offered_that_many_minutes_at_the_content_rate()
    {
        using var data = new TempFolder();
        // A save holding nothing but the closing time. From 10:00:00 to 11:01:30 is 3690 seconds,
        // or 61.5 minutes.
        File.WriteAllText(data.File("settings.json"), """{ "version": 1, "values": { "gameClosedTime": { "text": "2026-01-31 10:00:00" } } }""");
        // The rate comes from the content file the game itself loads, so retuning it does not
        // break the test.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameProcess.GameFolder, "content", "game.json")));
        var perMinute = settings.RootElement.GetProperty("offlineEarning").GetProperty("earningPerMin").GetInt32();

        var run = GameProcess.Run(["--headless", "2", "--data-dir", data.Path, "--local-time", "2026-01-31 11:01:30"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var summary = JsonDocument.Parse(run.OutputLines[^1]);
        // The half minute counts: at a rate of 10 a minute the offer would be 615, not 610.
        Assert.Equal(61.5 * perMinute, summary.RootElement.GetProperty("offlineOffered").GetDouble(), 6);
        using var save = JsonDocument.Parse(File.ReadAllText(data.File("settings.json")));
        // The run stores a new closing time, which is the time given on the command line even
        // though two game seconds were played.
        Assert.Equal("2026-01-31 11:01:30", save.RootElement.GetProperty("values").GetProperty("gameClosedTime").GetProperty("text").GetString());
    }

    /// <summary>
    /// The cases cover an unknown option, values that cannot be read, numbers that are zero,
    /// negative or not whole, and options that exclude each other. The params array takes a case's
    /// strings as one command line.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--local-time", "yesterday")]
    [InlineData("--size", "12")]
    [InlineData("--size", "640x0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--headless", "-1")]
    [InlineData("--headless", "3", "--screenshot", "shot.png")]
    [InlineData("--headless", "3", "--frames", "10")]
    [InlineData("--headless", "3", "--bench", "10")]
    [InlineData("--bench", "0")]
    [InlineData("--bench", "100", "--frames", "10")]
    public void A_bad_command_line_is_explained_on_stderr_with_exit_code_2_before_anything_starts(params string[] arguments)
    {
        // TempFolder creates its own folder, so the test names a child that does not exist yet. If
        // that child is there afterwards, the game got as far as opening its data.
        using var parent = new TempFolder();
        var data = parent.File("never-made");

        var run = GameProcess.Run([.. arguments, "--data-dir", data]);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Demands some explanation without fixing its wording.
        Assert.NotEqual("", run.Error.Trim());
        Assert.False(Directory.Exists(data), "The game started despite the bad command line.");
    }

    [Fact]
    public void Broken_content_stops_the_game_before_anything_is_saved_naming_the_file_entry_and_rule()
    {
        using var copy = new TempFolder();
        // The test edits a content file, so it works on a private copy and leaves the shared game
        // as it is for the other tests.
        var game = GameProcess.CopyTheGame(copy.Path);
        var buildings = Path.Combine(copy.Path, "content", "buildings.json");
        // If the text to replace were missing, the content would stay valid and the exit code
        // check below would fail, so the test cannot pass without a broken file.
        File.WriteAllText(buildings, File.ReadAllText(buildings).Replace("\"toy\": \"Duck\"", "\"toy\": \"Dragon\""));
        var data = copy.File("save-here");

        var run = GameProcess.Run(["--headless", "5", "--data-dir", data], assemblyPath: game);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Pins the path of the bad entry as well as the rule, which relies on the first building
        // in the file being one that makes a Duck.
        Assert.Contains("content/buildings.json: buildings[0].toy: 'Dragon' is not a toy kind", run.Error);
        Assert.False(Directory.Exists(data), "The game opened its data folder despite the broken content.");
    }

    /// <summary>
    /// Takes the running total from the save file. The key must match letter for letter, odd
    /// capitals included; a missing one throws and fails the test.
    /// </summary>
    private static int ToysMade(string savePath)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(savePath));
        return save.RootElement.GetProperty("values").GetProperty("totalSpawnedobjects").GetProperty("int").GetInt32();
    }
}
