using System.Runtime.InteropServices;
using Raylib_cs;
using Toyworks.Composition;
using Toyworks.Desktop.Audio;
using Toyworks.Desktop.Rendering;
using Toyworks.Desktop.Sdk;
using Toyworks.Desktop.Ui;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

namespace Toyworks.Desktop.Window;

/// <summary>
/// The native window and its frame loop. Each frame, top to bottom:
/// 1. the engine's frame up to drawing (input — mouse and keys, the ad card's clicks, the camera's
///    lens —, fixed steps, clicks, updates, routines, motions);
/// 2. the main camera takes its place and lens once more, so what moved it this frame is drawn;
/// 3. the backdrop;
/// 4. every render layer's 3D part through the main camera;
/// 5. every render layer's 2D part over it;
/// 6. on the last frame, the screenshot;
/// 7. the picture is shown, the sound streams are fed, then the engine finishes its frame
///    (end-of-frame routines, destroys, saving).
/// Layers draw in the order they are in <see cref="layers"/>: the scene, its particles, the
/// interface (world-anchored canvases and screen canvases), the frame-rate overlay and the ad card.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly GameSession session;
    private readonly MainCameraView cameraView = new();
    private readonly DesktopKeys keys = new();
    private readonly RaylibInputSource devices = new();

    /// <summary>What is drawn each frame, in order.</summary>
    private readonly List<IRenderLayer> layers = new();

    private readonly ImmediateBatches batches;
    private readonly Fonts fonts;

    /// <summary>Text in the game's font, for every layer that writes.</summary>
    private readonly TextPainter text;
    private readonly SceneRenderer sceneRenderer;
    private readonly ToyPortraits portraits;
    private readonly BonusPictures bonusPictures;

    /// <summary>The sound card's music streams need feeding every frame; a silent output needs nothing.</summary>
    private readonly RaylibAudioOutput? speakers;
    private readonly StopSignals stopSignals = new();

    /// <summary>Whether edges are smoothed by 4x multisampling.</summary>
    private bool Multisampling { get; }

    /// <summary>The graphics driver's name for itself, where it tells.</summary>
    private string? Renderer { get; }

    /// <summary>Times the frames when the window runs as a benchmark.</summary>
    private readonly WindowBenchmark? benchmark;

    private GameWindow(GameSession session, WindowSize size, WindowBenchmark? benchmark)
    {
        this.session = session;
        this.benchmark = benchmark;
        speakers = session.App.Audio.Output as RaylibAudioOutput;
        NativeHeap.KeepFreedMemory();
        var choice = Antialiasing.Read(session.App.Store);
        Multisampling = Antialiasing.Multisamples(choice, choice == Antialiasing.Choice.Auto ? GraphicsDriver.Probe() : null);
        // A benchmark draws as fast as it can: no waiting for the screen, no frame cap.
        var flags = ConfigFlags.ResizableWindow;
        if (Multisampling)
            flags |= ConfigFlags.Msaa4xHint;
        if (benchmark is null)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, "Toyworks");
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("The game window could not be opened: is there a display?");
        GraphicsDriver.ShowWindow();
        Renderer = GraphicsDriver.RendererName();
        if (benchmark is not null)
            DrawCallCounter.Install();
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game: it closes the top panel
        Raylib.SetTargetFPS(benchmark is null ? 60 : 0);

        batches = new ImmediateBatches();
        fonts = new Fonts();
        text = new TextPainter(fonts.Bold);
        sceneRenderer = new SceneRenderer(sendInParts: Renderer is not null && Antialiasing.IsSoftware(Renderer));
        var frameStats = new FrameStatsLayer(text);
        var ui = new UiRenderer(fonts.Bold, fonts.BoldTitle, Fonts.BoldUpTo);
        RoundedSprites.DefineOn(ui);
        // Each toy's picture is painted once, here, for the interface to show by the toy's name.
        portraits = new ToyPortraits(session.Content, ui);
        bonusPictures = new BonusPictures(session.Content, ui, fonts.Bold);
        var adCard = new AdCardRenderer(fonts.Bold);

        // The draw order: the solid scene, then its particles, which it hides where it stands in
        // front; the interface over the picture, the frame-rate overlay over that, and the house
        // ad's card over everything, as it covers the whole game while it is up.
        layers.Add(sceneRenderer);
        layers.Add(new ParticleRenderer());
        layers.Add(ui);
        layers.Add(frameStats);
        layers.Add(adCard);

        var app = session.App;
        app.Input.Source = new AdCardClickGate(devices, adCard, app.Ads);
        app.Ui.WorldProjection = new MainCameraProjection();
        keys.Bind(KeyboardKey.F11, () => app.Window.Fullscreen = !app.Window.Fullscreen);
        keys.Bind(KeyboardKey.F3, () => frameStats.Visible = !frameStats.Visible);
        app.Loop.AddPhaseHandler(FramePhase.Input, ReadInput);
    }

    /// <summary>Opens the window, plays until it closes (or the frame limit), and says how it went as an exit code.</summary>
    public static int Run(GameSession session, DesktopOptions options)
    {
        var benchmark = options.BenchFrames is { } frames ? new WindowBenchmark(frames) : null;
        using var window = new GameWindow(session, options.WindowSize, benchmark);
        var saved = window.Play(options.Frames, options.ScreenshotPath);
        if (benchmark is not null)
            Console.WriteLine(benchmark.Report(options.WindowSize, window.Renderer, window.Multisampling));
        session.Quit();
        return saved ? 0 : 1;
    }

    public void Dispose()
    {
        stopSignals.Dispose();
        portraits.Dispose();
        bonusPictures.Dispose();
        devices.Dispose();
        sceneRenderer.Dispose();
        fonts.Dispose();
        batches.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Runs frames until the window is closed or the limit reached; false when the screenshot failed.</summary>
    private bool Play(int? frameLimit, string? screenshotPath)
    {
        var framesRun = 0L;
        while (true)
        {
            var inGame = session.App.Scenes.ActiveScene.BuildIndex == Toyworks.Interface.GameScenes.GameIndex;
            if (benchmark is not null && !stopSignals.Requested
                && benchmark.PlaysUndrawn(inGame, session.App.Clock.TimeAsDouble, session.App.RunningComponentCount(), out var frameSeconds))
            {
                session.RunFrame(frameSeconds);
                continue;
            }
            // The closing frame is drawn too, so the screenshot shows the game as it was left.
            var closing = Raylib.WindowShouldClose() || stopSignals.Requested || framesRun + 1 >= frameLimit || benchmark?.ClosesAfterNextFrame == true;
            var shot = closing && screenshotPath is not null;
            var saved = DrawFrame(shot ? screenshotPath : null);
            framesRun++;
            benchmark?.FrameShown(inGame, sceneRenderer.Stats);
            if (closing)
                return saved;
        }
    }

    private bool DrawFrame(string? screenshotPath)
    {
        session.BeginFrame(Raylib.GetFrameTime());
        cameraView.Refresh();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(SkyBackdrop.Bottom);
        // Under a camera the scene paints the sky itself, behind what it has drawn.
        if (!cameraView.HasCamera)
            SkyBackdrop.DrawFlat();
        if (cameraView.HasCamera)
        {
            cameraView.Begin3D();
            for (var i = 0; i < layers.Count; i++)
                layers[i].Draw3D();
            MainCameraView.End3D();
        }
        for (var i = 0; i < layers.Count; i++)
            layers[i].Draw2D();
        var saved = screenshotPath is null || WindowScreenshot.TrySave(screenshotPath);
        Raylib.EndDrawing();
        speakers?.Update();

        session.EndFrame();
        return saved;
    }

    private void ReadInput()
    {
        keys.Poll();
        // The player's choice, from F11 or the settings, is taken up here, on the window's own thread.
        if (session.App.Window.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        cameraView.FitLensToWindow();
    }
}

/// <summary>No window could be opened on this machine.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
