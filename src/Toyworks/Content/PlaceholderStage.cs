using System.Numerics;
using Toyworks.Platform.Cameras;
using Toyworks.Platform.Core;
using Toyworks.Platform.Rendering;

namespace Toyworks.Content;

/// <summary>What both placeholder scenes stand on: the pitched-and-turned camera and the sun.</summary>
public static class PlaceholderStage
{
    /// <summary>Looking about 50° down and turned 35°, the view the factory is laid out for.</summary>
    public static readonly Vector3 CameraAngles = new(50f, 35f, 0f);

    public static Camera AddCamera(Vector3 focus, float orthographicSize)
    {
        var obj = new GameObject("Main Camera");
        obj.Transform.EulerAngles = CameraAngles;
        obj.Transform.Position = focus - obj.Transform.Forward * 40f;
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = orthographicSize;
        return camera;
    }

    /// <summary>The sun high over the viewer's left shoulder, so fronts are lit and shadows fall back.</summary>
    public static DirectionalLight AddSun()
    {
        var obj = new GameObject("Sun");
        obj.Transform.EulerAngles = new Vector3(60f, 10f, 0f);
        return obj.AddComponent<DirectionalLight>();
    }
}
