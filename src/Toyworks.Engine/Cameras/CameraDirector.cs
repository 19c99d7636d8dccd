namespace Toyworks.Engine.Cameras;

/// <summary>
/// Hands the live virtual camera's place and lens to the main camera. The virtual camera switched
/// on last is live. It runs after the frame's motions, so the picture shows the rig where this
/// frame left it; the window may call <see cref="Apply"/> again just before drawing.
/// </summary>
public sealed class CameraDirector
{
    private readonly List<VirtualCamera> virtualCameras = new();

    public VirtualCamera? Live => virtualCameras.Count == 0 ? null : virtualCameras[^1];

    public void Apply()
    {
        var live = Live;
        var main = Camera.Main;
        if (live is not null && main is not null)
            live.Drive(main);
    }

    internal void Add(VirtualCamera camera) => virtualCameras.Add(camera);

    internal void Remove(VirtualCamera camera) => virtualCameras.Remove(camera);
}
