using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Engine.Paths;

/// <summary>
/// Walks its object across the flat factory floor towards a destination at <see cref="speed"/>,
/// by game time in Update. Only x and z change: the object keeps its height. It never steps past
/// the point where it arrives (within <see cref="stoppingDistance"/> of the destination) and turns
/// to face where it walks. Switched off, it stands still and forgets its destination. With a
/// <see cref="keepDistance"/> it waits rather than walk into another such agent in front of it, but
/// never longer than <see cref="longestWait"/> at a time, so a crowded road slows but never jams.
/// </summary>
public sealed class NavAgent : Component, IPositionWatcher
{
    /// <summary>Rounding slack in the arrival test, far below anything a player could see.</summary>
    private const float ArrivalTolerance = 1e-4f;

    /// <summary>
    /// How far, per unit of the distances involved, a step's own sum of what is left to go may be
    /// from the arrival test's fresh measure: many times a float's rounding, so no arrival is missed.
    /// </summary>
    private const float MeasureSlack = 1e-6f;

    /// <summary>World units per second.</summary>
    public float speed = 3.5f;

    /// <summary>How close to the destination counts as there.</summary>
    public float stoppingDistance;

    /// <summary>Holds the agent where it is without forgetting its destination.</summary>
    public bool isStopped;

    /// <summary>Turns the object about its vertical axis to face the way it walks.</summary>
    public bool updateRotation = true;

    /// <summary>How close it comes to another agent that keeps its distance, walking up behind it; 0 walks through others.</summary>
    public float keepDistance;

    /// <summary>The longest it waits at a time for the way ahead to clear before it walks on regardless.</summary>
    public float longestWait = 0.6f;

    private float waited;

    /// <summary>The way it last turned to face, and the turn that gave it (at the top of the tree, where the turn is its own).</summary>
    private Vector2 facing = new(float.NaN);
    private Quaternion facingRotation;

    /// <summary>Where the crowd files this agent while it is a member; the crowd checks it is this agent's.</summary>
    internal int crowdSlot = -1;

    /// <summary>The member of the crowd that left it the least room when it last looked all round.</summary>
    internal NavAgent? heldUpBy;

    /// <summary>The follower that last sent it along a path, told when it may have arrived.</summary>
    internal PathFollower? follower;

    public bool HasPath { get; private set; }

    /// <summary>Where it stands on the floor (x and z).</summary>
    public Vector2 FloorPosition
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Z);
        }
    }

    /// <summary>The way it last walked or was sent, across the floor.</summary>
    public Vector2 Heading { get; private set; } = Vector2.UnitY;

    /// <summary>When it joined the agents that keep their distance: the earlier goes first where two meet.</summary>
    internal long Order { get; private set; }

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
        var offset = FloorOffset();
        if (offset.LengthSquared() > 0f)
            Heading = Vector2.Normalize(offset);
        return true;
    }

    public void ResetPath() => HasPath = false;

    protected internal override void OnEnable()
    {
        waited = 0f;
        JoinCrowd(App.Current.Crowd);
    }

    protected internal override void OnDisable()
    {
        ResetPath();
        App.Current.Crowd.Leave(this);
    }

    protected internal override void Update()
    {
        var app = App.Current;
        var crowd = app.Crowd;
        // A distance set after the agent was switched on counts from its next step.
        var mayHaveArrived = Walk(app.Clock.DeltaTime, JoinCrowd(crowd) ? crowd : null);
        // The follower hears right after the step, and only when there is something for it to see: an arrival, or a destination lost.
        if (follower is { IsFollowing: true } && (mayHaveArrived || !HasPath))
            follower.AgentStepped();
    }

    /// <summary>Joins the crowd if it keeps its distance and is not in it yet; says whether it is in it now.</summary>
    private bool JoinCrowd(NavCrowd crowd)
    {
        if (crowd.Contains(this))
            return true;
        if (keepDistance <= 0f)
            return false;
        Order = crowd.Join(this);
        return true;
    }

    void IPositionWatcher.PositionChanged(Transform transform) => App.Current.Crowd.Refile(this);

    /// <summary>
    /// A step of <paramref name="seconds"/>, giving way to others in <paramref name="crowd"/> if it
    /// keeps its distance in one. Says whether it may now stand within the stopping distance of a
    /// destination, as <see cref="HasArrived"/> would measure it.
    /// </summary>
    private bool Walk(float seconds, NavCrowd? crowd)
    {
        if (!HasPath)
            return false;
        if (isStopped || seconds <= 0f)
            return true; // someone else may have moved it there
        // One read of where it stands serves the whole step.
        var transform = Transform;
        var position = transform.Position;
        var floorPosition = new Vector2(position.X, position.Z);
        var offset = new Vector2(Destination.X, Destination.Z) - floorPosition;
        var distance = MathF.Sqrt(GivingWay.Dot(offset, offset));
        var toGo = distance - stoppingDistance;
        if (toGo <= 0f)
            return true;
        var slack = ArrivalTolerance + (MathF.Abs(floorPosition.X) + MathF.Abs(floorPosition.Y) + distance) * MeasureSlack;
        var direction = offset / distance;
        Heading = direction;
        var step = MathF.Min(speed * seconds, toGo);
        if (crowd is not null)
        {
            var room = crowd.RoomAhead(this, floorPosition, direction, step);
            if (room >= step)
            {
                waited = 0f;
            }
            else if (waited < longestWait)
            {
                waited += seconds;
                step = room;
                if (step <= 0f)
                    return toGo <= slack;
            }
            // Waited long enough: it walks on through until the way ahead is clear again.
        }
        var steppedTo = step >= toGo && stoppingDistance <= 0f
            ? new Vector3(Destination.X, position.Y, Destination.Z) // exactly on it, not a rounding error short
            : position + new Vector3(direction.X, 0f, direction.Y) * step;
        StepTo(transform, steppedTo, crowd);
        if (updateRotation && toGo > ArrivalTolerance)
            Face(transform, direction);
        // Standing elsewhere than it stepped to (carried by a parent, or moved on by a watcher), only a fresh measure can tell.
        return toGo - step <= slack || transform.Parent is not null || transform.LocalPosition != steppedTo;
    }

    private void StepTo(Transform transform, Vector3 position, NavCrowd? crowd)
    {
        if (crowd is null || transform.Parent is not null)
        {
            // Under a parent it stands where the parent's turn and scale put it, and hears of it.
            transform.Position = position;
            return;
        }
        // At the top of the tree it stands exactly where it steps: it files itself there first,
        // so that a watcher moving it on files it where it ends up.
        crowd.Stepped(this, new Vector2(position.X, position.Z));
        transform.SetPosition(position, this);
    }

    /// <summary>Turns to face along <paramref name="direction"/>; walking straight on, it already does.</summary>
    private void Face(Transform transform, Vector2 direction)
    {
        if (transform.Parent is null && direction == facing && transform.LocalRotation == facingRotation)
            return;
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Y));
        facing = direction;
        facingRotation = transform.LocalRotation;
    }

    private Vector2 FloorOffset()
    {
        var position = Transform.Position;
        return new Vector2(Destination.X - position.X, Destination.Z - position.Z);
    }
}
