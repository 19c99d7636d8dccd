using Toyworks.Engine.Audio;
using Toyworks.Engine.Core;
using Toyworks.Engine.Haptics;
using Toyworks.Engine.Input;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Routines;
using Toyworks.Engine.Sdk;
using Toyworks.Engine.Services;
using Toyworks.Engine.Storage;
using Toyworks.Engine.Tweening;
using Toyworks.Engine.UI;

namespace Toyworks.Engine;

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
        Store = options.Store ?? SettingsStore.InMemory();
        Random = options.Seed is { } seed ? new GameRandom(seed) : new GameRandom();
        LocalClock = options.LocalClock ?? new SystemLocalClock();
        Clock = new GameClock();
        Routines = new RoutineScheduler(Clock);
        DelayedCalls = new DelayedCallScheduler(Clock);
        World = new World(Routines, DelayedCalls);
        current = this;
        Logging.Log.Current = Log;
        Scenes = new SceneManager(World);
        Loop = new GameLoop(Clock, World, Scenes, Routines, DelayedCalls);
        Input = new InputState();
        Ui = new UiSystem(Input) { SceneHitTest = Physics.ScenePicker.HitTest };
        Loop.AddPhaseHandler(FramePhase.Input, Input.ReadDevices);
        Loop.AddPhaseHandler(FramePhase.Clicks, Ui.DispatchPointer);
        Audio = new GameAudio(options.AudioOutput ?? new SilentAudioOutput(), new ClipLibrary(options.Clips ?? (() => [])));
        Haptics = new DesktopHaptics();
        Ads = new HouseAdNetwork(Clock, new Random(options.AdsSeed));
        Loop.AddPhaseHandler(FramePhase.Input, Ads.Tick);
        Analytics = options.Analytics ?? new MemoryAnalytics();
        Social = options.Social ?? new LocalSocial();
        Keys = new KeyCommands(Input, Ads, options.KeyBindings);
        Keys.Add(KeyCommands.Mute, Audio.ToggleMute);
        Loop.AddPhaseHandler(FramePhase.Input, Keys.Read);
        // Motions run before the camera is placed, so a rig moved by a motion is drawn where it is now.
        Tweens = new TweenEngine(Clock);
        Loop.AddPhaseHandler(FramePhase.Tweens, Tweens.Update);
        CameraDirector = new Cameras.CameraDirector();
        Loop.AddPhaseHandler(FramePhase.Tweens, CameraDirector.Apply);
    }

    // The throw sits in a method of its own so that this read, made by components every frame, stays small enough to inline.
    public static App Current => current ?? NoAppRunning();

    public static bool IsRunning => current is not null;

    public GameLog Log { get; }

    /// <summary>The settings store every saved fact lives in.</summary>
    public SettingsStore Store { get; }

    public GameRandom Random { get; }

    /// <summary>The player's wall clock and calendar, not game time.</summary>
    public ILocalClock LocalClock { get; }

    public GameClock Clock { get; }

    /// <summary>The class-wide slots of single managers.</summary>
    public ClassSlots Slots { get; } = new();

    public GameLoop Loop { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    /// <summary>What the window draws: the active mesh renderers and lights.</summary>
    public Rendering.RenderRegistry Rendering { get; } = new();

    public GameAudio Audio { get; }

    /// <summary>A desktop has no buzzer: this one counts the taps asked for.</summary>
    public IHaptics Haptics { get; }

    /// <summary>The house ad network: its events arrive at the input step of each frame.</summary>
    public HouseAdNetwork Ads { get; }

    public IAnalyticsSdk Analytics { get; }

    public ISocialSdk Social { get; }

    public InputState Input { get; }

    public UiSystem Ui { get; }

    /// <summary>Full screen and edge smoothing, as the player asked for them.</summary>
    public WindowSettings Window { get; } = new();

    /// <summary>The game's keyboard table: each bound key's press fires its command.</summary>
    public KeyCommands Keys { get; }

    public TweenEngine Tweens { get; }

    internal World World { get; }

    /// <summary>Enabled cameras, in the order they were switched on.</summary>
    internal List<Cameras.Camera> Cameras { get; } = new();

    /// <summary>Puts the main camera where the live virtual camera's lens says, after the frame's motions.</summary>
    public Cameras.CameraDirector CameraDirector { get; }

    internal Physics.ColliderRegistry Colliders { get; } = new();

    /// <summary>Particle effects on active objects, for the renderer.</summary>
    public Effects.ParticleSystemRegistry Particles { get; } = new();

    /// <summary>The walking agents that keep their distance from one another.</summary>
    internal Paths.NavCrowd Crowd { get; } = new();

    /// <summary>Components at work now; parked copies in a pool are not counted.</summary>
    public int RunningComponentCount() => World.RunningComponentCount();

    /// <summary>The application is closing: every live component hears it once.</summary>
    public void Quit() => World.CallApplicationQuit();

    private static App NoAppRunning() => throw new InvalidOperationException("No app is running.");

    public void Dispose()
    {
        if (!ReferenceEquals(current, this))
            return;
        current = null;
        Logging.Log.Current = null;
    }
}

/// <summary>
/// What an app is made with: the game hands in its own parts (its sounds, its keys) and the run's
/// services; tests fill in what they need.
/// </summary>
public sealed record AppOptions
{
    public GameLog? Log { get; init; }

    /// <summary>The store to play on; an empty one in memory when not given.</summary>
    public SettingsStore? Store { get; init; }

    /// <summary>A seed for repeatable runs; from the clock when not given.</summary>
    public int? Seed { get; init; }

    public ILocalClock? LocalClock { get; init; }

    /// <summary>Where sounds are heard; silent (and recording) when not given.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>Seeds the house ad network's fill draws.</summary>
    public int AdsSeed { get; init; }

    /// <summary>Where analytics events go; kept in memory when not given (the desktop passes an <see cref="AnalyticsFile"/>).</summary>
    public IAnalyticsSdk? Analytics { get; init; }

    public ISocialSdk? Social { get; init; }

    /// <summary>Makes every sound the game plays, when the first is asked for; no sounds when not given.</summary>
    public Func<IEnumerable<AudioClip>>? Clips { get; init; }

    /// <summary>The game's keyboard table; no key fires a command when not given.</summary>
    public IReadOnlyList<KeyBinding> KeyBindings { get; init; } = [];
}
