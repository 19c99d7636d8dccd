using System.Numerics;
using System.Runtime.CompilerServices;

namespace Toyworks.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed it compares equal to null and tests
/// false, so a component holding a reference to a sold-off object sees it as gone.
/// </summary>
public abstract class EngineObject
{
    public string name = "";

    internal bool destroyed;

    public bool IsDestroyed => destroyed;

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB)
            return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Destroys an object or component at the end of this frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (IsAlive(target))
            App.Current.World.RequestDestroy(target!);
    }

    /// <summary>A copy of an object tree, placed in the world at a position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation)
    {
        var copy = ObjectCloner.CloneTree(original, null);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    /// <summary>A copy of an object tree under a parent, keeping the original's local placement.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => ObjectCloner.CloneTree(original, parent);

    /// <summary>Copies the object a component sits on and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        (T)CorrespondingComponent(original, ObjectCloner.CloneTree(original.GameObject, parent));

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component =>
        (T)CorrespondingComponent(original, Instantiate(original.GameObject, position, rotation));

    /// <summary>The first active, enabled component of a type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class => App.Current.World.FindActive<T>();

    public static void DontDestroyOnLoad(GameObject target) => App.Current.Scenes.DontDestroyOnLoad(target);

    private static Component CorrespondingComponent(Component original, GameObject copy) =>
        copy.components[original.GameObject.components.IndexOf(original)];
}
