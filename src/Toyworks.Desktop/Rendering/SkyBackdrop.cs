using System.Numerics;
using Raylib_cs;
using Toyworks.Engine.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The sky behind the factory: a gradient from a deeper blue at the top of the window to a pale
/// one at the bottom. Under the camera it is drawn after the solid scene, at the far end of the
/// view, so only the pixels the scene leaves open are painted: the floor covers most of the window,
/// and a software renderer would otherwise paint every pixel twice.
/// </summary>
internal static class SkyBackdrop
{
    public static readonly Raylib_cs.Color Top = new(126, 196, 236, 255);
    public static readonly Raylib_cs.Color Bottom = new(214, 238, 250, 255);

    /// <summary>Just in front of the far clip plane, where everything in the scene is nearer.</summary>
    private const float FarFraction = 0.999f;

    /// <summary>Over the whole window, for a frame without a camera.</summary>
    public static void DrawFlat() =>
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Top, Bottom);

    /// <summary>Behind the scene drawn so far, inside the 3D view of <paramref name="view"/>.</summary>
    public static void DrawBehind(in CameraView view, float aspect)
    {
        var forward = Vector3.Normalize(view.Target - view.Position);
        var up = Vector3.Normalize(view.Up);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var centre = view.Position + forward * (view.Near + (view.Far - view.Near) * FarFraction);
        var halfUp = up * (0.5f * view.Height);
        var halfRight = right * (0.5f * view.Height * aspect);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Corner(centre - halfRight + halfUp, Top);
        Corner(centre - halfRight - halfUp, Bottom);
        Corner(centre + halfRight - halfUp, Bottom);
        Corner(centre + halfRight + halfUp, Top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 at, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
