/*
 * Drives a whole GameSession on a temporary data folder and checks scene hand-over, closing,
 * saving, reset, logging and the summary. Start opens the session and keeps it in a field, which
 * RunUntil and Dispose then use. Game time moves only as frames are run, while real time is the
 * realSeconds field, so a test can move either without the other. What reached the disk is checked
 * by reading the files themselves.
 */
using System.Text.Json;
using Toyworks.Content;
using Toyworks.Platform;
using Toyworks.Platform.Cameras;
using Toyworks.Platform.Core;
using Toyworks.Platform.Logging;
using Toyworks.Platform.Storage;
using Toyworks.Tests.Platform.Storage;

namespace Toyworks.Tests.Content;

[Collection("Scene")]
public sealed class GameSessionTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly MemoryLogSink logged = new();
    /// <summary>
    /// The session reads this through a lambda, so assigning it moves real time at once; it stays 0
    /// in tests that leave it alone.
    /// </summary>
    private double realSeconds;
    private GameSession? session;

    private string SavePath => data.File(SettingsStore.DefaultFileName);

    public void Dispose()
    {
        // The session goes first because its save and log are in the folder that is disposed next.
        session?.Dispose();
        data.Dispose();
    }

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
    /// Takes a point on the game clock, not a duration: RunUntil(1.7) after RunUntil(1.2) runs only
    /// about 0.5 s more. Start must have been called.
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
        Assert.Equal(GameSession.LoadingSceneName, game.App.Scenes.ActiveScene.Name);

        RunUntil(1.2);
        Assert.Equal(GameSession.LoadingSceneIndex, game.App.Scenes.ActiveScene.BuildIndex);

        RunUntil(1.7);
        Assert.Equal(GameSession.GameSceneIndex, game.App.Scenes.ActiveScene.BuildIndex);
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
        // The recorder is assigned inside the loading scene's builder, so it is null until that
        // scene has been built.
        var game = Start(loading: _ => recorder = new GameObject("Recorder").AddComponent<QuitRecorder>());
        game.RunFrame(1f / 60f);

        if (closeByDisposing)
            game.Dispose();
        else
            game.Quit();
        // Closes a second time after either route; the count of 1 below shows that the repeat does
        // not reach the components again.
        game.Quit();

        Assert.True(game.HasQuit);
        Assert.Equal(1, recorder.QuitCalls);
        // The value is set only inside OnApplicationQuit, so finding it in the reopened file
        // proves the write came after that call.
        Assert.Equal("closing", SettingsStore.Open(SavePath, new GameLog()).GetString(QuitRecorder.Key));
    }

    [Fact]
    public void Changes_reach_the_save_file_at_most_once_a_second_of_real_time_while_playing()
    {
        var game = Start(loading: _ => { });
        game.App.Store.SetInt("level", 1);
        game.RunFrame(1f / 60f);
        Assert.Equal(1, SavedInt("level"));

        game.App.Store.SetInt("level", 2);
        // The first write happened at real time 0, so 0.5 s holds the 2 back and exactly 1.0 s
        // lets it through.
        realSeconds = 0.5;
        game.RunFrame(1f / 60f);
        Assert.Equal(1, SavedInt("level"));

        realSeconds = 1.0;
        game.RunFrame(1f / 60f);
        Assert.Equal(2, SavedInt("level"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reset_starts_from_an_empty_save_and_keeps_the_old_one_in_the_data_folder(bool reset)
    {
        var old = SettingsStore.Open(SavePath, new GameLog());
        old.SetInt("cashSaved", 1234);
        // Flushed so that the old save is on disk before the session opens the same path.
        old.Flush();

        var game = Start(reset);

        Assert.Equal(!reset, game.App.Store.HasKey("cashSaved"));
        // The kept copy is found by its contents, so the test does not depend on its file name;
        // the live save is left out.
        var copiesOfOldSave = Directory.GetFiles(data.Path)
            .Where(path => path != SavePath && File.ReadAllText(path).Contains("cashSaved"));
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
        var toys = "0";
        game.Summary.Add("toys", () => toys);
        game.Summary.Add("boxes", "3");
        game.Summary.Add("boxes", "4");
        game.Summary.AddNumbers("floors", () => [1, 0, 0]);
        // Changed after Add, so the "12" expected below shows that the function is called at Read
        // and not at registration.
        toys = "12";
        RunUntil(1.7);

        Assert.Equal(
            [new("scene", GameSession.GameSceneName), new("toys", "12"), new("boxes", "4"), new("floors", "[1, 0, 0]")],
            game.Summary.Read().Where(f => f.Key is "scene" or "toys" or "boxes" or "floors"));
    }

    /// <summary>
    /// Reads the raw JSON, shaped like {"values":{"level":{"int":2}}}, and throws if the file or
    /// the key is missing.
    /// </summary>
    private int SavedInt(string key)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(SavePath));
        return save.RootElement.GetProperty("values").GetProperty(key).GetProperty("int").GetInt32();
    }

    private sealed class QuitRecorder : Component
    {
        public const string Key = "lastWords";

        public int QuitCalls;

        /// <summary>
        /// Counts the calls and also writes to the store, so one component shows both that quitting
        /// was announced and that late changes are saved.
        /// </summary>
        protected internal override void OnApplicationQuit()
        {
            QuitCalls++;
            App.Current.Store.SetString(Key, "closing");
        }
    }
}
