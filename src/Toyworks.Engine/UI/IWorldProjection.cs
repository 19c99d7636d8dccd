using System.Numerics;

namespace Toyworks.Engine.UI;

/// <summary>
/// How world points reach the screen, for canvases that float in the world (a label over an
/// object, a number rising from it). The desktop answers it with the main camera.
/// </summary>
public interface IWorldProjection
{
    /// <summary>The pixel (origin bottom-left, y up) a world point is drawn at; false when the camera cannot see it.</summary>
    bool TryWorldToScreen(Vector3 world, out Vector2 screen);

    /// <summary>How many pixels one world unit covers at the camera's current zoom.</summary>
    float PixelsPerWorldUnit { get; }
}
