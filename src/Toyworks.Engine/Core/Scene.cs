namespace Toyworks.Engine.Core;

/// <summary>
/// A set of root objects that load and unload together. A scene is built first (possibly off the
/// main thread, where nothing runs) and becomes live when it loads: from then on its components are
/// in the world's registry and get their lifecycle steps.
/// </summary>
public sealed class Scene
{
    [ThreadStatic]
    private static Scene? underConstruction;

    private readonly List<GameObject> roots = new();
    private readonly List<Component> waitingComponents = new();

    internal Scene(string name, int buildIndex, World world)
    {
        Name = name;
        BuildIndex = buildIndex;
        World = world;
    }

    /// <summary>The scene that new objects on this thread go into while a scene builder runs.</summary>
    internal static Scene? UnderConstruction
    {
        get => underConstruction;
        set => underConstruction = value;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; private set; }

    internal World World { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj)
    {
        if (!roots.Contains(obj))
            roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal void OnComponentAdded(Component component)
    {
        if (IsLoaded)
            World.Register(component, activate: true);
        else
            waitingComponents.Add(component);
    }

    /// <summary>
    /// Goes live: every component is registered first, so that an Awake looking for another
    /// manager finds it whatever the build order, then each active object wakes in build order.
    /// </summary>
    internal void MarkLoaded()
    {
        IsLoaded = true;
        foreach (var component in waitingComponents)
            World.Register(component, activate: false);
        waitingComponents.Clear();
        foreach (var root in roots.ToArray())
            if (root.ActiveSelf && !root.destroyed)
                World.OnHierarchyActivityChanged(root, nowActive: true);
    }

    /// <summary>Unloads at once: every object's disable and destroy steps run now.</summary>
    internal void Unload()
    {
        foreach (var root in roots.ToArray())
            World.DestroyNow(root);
        roots.Clear();
        IsLoaded = false;
    }

    /// <summary>Moves an object tree (and its registered components) into this scene.</summary>
    internal void Adopt(GameObject root)
    {
        root.Scene.RemoveRoot(root);
        SetSceneOfTree(root, this);
        if (root.Transform.Parent is null)
            AddRoot(root);
    }

    private static void SetSceneOfTree(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            SetSceneOfTree(obj.Transform.GetChild(i).GameObject, scene);
    }
}
