using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Paths;
using Toyworks.Engine.Tweening;

namespace Toyworks.Production;

/// <summary>
/// A toy made by a building. It rides its building's path, lets each waypoint's state act on it,
/// and at the end wobbles, glides onto its drop spot, goes back to the pool and is counted by the collector.
/// </summary>
public sealed class ToyProduct : Component, IPathFollowerListener
{
    public NavAgent? navAgent;
    public PathFollower? objectMover;
    public bool isBigProduct;
    public ProductTypes currentProductType;
    public IdleFactoryMain? assignedFactory;
    public Transform? jumpPosition;

    /// <summary>Seconds the toy takes, at the end of its road, to glide onto the drop spot.</summary>
    public const float DropSeconds = 0.5f;

    // Made with the template and bound to each copy as it is cloned, so a toy's every trip, its first too, runs without allocating.
    private readonly Action startAssignedPath;
    private readonly Action dropIntoCollector;
    private readonly Action hopLanded;
    private WaypointPath? assignedPath;

    public ToyProduct()
    {
        startAssignedPath = StartAssignedPath;
        dropIntoCollector = DropIntoCollector;
        hopLanded = LandHop;
    }

    /// <summary>The road of the ride ahead, handed over by the spawner as it spawns the toy; the toy starts it when its hop lands.</summary>
    public void AssignPath(WaypointPath? path) => assignedPath = path;

    public void OnPathStart()
    {
    }

    public void OnMovementChange(int index)
    {
        var waypoint = objectMover?.GetWaypoint(index);
        var state = waypoint?.GameObject.GetComponent<ProductWaypointState>();
        if (state is not null)
            ProductOnReachDecisionPoint(state.currentProductState);
    }

    public void ProductOnReachDecisionPoint(AllProductStates currentState)
    {
        switch (currentState)
        {
            case AllProductStates.None:
                Log.Error("None State");
                break;
            case AllProductStates.AddCash:
                assignedFactory?.EarnCash();
                break;
            case AllProductStates.FreePoolObject:
                break;
        }
    }

    /// <summary>The end of the road: a wobble and a glide to the drop spot, then back to the pool and into the collector.</summary>
    public void OnPathEnd()
    {
        objectMover?.Stop();
        SetNavAgentStatus(false);
        Transform.ShakeScale(0.2f, 0.1f, 1, 30f, fadeOut: true);
        var drop = jumpPosition?.Position ?? Transform.Position;
        Transform.MoveLocalTo(drop, DropSeconds).OnComplete(dropIntoCollector);
    }

    /// <summary>
    /// Spares of the motions one toy plays, made with the toy: it grows (a move) and hops out of
    /// the press, then at the end of its road wobbles and glides (a move again), never both at once.
    /// </summary>
    public static void ReserveMotions(TweenEngine tweens)
    {
        tweens.Reserve(MotionKind.Move, 1);
        tweens.Reserve(MotionKind.Jump, 1);
        tweens.Reserve(MotionKind.Shake, 1);
    }

    /// <summary>
    /// The hop out of the machine has landed: the agent goes on and the assigned path starts at the
    /// end of this frame, a frame after the agent was switched on.
    /// </summary>
    internal Action HopLanded => hopLanded;

    public void SetNavAgentStatus(bool val)
    {
        if (navAgent is not null)
            navAgent.Enabled = val;
    }

    void IPathFollowerListener.OnPathStarted() => OnPathStart();

    void IPathFollowerListener.OnWaypointReached(int index) => OnMovementChange(index);

    void IPathFollowerListener.OnPathEnded() => OnPathEnd();

    private void LandHop()
    {
        SetNavAgentStatus(true);
        if (assignedPath is not null)
            App.Current.Routines.AtEndOfFrame(this, startAssignedPath);
    }

    private void StartAssignedPath() => objectMover?.StartPath(assignedPath!);

    /// <summary>Back in the pool first, then counted: the collector only reads the toy's kind and size.</summary>
    private void DropIntoCollector()
    {
        assignedFactory?.productSpawner.ReturnToPool(this);
        SetNavAgentStatus(true);
        ProductCollector.Instance?.CollectProduct(this);
    }
}
