using System.Numerics;
using Toyworks.Platform.Core;

namespace Toyworks.Platform.Cameras;

/// <summary>
/// An orthographic camera looking down its transform's forward axis. The enabled camera tagged as
/// main is what the window draws through.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float orthographicSize = 10f;

    /// <summary>Kept for lens data that names a perspective angle; the view itself is orthographic.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = -200f;

    public float farClipPlane = 400f;

    public bool isMain = true;

    /// <summary>Width over height of what the camera draws into; the window keeps it current.</summary>
    public float aspect = 16f / 9f;

    /// <summary>Pixel size of what the camera draws into; the window keeps it current.</summary>
    public Vector2 pixelSize = new(1280, 720);

    public static Camera? Main
    {
        get
        {
            var cameras = App.Current.Cameras;
            foreach (var camera in cameras)
                if (camera.isMain && camera.IsActiveAndEnabled)
                    return camera;
            return null;
        }
    }

    protected internal override void OnEnable() => App.Current.Cameras.Add(this);

    protected internal override void OnDisable() => App.Current.Cameras.Remove(this);
}
