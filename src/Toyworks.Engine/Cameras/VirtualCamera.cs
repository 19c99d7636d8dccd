using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Cameras;

/// <summary>
/// A shot for the main camera: a lens, and a place that follows a rig node at a fixed offset while
/// keeping this object's own rotation. The view is moved by moving the rig and zoomed by changing
/// the lens; <see cref="CameraDirector"/> hands both to the main camera every frame.
/// </summary>
public sealed class VirtualCamera : Component
{
    public LensSettings lens = LensSettings.Default;

    /// <summary>The rig node to follow; without one the shot stays where this object stands.</summary>
    public Transform? follow;

    /// <summary>Where the shot stands relative to the followed rig, in world units.</summary>
    public Vector3 followOffset;

    /// <summary>Moves this object to the rig (plus offset) and puts the camera at it with this lens.</summary>
    internal void Drive(Camera camera)
    {
        if (follow)
            Transform.Position = follow!.Position + followOffset;
        camera.Transform.Position = Transform.Position;
        camera.Transform.Rotation = Transform.Rotation;
        camera.orthographicSize = lens.OrthographicSize;
        camera.fieldOfView = lens.FieldOfView;
    }

    protected internal override void OnEnable() => App.Current.CameraDirector.Add(this);

    protected internal override void OnDisable() => App.Current.CameraDirector.Remove(this);
}
