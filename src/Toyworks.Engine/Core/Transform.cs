using System.Numerics;

namespace Toyworks.Engine.Core;

/// <summary>
/// Where an object stands: local position, rotation and scale relative to its parent, and the world
/// values worked out from the chain of parents. Every object has exactly one. The world matrix
/// and rotation are worked out once and kept until this object or one above it moves: whatever is
/// stale, all below it is stale too.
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

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Setting what it already is (as a still motion does every frame) leaves the world values good.
            var moved = value != localPosition;
            localPosition = value;
            if (moved)
                Moved();
        }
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
                Moved();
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

    /// <summary>The world scale, ignoring any skew from rotated parents (as a toy never has one).</summary>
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

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Moved();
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

    internal void DetachFromParentSilently()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Moved();
    }

    internal void AttachForClone(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        Moved();
    }

    private void SetLocalRotation(Quaternion value)
    {
        var moved = value != localRotation;
        localRotation = value;
        if (moved)
            Moved();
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
