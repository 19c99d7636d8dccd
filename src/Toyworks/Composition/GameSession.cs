using System.Diagnostics;
using Toyworks.Content.Loading;
using Toyworks.SceneBuilding;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Sdk;
using Toyworks.Engine.Storage;

namespace Toyworks.Composition;

/// <summary>
/// One run of the game, with or without a window: the app, the save, the log and the analytics file
/// in the data folder, the loading scene and the game scene. The desktop drives it a frame at a time
/// and quits it at the end.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "toyworks.log";

    /// <summary>The game's name as the player reads it in messages.</summary>
    public const string GameTitle = "Toyworks";

    /// <summary>The name of the player's data folder, under the desktop's per-user data place.</summary>
    public const string DataFolderName = "Toyworks";

    /// <summary>Whose data folder it is: its lock file, and what a second copy started on it is told.</summary>
    public static readonly DataFolderOwner FolderOwner = new(GameTitle, "toyworks.lock", "give this copy another --data-dir");

    /// <summary>Shown to the player when the save cannot be written; the game keeps trying.</summary>
    public const string SaveFailingNotice = "Cannot save: disk full?";

    private readonly DataFolderLock folderLock;
    private readonly RotatingFileLogSink logFile;
    private readonly IDisposable? ownedAudio;
    private readonly Func<double> realTimeSeconds;

    private GameSession(App app, GameContent content, string dataFolder, DataFolderLock folderLock, RotatingFileLogSink logFile, IDisposable? ownedAudio, Func<double> realTimeSeconds)
    {
        this.folderLock = folderLock;
        App = app;
        Content = content;
        DataFolder = dataFolder;
        this.logFile = logFile;
        this.ownedAudio = ownedAudio;
        this.realTimeSeconds = realTimeSeconds;
        Summary.Add("scene", () => App.Scenes.ActiveScene.Name);
        GameFigures.AddTo(Summary, content.FloorCount);
        RewardFigures.AddTo(Summary);
    }

    public App App { get; }

    /// <summary>The designers' content the game was built from, checked before anything was opened.</summary>
    public GameContent Content { get; }

    /// <summary>The full path of the folder holding the save and the log.</summary>
    public string DataFolder { get; }

    /// <summary>Figures the run reports when it ends.</summary>
    public SessionSummary Summary { get; } = new();

    public bool HasQuit { get; private set; }

    /// <summary>
    /// Takes the data folder for this copy of the game, opens the save, the log and the analytics file
    /// in it, makes the app, checks the saved values and shows the loading scene.
    /// </summary>
    /// <exception cref="ContentException">A content file breaks a rule: nothing has been opened or saved.</exception>
    /// <exception cref="DataFolderException">The data folder cannot be used, or another copy of the game holds it: nothing in it has been touched.</exception>
    public static GameSession Start(GameSessionOptions options)
    {
        // The content is read and checked first, so a bad file stops the game before the save is touched.
        var content = options.Content ?? GameContent.Load(ContentFolder.Locate());
        var dataFolder = Engine.Storage.DataFolder.EnsureExists(options.DataFolder);
        var folderLock = DataFolderLock.Acquire(dataFolder, FolderOwner);
        RotatingFileLogSink? logFile = null;
        IAudioOutput? audio = null;
        App? app = null;
        try
        {
            var log = new GameLog();
            if (options.LogToConsole)
                log.AddSink(new ConsoleLogSink());
            foreach (var sink in options.LogSinks)
                log.AddSink(sink);
            logFile = OpenLogFile(dataFolder);
            log.AddSink(logFile);
            var store = SettingsStore.Open(Path.Combine(dataFolder, SettingsStore.DefaultFileName), log);
            if (options.ResetSave)
            {
                store.ResetKeepingBackup();
                log.Info("Starting from an empty save; the old one is kept as a backup.");
            }
            audio = options.CreateAudioOutput?.Invoke(log);
            app = new App(new AppOptions
            {
                Log = log,
                Store = store,
                Seed = options.Seed,
                AudioOutput = audio,
                Analytics = new AnalyticsFile(dataFolder),
                LocalClock = options.LocalClock,
            }.WithGameParts());
            RepairSavedValues(content);
            store.WriteFailed += WarnThatSavingFails;
            var session = new GameSession(app, content, dataFolder, folderLock, logFile, audio as IDisposable, options.RealTimeSeconds ?? StopwatchSeconds);
            app.Scenes.Register(GameScenes.LoadingIndex, GameScenes.LoadingName, options.BuildLoadingScene ?? new LoadingSceneBuilder(content.Settings).Build);
            app.Scenes.Register(GameScenes.GameIndex, GameScenes.GameName, options.BuildGameScene ?? new GameSceneBuilder(content).Build);
            log.Info($"{GameTitle} started; save and log in {dataFolder}");
            app.Scenes.WaitForBackgroundBuilds = options.WaitForBackgroundBuilds;
            if (options.Bot)
                app.Scenes.SceneActivated += JoinWithBot;
            app.Scenes.LoadScene(GameScenes.LoadingIndex);
            return session;
        }
        catch
        {
            // A start that fails part-way leaves nothing running behind it.
            app?.Dispose();
            (audio as IDisposable)?.Dispose();
            logFile?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>The engine's frame up to drawing; the window draws between this and <see cref="EndFrame"/>.</summary>
    public void BeginFrame(float deltaSeconds) => App.Loop.BeginFrame(deltaSeconds);

    /// <summary>The rest of the frame after drawing; the save follows its changes at most once a second.</summary>
    public void EndFrame()
    {
        App.Loop.EndFrame();
        App.Store.Update(realTimeSeconds());
    }

    /// <summary>A whole frame with nothing drawn.</summary>
    public void RunFrame(float deltaSeconds)
    {
        BeginFrame(deltaSeconds);
        EndFrame();
    }

    /// <summary>Every live component hears that the game is closing, then the save is written. Once only.</summary>
    public void Quit()
    {
        if (HasQuit)
            return;
        HasQuit = true;
        App.Quit();
        App.Store.Flush();
        App.Log.Info($"{GameTitle} closed.");
    }

    /// <summary>Quits if that has not happened yet, then lets go of the app, the sound output it made, the log file and the data folder.</summary>
    public void Dispose()
    {
        Quit();
        App.Dispose();
        ownedAudio?.Dispose();
        logFile.Dispose();
        folderLock.Dispose();
    }

    private static RotatingFileLogSink OpenLogFile(string dataFolder)
    {
        var path = Path.Combine(dataFolder, LogFileName);
        try
        {
            return new RotatingFileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The log file {path} in the data folder cannot be opened: {e.Message}", e);
        }
    }

    /// <summary>Every saved value the game reads is checked against the content's ranges before any part of the game reads it.</summary>
    private static void RepairSavedValues(GameContent content)
    {
        var buildings = content.Buildings.Select(b => new SavedBuilding(b.buildingName, b.toy.ToString(), b.totalUpgrades, b.maxOverhauls)).ToArray();
        var unlockListLengths = Enumerable.Range(0, content.FloorCount).Select(e => content.BuildingsOf(e).Count()).ToArray();
        SaveManager.RepairSavedValues(buildings, unlockListLengths);
    }

    /// <summary>A toast, up for four seconds, where the game scene has one; the pop-up of the screen manager elsewhere.</summary>
    private static void WarnThatSavingFails()
    {
        if (Interface.NotificationCanvas.instance is { } toasts)
            toasts.ShowToast(SaveFailingNotice);
        else
            Interface.UIManager.Instance?.ShowNotification(SaveFailingNotice);
    }

    private static void JoinWithBot(Engine.Core.Scene scene)
    {
        if (scene.BuildIndex != GameScenes.GameIndex)
            return;
        var bot = new Engine.Core.GameObject("Bot");
        bot.AddComponent<Bot.FactoryBot>();
        bot.AddComponent<Bot.GoalsBot>();
        bot.AddComponent<Bot.BonusBot>();
    }

    private static double StopwatchSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}

/// <summary>What a session starts with; only the data folder has no sensible default.</summary>
public sealed class GameSessionOptions
{
    public required string DataFolder { get; init; }

    /// <summary>Starts from an empty save; the old one is kept as a backup.</summary>
    public bool ResetSave { get; init; }

    /// <summary>Seeds the game's random numbers for a repeatable run.</summary>
    public int? Seed { get; init; }

    public bool LogToConsole { get; init; } = true;

    /// <summary>Further places for log lines, such as a test's memory.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>
    /// The game scene takes over on the very frame the loading bar allows it, waiting for its build
    /// if need be, so that a run without a window plays the same game on every machine.
    /// </summary>
    public bool WaitForBackgroundBuilds { get; init; }

    /// <summary>A bot joins the game scene and plays: it collects the stack and buys what it can pay for.</summary>
    public bool Bot { get; init; }

    /// <summary>The designers' content; read from the content folder when not given.</summary>
    public GameContent? Content { get; init; }

    /// <summary>Builds the loading scene; the real one from the content when not given.</summary>
    public Action<Engine.Core.Scene>? BuildLoadingScene { get; init; }

    /// <summary>Builds the game scene; the factory from the content when not given.</summary>
    public Action<Engine.Core.Scene>? BuildGameScene { get; init; }

    /// <summary>
    /// Makes where sounds are heard, given the game's log, just before the app; the session disposes
    /// it at the end if it is disposable. Silent when not given, as headless runs and tests are.
    /// </summary>
    public Func<GameLog, IAudioOutput>? CreateAudioOutput { get; init; }

    /// <summary>The player's local date and time; the computer's clock when not given.</summary>
    public Engine.Services.ILocalClock? LocalClock { get; init; }

    /// <summary>A monotonic real-time clock in seconds, for pacing save writes; a stopwatch when not given.</summary>
    public Func<double>? RealTimeSeconds { get; init; }
}
