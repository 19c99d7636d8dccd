using System.Numerics;
using Toyworks.Platform.Core;
using Toyworks.Platform.Logging;

namespace Toyworks.Platform.Paths;

/// <summary>
/// Walks its object across the flat factory floor towards a destination at <see cref="speed"/>,
/// by game time in Update. Only x and z change: the object keeps its height. It never steps past
/// the point where it arrives (within <see cref="stoppingDistance"/> of the destination) and turns
/// to face where it walks. Switched off, it stands still and forgets its destination.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Rounding slack in the arrival test, far below anything a player could see.</summary>
    private const float ArrivalTolerance = 1e-4f;

    /// <summary>World units per second.</summary>
    public float speed = 3.5f;

    /// <summary>How close to the destination counts as there.</summary>
    public float stoppingDistance;

    /// <summary>Holds the agent where it is without forgetting its destination.</summary>
    public bool isStopped;

    /// <summary>Turns the object about its vertical axis to face the way it walks.</summary>
    public bool updateRotation = true;

    public bool HasPath { get; private set; }

    public Vector3 Destination { get; private set; }

    /// <summary>Distance to the destination across the floor; 0 without one.</summary>
    public float RemainingDistance => HasPath ? FloorOffset().Length() : 0f;

    /// <summary>The agent has a destination and stands within the stopping distance of it.</summary>
    public bool HasArrived => HasPath && RemainingDistance <= stoppingDistance + ArrivalTolerance;

    /// <summary>Sets off towards a point. An agent that is switched off cannot, and says so.</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Error($"The agent of '{GameObject.name}' is switched off and cannot set off.");
            return false;
        }
        Destination = destination;
        HasPath = true;
        return true;
    }

    public void ResetPath() => HasPath = false;

    protected internal override void OnDisable() => ResetPath();

    protected internal override void Update() => Walk(App.Current.Clock.DeltaTime);

    private void Walk(float seconds)
    {
        if (!HasPath || isStopped || seconds <= 0f)
            return;
        var offset = FloorOffset();
        var distance = offset.Length();
        var toGo = distance - stoppingDistance;
        if (toGo <= 0f)
            return;
        var direction = offset / distance;
        var position = Transform.Position;
        if (stoppingDistance <= 0f && speed * seconds >= toGo)
            Transform.Position = new Vector3(Destination.X, position.Y, Destination.Z); // exactly on it, not a rounding error short
        else
            Transform.Position = position + new Vector3(direction.X, 0f, direction.Y) * MathF.Min(speed * seconds, toGo);
        if (updateRotation && toGo > ArrivalTolerance)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Y));
    }

    private Vector2 FloorOffset()
    {
        var position = Transform.Position;
        return new Vector2(Destination.X - position.X, Destination.Z - position.Z);
    }
}
