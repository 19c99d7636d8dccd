using System.Numerics;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.UI;

namespace Toyworks.Desktop.Ui;

/// <summary>
/// World points to window pixels through the main camera, for canvases that float in the world
/// (panels over buildings, rising cash). The window keeps the camera's lens matched to its size.
/// </summary>
internal sealed class MainCameraProjection : IWorldProjection
{
    /// <summary>False without a main camera, or for a point outside the camera's depth range.</summary>
    public bool TryWorldToScreen(Vector3 world, out Vector2 screen)
    {
        screen = default;
        if (Camera.Main is not { } camera)
            return false;
        var point = camera.WorldToScreenPoint(world);
        screen = new Vector2(point.X, point.Y);
        return point.Z >= camera.nearClipPlane && point.Z <= camera.farClipPlane;
    }

    public float PixelsPerWorldUnit => Camera.Main is { } camera ? camera.pixelSize.Y / camera.ViewHeight : 0f;
}
