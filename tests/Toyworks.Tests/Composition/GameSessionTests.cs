/*
 * Runs whole game sessions on a temporary data folder and checks the hand-over between scenes,
 * closing, saving, logging, the summary and the starts that must be refused. Tests open a session
 * through Start, move it with RunFrame or RunUntil, and many then read the files it left behind.
 * Two clocks are kept apart: frames advance the game's clock, while real time, which paces the
 * saving, moves only when a test sets realSeconds. Tests that read the save during play call
 * WaitForWrite first, so they don't race the write.
 */
using System.Text.Json;
using Toyworks.Composition;
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Storage;
using Toyworks.Interface;
using Toyworks.Tests.Engine.Storage;

namespace Toyworks.Tests.Composition;

/// <summary>
/// Running sessions are reached through statics such as App.Current and ResourceManager.Instance,
/// so the class sits in the "Scene" collection, whose tests xUnit runs one after another.
/// </summary>
[Collection("Scene")]
public sealed class GameSessionTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly MemoryLogSink logged = new();
    private double realSeconds;
    private GameSession? session;

    private string SavePath => data.File(SettingsStore.DefaultFileName);

    public void Dispose()
    {
        // The session holds the data folder until it closes, so it goes before the folder is
        // deleted.
        session?.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Keeps the session in the field for RunUntil and Dispose; if the start throws, the field
    /// stays as it was. A builder passed as loading lets a test plant its own component or leave
    /// the loading scene empty.
    /// </summary>
    private GameSession Start(bool reset = false, Action<Scene>? loading = null)
    {
        session = GameSession.Start(new GameSessionOptions
        {
            DataFolder = data.Path,
            ResetSave = reset,
            LogToConsole = false,
            LogSinks = [logged],
            RealTimeSeconds = () => realSeconds,
            BuildLoadingScene = loading,
            WaitForBackgroundBuilds = true,
        });
        return session;
    }

    /// <summary>
    /// Steps whole frames until the game clock reaches the given time, so it may overshoot by up to
    /// a frame. realSeconds stays put, however long this runs.
    /// </summary>
    private void RunUntil(double gameSeconds)
    {
        while (session!.App.Clock.TimeAsDouble < gameSeconds)
            session.RunFrame(1f / 60f);
    }

    [Fact]
    public void The_loading_scene_shows_first_and_hands_over_to_the_game_scene_when_its_bar_is_full()
    {
        var game = Start();
        Assert.Equal(GameScenes.LoadingName, game.App.Scenes.ActiveScene.Name);

        // The two times bracket the hand-over: still loading at 1.2 s, in the game by 1.7 s.
        // Loading settings that move it out of that window fail here.
        RunUntil(1.2);
        Assert.Equal(GameScenes.LoadingIndex, game.App.Scenes.ActiveScene.BuildIndex);

        RunUntil(1.7);
        Assert.Equal(GameScenes.GameIndex, game.App.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(Camera.Main);
        Assert.NotEmpty(game.App.Rendering.MeshRenderers);
        Assert.Empty(logged.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_tells_every_component_once_and_then_writes_what_they_saved(bool closeByDisposing)
    {
        QuitRecorder recorder = null!;
        var game = Start(loading: _ => recorder = new GameObject("Recorder").AddComponent<QuitRecorder>());
        game.RunFrame(1f / 60f);

        if (closeByDisposing)
            game.Dispose();
        else
            game.Quit();
        game.Quit();

        Assert.True(game.HasQuit);
        Assert.Equal(1, recorder.QuitCalls);
        // A fresh store reads the file from disk, so this holds only if the write came after the
        // components were told of the quit.
        Assert.Equal("closing", SettingsStore.Open(SavePath, new GameLog()).GetString(QuitRecorder.Key));
    }

    [Fact]
    public void Changes_reach_the_save_file_at_most_once_a_second_of_real_time_while_playing()
    {
        var game = Start(loading: _ => { });
        game.App.Store.SetInt("level", 1);
        game.RunFrame(1f / 60f);
        game.App.Store.WaitForWrite();
        Assert.Equal(1, SavedInt("level"));

        // The write at 0 s starts the count: at 0.5 s the 2 must still be held back, and at
        // exactly 1.0 s it is due.
        game.App.Store.SetInt("level", 2);
        realSeconds = 0.5;
        game.RunFrame(1f / 60f);
        game.App.Store.WaitForWrite();
        Assert.Equal(1, SavedInt("level"));

        realSeconds = 1.0;
        game.RunFrame(1f / 60f);
        game.App.Store.WaitForWrite();
        Assert.Equal(2, SavedInt("level"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reset_starts_from_an_empty_save_and_keeps_the_old_one_in_the_data_folder(bool reset)
    {
        var old = SettingsStore.Open(SavePath, new GameLog());
        old.SetInt("cashSaved", 1234);
        old.Flush();

        var game = Start(reset);

        Assert.Equal(!reset, game.App.Store.HasKey("cashSaved"));
        // The old save is found by its content, so the name of the copy is free to change. The
        // lock file is left out because the running session holds it.
        var copiesOfOldSave = Directory.GetFiles(data.Path)
            .Where(path => path != SavePath && Path.GetFileName(path) != GameSession.FolderOwner.LockFileName && File.ReadAllText(path).Contains("cashSaved"));
        Assert.Equal(reset, copiesOfOldSave.Any());
    }

    [Fact]
    public void The_log_is_written_to_a_file_in_the_data_folder()
    {
        Start().Dispose();

        Assert.Contains("Toyworks started", File.ReadAllText(data.File(GameSession.LogFileName)));
    }

    [Fact]
    public void Summary_figures_are_read_when_the_report_is_made_and_each_name_is_kept_once()
    {
        var game = Start();
        // The lambda captures the variable, so the later "12" is what the report shows. The second
        // "boxes" replaces the first value and keeps its place in the order.
        var toys = "0";
        game.Summary.Add("toys", () => toys);
        game.Summary.Add("boxes", "3");
        game.Summary.Add("boxes", "4");
        game.Summary.AddNumbers("floors", () => [1, 0, 0]);
        toys = "12";
        RunUntil(1.7);

        Assert.Equal(
            [new("scene", GameScenes.GameName), new("toys", "12"), new("boxes", "4"), new("floors", "[1, 0, 0]")],
            game.Summary.Read().Where(f => f.Key is "scene" or "toys" or "boxes" or "floors"));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_touches_nothing()
    {
        var first = Start();
        first.App.Store.SetInt("level", 3);
        first.App.Store.Flush();
        var before = Directory.GetFiles(data.Path).Where(IsReadable).ToDictionary(p => p, File.ReadAllBytes);

        var refused = Assert.Throws<DataFolderException>(() => GameSession.Start(new GameSessionOptions { DataFolder = data.Path, LogToConsole = false }));

        Assert.Equal($"Toyworks is already running with the data folder {data.Path}; close it first, or give this copy another --data-dir.", refused.Message);
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(data.Path).Where(IsReadable).Order());
        foreach (var (path, bytes) in before)
            Assert.Equal(bytes, File.ReadAllBytes(path));

        first.Dispose();
        session = GameSession.Start(new GameSessionOptions { DataFolder = data.Path, LogToConsole = false });
        Assert.Equal(3, session.App.Store.GetInt("level")); // free again once the first copy is gone
    }

    public static TheoryData<string, string> UnusableFolders => new()
    {
        // what the folder is made of (a file named "taken" is put there first), what the message says
        { "taken", "is a file, not a folder" },
        { "taken/saves", "taken is a file, not a folder" },
        { "", "path is empty" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_used_is_explained_with_its_path(string folder, string explanation)
    {
        File.WriteAllText(data.File("taken"), "");
        var path = folder == "" ? "" : data.File(folder);

        var problem = Assert.Throws<DataFolderException>(() => GameSession.Start(new GameSessionOptions { DataFolder = path, LogToConsole = false }));

        Assert.Contains(explanation, problem.Message);
        Assert.Contains(path, problem.Message);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_explained_with_its_path_and_lets_the_folder_go()
    {
        var logPath = data.File(GameSession.LogFileName);
        // A folder under the log's name makes opening it as a file fail. Once it is gone, the
        // second start would still be refused if the first had kept the lock.
        Directory.CreateDirectory(logPath);

        var problem = Assert.Throws<DataFolderException>(() => Start());

        Assert.Contains($"The log file {logPath}", problem.Message);
        Directory.Delete(logPath);
        Start(); // the failed start held on to nothing
    }

    [Fact]
    public void Out_of_range_saved_values_start_as_their_defaults_and_the_clean_backup_is_kept()
    {
        var backup = SavePath + ".bak";
        var clean = SettingsStore.Open(SavePath, new GameLog());
        clean.SetFloat("collectedCashVal", 5f);
        clean.Flush();
        // The second flush rotates the first save into the .bak file: the backup then holds 5, and
        // the main save holds NaN and -3.
        clean.SetFloat("collectedCashVal", float.NaN);
        clean.SetInt("TotalUpgradedBuildings0", -3);
        clean.Flush();
        var cleanBackup = File.ReadAllText(backup);

        var game = Start();
        // Real time stays at 0 here, so these frames allow a single write, the one that must spare
        // the backup. Quit then makes the next.
        RunUntil(2);
        game.App.Store.WaitForWrite();

        // The first write after the repair left the clean backup alone...
        Assert.Equal(cleanBackup, File.ReadAllText(backup));
        game.Quit();

        Assert.Equal(GameScenes.GameName, game.App.Scenes.ActiveScene.Name);
        Assert.Equal("$0", ResourceManager.Instance!.totalCashText!.Value);
        Assert.Equal(1, SaveManager.LoadUnlockedBuildings(0));
        Assert.Equal(2, logged.Errors.Count(line => line.Contains("'collectedCashVal'") || line.Contains("'TotalUpgradedBuildings0'")));
        // ...and later writes rotate as usual: the repaired save becomes the backup, never the damaged one.
        var kept = SettingsStore.Open(backup, new GameLog());
        Assert.True(float.IsFinite(kept.GetFloat("collectedCashVal")), File.ReadAllText(backup));
        Assert.NotEqual(-3, kept.GetInt("TotalUpgradedBuildings0", 1));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_shown_to_the_player_and_retried()
    {
        var game = Start();
        RunUntil(2);
        game.App.Store.WaitForWrite();
        // A folder where the temp file goes makes every write fail, as a full disk does.
        Directory.CreateDirectory(SavePath + ".tmp");
        game.App.Store.SetInt("level", 9);
        // Ten seconds puts the next write past the once-a-second limit. The first frame starts it
        // and the wait lets it fail; the second frame lets the session show the notice. At 11 s
        // the retry is due.
        realSeconds = 10;
        game.RunFrame(1f / 60f);
        game.App.Store.WaitForWrite();
        game.RunFrame(1f / 60f);

        Assert.Equal(GameSession.SaveFailingNotice, Toyworks.Interface.NotificationCanvas.instance!.toastText!.Value);
        Assert.True(game.App.Store.IsDirty);

        Directory.Delete(SavePath + ".tmp");
        realSeconds = 11;
        game.RunFrame(1f / 60f);
        game.App.Store.WaitForWrite();
        Assert.Equal(9, SettingsStore.Open(SavePath, new GameLog()).GetInt("level"));
    }

    private static bool IsReadable(string path) => Path.GetFileName(path) != GameSession.FolderOwner.LockFileName;

    /// <summary>
    /// Reads the JSON itself instead of going through the store, so it sees only what is on disk.
    /// It is tied to the save's layout (values, key, int) and throws if the key is missing.
    /// </summary>
    private int SavedInt(string key)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(SavePath));
        return save.RootElement.GetProperty("values").GetProperty(key).GetProperty("int").GetInt32();
    }

    /// <summary>
    /// Counts the quit calls and saves a text during the call, which shows both that it comes once
    /// and that saving still works at that point.
    /// </summary>
    private sealed class QuitRecorder : Component
    {
        public const string Key = "lastWords";

        public int QuitCalls;

        protected internal override void OnApplicationQuit()
        {
            QuitCalls++;
            App.Current.Store.SetString(Key, "closing");
        }
    }
}
