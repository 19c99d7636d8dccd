namespace Toyworks.Engine.Cameras;

/// <summary>What a virtual camera asks of the real one's lens.</summary>
public struct LensSettings
{
    public static readonly LensSettings Default = new() { OrthographicSize = 10f, FieldOfView = 60f };

    /// <summary>Half the view's height in world units: the zoom.</summary>
    public float OrthographicSize;

    public float FieldOfView;
}
