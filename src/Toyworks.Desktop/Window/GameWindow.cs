using System.Runtime.InteropServices;
using Raylib_cs;
using Toyworks.Content;
using Toyworks.Desktop.Rendering;
using Toyworks.Platform.Core;

namespace Toyworks.Desktop.Window;

/// <summary>
/// The native window and its frame loop. Each frame, top to bottom:
/// 1. the engine's frame up to drawing (input — keys and the camera's lens —, fixed steps, clicks,
///    updates, routines, motions);
/// 2. the backdrop;
/// 3. every render layer's 3D part through the main camera;
/// 4. every render layer's 2D part over it;
/// 5. on the last frame, the screenshot;
/// 6. the picture is shown, then the engine finishes its frame (end-of-frame routines, destroys, saving).
/// Layers draw in the order they are in <see cref="layers"/>: the scene first, then whatever the
/// game adds (effects, labels, the interface).
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private static readonly Raylib_cs.Color SkyTop = new(126, 196, 236, 255);
    private static readonly Raylib_cs.Color SkyBottom = new(214, 238, 250, 255);

    private readonly GameSession session;
    private readonly MainCameraView cameraView = new();
    private readonly DesktopKeys keys = new();

    /// <summary>What is drawn each frame, in order.</summary>
    private readonly List<IRenderLayer> layers = new();

    private readonly Fonts fonts;

    /// <summary>Text in the game's font, for every layer that writes.</summary>
    private readonly TextPainter text;
    private readonly SceneRenderer sceneRenderer;
    private readonly PosixSignalRegistration[] stopSignals;
    private volatile bool stopRequested;

    private GameWindow(GameSession session, WindowSize size)
    {
        this.session = session;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(size.Width, size.Height, "Toyworks");
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("The game window could not be opened: is there a display?");
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game: it closes the top panel
        Raylib.SetTargetFPS(60);

        fonts = new Fonts();
        text = new TextPainter(fonts.Bold);
        sceneRenderer = new SceneRenderer();
        var frameStats = new FrameStatsLayer(text);

        // The draw order: the 3D scene first; effects, world-anchored labels and the interface
        // go after it, and the frame-rate overlay stays last, on top of everything.
        layers.Add(sceneRenderer);
        layers.Add(frameStats);

        keys.Bind(KeyboardKey.F11, Raylib.ToggleBorderlessWindowed);
        keys.Bind(KeyboardKey.F3, () => frameStats.Visible = !frameStats.Visible);
        session.App.Loop.AddPhaseHandler(FramePhase.Input, ReadInput);

        // Ctrl+C in the terminal, or being told to stop, closes the game as the close button does.
        stopSignals = [PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop), PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop)];
    }

    /// <summary>Opens the window, plays until it closes (or the frame limit), and says how it went as an exit code.</summary>
    public static int Run(GameSession session, DesktopOptions options)
    {
        using var window = new GameWindow(session, options.WindowSize);
        var saved = window.Play(options.Frames, options.ScreenshotPath);
        session.Quit();
        return saved ? 0 : 1;
    }

    public void Dispose()
    {
        foreach (var registration in stopSignals)
            registration.Dispose();
        sceneRenderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Runs frames until the window is closed or the limit reached; false when the screenshot failed.</summary>
    private bool Play(int? frameLimit, string? screenshotPath)
    {
        var framesRun = 0L;
        while (true)
        {
            // The closing frame is drawn too, so the screenshot shows the game as it was left.
            var closing = Raylib.WindowShouldClose() || stopRequested || framesRun + 1 >= frameLimit;
            var shot = closing && screenshotPath is not null;
            var saved = DrawFrame(shot ? screenshotPath : null);
            framesRun++;
            if (closing)
                return saved;
        }
    }

    private bool DrawFrame(string? screenshotPath)
    {
        session.BeginFrame(Raylib.GetFrameTime());
        cameraView.Refresh();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(SkyBottom);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), SkyTop, SkyBottom);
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

        session.EndFrame();
        return saved;
    }

    private void RequestStop(PosixSignalContext context)
    {
        context.Cancel = true;
        stopRequested = true;
    }

    private void ReadInput()
    {
        keys.Poll();
        MainCameraView.FitLensToWindow();
    }
}

/// <summary>No window could be opened on this machine.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
