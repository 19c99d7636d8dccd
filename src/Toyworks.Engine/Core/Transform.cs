using System.Numerics;

namespace Toyworks.Engine.Core;

/// <summary>
/// Where an object stands: local position, rotation and scale relative to its parent, and the world
/// values worked out from the chain of parents. Every object has exactly one. The world matrix
/// and rotation are worked out once and kept until this object or one above it moves: whatever is
/// stale, all below it is stale too. Position watchers hear of every change that may move an
/// object in the world, its own or one above it, however stale its values already are.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 cachedLocalToWorld;
    private Quaternion cachedRotation;
    private bool worldStale = true;
    private List<IPositionWatcher>? positionWatchers;

    /// <summary>Watchers on this object and everything below it, so a move only walks down branches that have some.</summary>
    private int watchersAtOrBelow;

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocalPosition(value, knowing: null);
    }

    /// <summary>
    /// Sets <see cref="Position"/> as the setter does, but at the top of the tree, where the object
    /// then stands exactly at <paramref name="position"/>, <paramref name="mover"/>, one of this
    /// object's own watchers, is not told: it moves the object and knows. Under a parent, where the
    /// position is worked out through the parent's, every watcher hears as usual.
    /// </summary>
    internal void SetPosition(Vector3 position, IPositionWatcher mover)
    {
        if (Parent is not null)
            Position = position;
        else
            SetLocalPosition(position, mover);
    }

    /// <summary>The local position, and the watchers told of a move, all but <paramref name="knowing"/>.</summary>
    private void SetLocalPosition(Vector3 value, IPositionWatcher? knowing)
    {
        // Setting what it already is (as a still motion does every frame) leaves the world values good.
        var moved = value != localPosition;
        localPosition = value;
        if (!moved)
            return;
        Moved();
        // When the one who knows is the only watcher here and below, there is nobody else to tell.
        if (knowing is null || watchersAtOrBelow > 1)
            TellWatchers(knowing);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocalRotation(Quaternion.Normalize(value));
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            var moved = value != localScale;
            localScale = value;
            if (moved)
            {
                Moved();
                TellWatchersBelow();
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Core.EulerAngles.FromQuaternion(localRotation);
        set => SetLocalRotation(Core.EulerAngles.ToQuaternion(value));
    }

    /// <summary>Local to world: scale, then rotate, then move, then the parent's own.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldStale)
                WorkOutWorld();
            return cachedLocalToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldStale)
                WorkOutWorld();
            return cachedRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Core.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Core.EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated parents (models are built without one).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public void Rotate(Vector3 axis, float degrees) =>
        LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Core.EulerAngles.DegToRad);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other))
                return true;
        return false;
    }

    /// <summary>
    /// Moves this object under another. With <paramref name="worldPositionStays"/> it keeps where it
    /// stands in the world; without, it keeps its local values and moves with its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{parent.name}'.");

        var wasActive = GameObject.ActiveInHierarchy;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        Reattach(parent);
        GameObject.OnParentChanged(wasActive);

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.name == childName)
                return child;
        return null;
    }

    internal void DetachFromParentSilently() => Reattach(null);

    internal void AttachForClone(Transform parent) => Reattach(parent);

    /// <summary>From now on <paramref name="watcher"/> hears whenever this object's world position may have changed.</summary>
    internal void AddPositionWatcher(IPositionWatcher watcher)
    {
        (positionWatchers ??= new List<IPositionWatcher>()).Add(watcher);
        CountWatchersFrom(this, 1);
    }

    internal void RemovePositionWatcher(IPositionWatcher watcher)
    {
        if (positionWatchers is not null && positionWatchers.Remove(watcher))
            CountWatchersFrom(this, -1);
    }

    private void Reattach(Transform? parent)
    {
        CountWatchersFrom(Parent, -watchersAtOrBelow);
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        CountWatchersFrom(parent, watchersAtOrBelow);
        Moved();
        TellWatchers();
    }

    private void SetLocalRotation(Quaternion value)
    {
        var moved = value != localRotation;
        localRotation = value;
        if (moved)
        {
            Moved();
            TellWatchersBelow();
        }
    }

    private static void CountWatchersFrom(Transform? first, int change)
    {
        for (var t = first; t is not null; t = t.Parent)
            t.watchersAtOrBelow += change;
    }

    /// <summary>The world position of this object and of everything below it may have changed; <paramref name="knowing"/> has heard already.</summary>
    private void TellWatchers(IPositionWatcher? knowing = null)
    {
        if (watchersAtOrBelow == 0)
            return;
        if (positionWatchers is not null)
            for (var i = 0; i < positionWatchers.Count; i++)
                if (!ReferenceEquals(positionWatchers[i], knowing))
                    positionWatchers[i].PositionChanged(this);
        TellWatchersBelow();
    }

    /// <summary>This object turned or grew where it stands: what hangs below it may have moved.</summary>
    private void TellWatchersBelow()
    {
        if (watchersAtOrBelow == (positionWatchers?.Count ?? 0))
            return;
        for (var i = 0; i < children.Count; i++)
            children[i].TellWatchers();
    }

    /// <summary>This object's world values, and those of everything below it, must be worked out again.</summary>
    private void Moved()
    {
        if (worldStale)
            return;
        worldStale = true;
        for (var i = 0; i < children.Count; i++)
            children[i].Moved();
    }

    private void WorkOutWorld()
    {
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        cachedLocalToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
        cachedRotation = Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        worldStale = false;
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;
}
