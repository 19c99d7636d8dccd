using Toyworks.Platform.Core;
using Toyworks.Platform.Logging;
using Toyworks.Platform.Routines;
using Toyworks.Platform.Tweening;

namespace Toyworks.Platform;

/// <summary>
/// Everything global in one place: the clock, the scenes, the routines, the log and the services.
/// The game reaches it through <see cref="Current"/>; a test makes a fresh one and disposes it, so
/// no test sees another's state.
/// </summary>
public sealed class App : IDisposable
{
    private static App? current;

    public App(AppOptions? options = null)
    {
        options ??= new AppOptions();
        if (current is not null)
            throw new InvalidOperationException("An app is already running; dispose it before making another.");
        Log = options.Log ?? new GameLog();
        Clock = new GameClock();
        Routines = new RoutineScheduler(Clock);
        DelayedCalls = new DelayedCallScheduler(Clock);
        World = new World(Routines, DelayedCalls);
        current = this;
        Logging.Log.Current = Log;
        Scenes = new SceneManager(World);
        Loop = new GameLoop(Clock, World, Scenes, Routines, DelayedCalls);
        Tweens = new TweenEngine(Clock);
        Loop.AddPhaseHandler(FramePhase.Tweens, Tweens.Update);
    }

    public static App Current => current ?? throw new InvalidOperationException("No app is running.");

    public static bool IsRunning => current is not null;

    public GameLog Log { get; }

    public GameClock Clock { get; }

    public GameLoop Loop { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public TweenEngine Tweens { get; }

    internal World World { get; }

    /// <summary>Enabled cameras, in the order they were switched on.</summary>
    internal List<Cameras.Camera> Cameras { get; } = new();

    public int LiveComponentCount => World.LiveComponentCount;

    /// <summary>The application is closing: every live component hears it once.</summary>
    public void Quit() => World.CallApplicationQuit();

    public void Dispose()
    {
        if (!ReferenceEquals(current, this))
            return;
        current = null;
        Logging.Log.Current = null;
    }
}

/// <summary>What an app is made with; tests and the desktop fill in what they need.</summary>
public sealed class AppOptions
{
    public GameLog? Log { get; init; }
}
