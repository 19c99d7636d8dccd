using System.Numerics;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Physics;

/// <summary>
/// Finds the scene object under the pointer, for the click dispatch that delivers "clicked" to it:
/// a ray from the main camera through the pointer, and the nearest collider it meets.
/// </summary>
public static class ScenePicker
{
    /// <summary>The collider under a screen point (pixels, origin bottom-left), or null over empty floor or with no camera.</summary>
    public static Component? HitTest(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null)
            return null;
        return Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit) ? hit.Collider : null;
    }
}
