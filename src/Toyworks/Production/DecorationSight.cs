using System.Numerics;
using Toyworks.Engine;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

namespace Toyworks.Production;

/// <summary>
/// Lets the factory's decoration rest where nobody can see it. Each frame, once the motions have
/// run and the camera stands where the frame is drawn from, every <see cref="DecorationGroup"/> the
/// view reaches moves and every other rests: the floor in view, whatever of the next floor shows at
/// its edge, both floors of a glide. The groups are looked at again only when the view changes.
/// </summary>
public sealed class DecorationSight : Component
{
    public DecorationGroup[] groups = [];

    private Action? look;
    private (Vector3 Position, Quaternion Rotation, float Size, float Aspect)? lastView;

    protected override void OnEnable()
    {
        // A look from before the sight was switched off may no longer hold.
        lastView = null;
        App.Current.Loop.AddPhaseHandler(FramePhase.Tweens, look ??= Look);
    }

    protected override void OnDisable() => App.Current.Loop.RemovePhaseHandler(FramePhase.Tweens, look!);

    /// <summary>Without a camera nothing is drawn, so the decoration is left as it is.</summary>
    private void Look()
    {
        if (Camera.Main is not { } camera)
            return;
        var view = (camera.Transform.Position, camera.Transform.Rotation, camera.orthographicSize, camera.aspect);
        if (view == lastView)
            return;
        lastView = view;
        var volume = ViewVolume.Of(camera);
        foreach (var group in groups)
            group.Show(volume.Shows(group.WorldCentre, group.reach));
    }
}
