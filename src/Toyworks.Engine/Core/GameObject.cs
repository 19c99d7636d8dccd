using System.Runtime.CompilerServices;

namespace Toyworks.Engine.Core;

/// <summary>
/// A thing in the scene: a name, a transform, components, and whether it is switched on. It
/// belongs to the scene being built on this thread, or else to the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    private bool activeSelf = true;
    private Action? switchOff;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        Scene = Scene.UnderConstruction ?? App.Current.Scenes.ActiveScene;
        Transform = new Transform { name = name, GameObject = this };
        components.Add(Transform);
        Scene.AddRoot(this);
        Scene.OnComponentAdded(Transform);
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf)
                    return false;
            return true;
        }
    }

    /// <summary>True once the object's scene runs its lifecycle (it is loaded, not still being built).</summary>
    internal bool IsLive => Scene.IsLoaded && !destroyed;

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        if (destroyed)
            throw new InvalidOperationException($"'{name}' is destroyed; no component can be added.");
        component.GameObject = this;
        component.name = name;
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Most look-ups name a sealed class, which only its own type can be: comparing types skips
        // the general cast check that a shared generic method pays for every component it passes.
        if (SealedLookup<T>.Applies)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.GetType() == typeof(T) && !component.destroyed)
                    return Unsafe.As<T>(component);
            }
            return null;
        }
        foreach (var component in components)
            if (component is T match && !component.destroyed)
                return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>This object or the first descendant (depth first) with a <typeparamref name="T"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var component in components)
            if (component is T match && !component.destroyed)
                results.Add(match);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Switches a parked copy on once and off again, so its components wake and make what they keep
    /// now, as it is made, rather than the first time it is put to use.
    /// </summary>
    public void WakeAndPark()
    {
        SetActive(true);
        SetActive(false);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (IsLive && wasActive != ActiveInHierarchy)
            Scene.World.OnHierarchyActivityChanged(this, !wasActive);
    }

    /// <summary>
    /// <see cref="SetActive"/>(false) as a step, made once per object, for the end of a timeline that
    /// plays again and again (a pooled floating text) without a new callback each time.
    /// </summary>
    public Action SwitchOff => switchOff ??= () => SetActive(false);

    internal void OnParentChanged(bool wasActive)
    {
        if (Transform.Parent is null)
            Scene.AddRoot(this);
        else
            Scene.RemoveRoot(this);
        if (IsLive && wasActive != ActiveInHierarchy)
            Scene.World.OnHierarchyActivityChanged(this, !wasActive);
    }

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    private static class SealedLookup<T>
    {
        public static readonly bool Applies = typeof(T).IsSealed;
    }
}
