using System.Numerics;
using Raylib_cs;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The window's view through the game's main camera: keeps the camera's lens matched to the window
/// and turns its pose into the drawing library's orthographic camera for this frame.
/// </summary>
internal sealed class MainCameraView
{
    private Camera3D view;
    private CameraView pose;
    private Camera? fitted;

    /// <summary>False on a frame with no main camera: nothing 3D is drawn then.</summary>
    public bool HasCamera { get; private set; }

    /// <summary>Tells the main camera the window's size, so the game's screen maths matches the picture.</summary>
    public void FitLensToWindow()
    {
        var camera = Camera.Main;
        fitted = camera;
        if (camera is null)
            return;
        var width = Raylib.GetScreenWidth();
        var height = Math.Max(1, Raylib.GetScreenHeight());
        camera.pixelSize = new Vector2(width, height);
        camera.aspect = width / (float)height;
    }

    /// <summary>
    /// Takes the main camera's pose as the game left it this frame. A camera that came in after the
    /// window was read (a fresh game started by a click) gets the window's lens first.
    /// </summary>
    public void Refresh()
    {
        if (Camera.Main != fitted)
            FitLensToWindow();
        var camera = Camera.Main;
        HasCamera = camera is not null;
        if (camera is null)
            return;
        pose = RenderSpace.ViewOf(camera);
        view = new Camera3D(pose.Position, pose.Target, pose.Up, pose.Height, CameraProjection.Orthographic);
    }

    public void Begin3D()
    {
        Rlgl.SetClipPlanes(pose.Near, pose.Far);
        Raylib.BeginMode3D(view);
    }

    public static void End3D() => Raylib.EndMode3D();
}
