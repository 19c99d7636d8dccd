using Toyworks.Engine.Logging;

namespace Toyworks.Engine.Core;

/// <summary>
/// The game's scenes by build index, each built by code. A background load builds the next scene
/// off the main thread (nothing in it runs yet) and takes over on the main thread once it is built
/// and its activation is allowed. Objects kept alive across loads live in a persistent scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> builders = new();
    private SceneLoadOperation? pendingLoad;

    internal SceneManager(World world)
    {
        this.world = world;
        PersistentScene = new Scene("Persistent", -1, world);
        PersistentScene.MarkLoaded();
        ActiveScene = new Scene("Empty", -1, world);
        ActiveScene.MarkLoaded();
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>
    /// When set, a background load whose activation is allowed takes over on that very frame,
    /// waiting for its build if need be: a headless run then plays the same game on any machine.
    /// </summary>
    public bool WaitForBackgroundBuilds { get; set; }

    /// <summary>Raised on the main thread right after a scene has taken over.</summary>
    public event Action<Scene>? SceneActivated;

    public void Register(int buildIndex, string name, Action<Scene> build) => builders[buildIndex] = (name, build);

    /// <summary>Builds and activates a scene now, on this thread.</summary>
    public void LoadScene(int buildIndex)
    {
        var scene = Build(buildIndex);
        Activate(scene);
    }

    /// <summary>Starts building a scene in the background; it takes over when built and allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var (name, build) = Builder(buildIndex);
        var scene = new Scene(name, buildIndex, world);
        var operation = new SceneLoadOperation(scene, Task.Run(() => BuildInto(scene, build)));
        pendingLoad = operation;
        return operation;
    }

    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        PersistentScene.Adopt(root.GameObject);
    }

    /// <summary>The frame loop's step: lets a finished, allowed background load take over.</summary>
    internal void ActivateFinishedLoad()
    {
        var operation = pendingLoad;
        if (operation is null)
            return;
        if (!operation.IsBuilt)
        {
            if (!WaitForBackgroundBuilds || !operation.AllowSceneActivation)
                return;
            operation.WaitUntilBuilt();
        }
        if (operation.BuildError is not null)
        {
            pendingLoad = null;
            Log.Error($"Scene '{operation.Scene.Name}' could not be built: {operation.BuildError}");
            operation.MarkFailed();
            return;
        }
        if (!operation.AllowSceneActivation)
            return;
        pendingLoad = null;
        Activate(operation.Scene);
        operation.MarkDone();
    }

    private Scene Build(int buildIndex)
    {
        var (name, build) = Builder(buildIndex);
        var scene = new Scene(name, buildIndex, world);
        BuildInto(scene, build);
        return scene;
    }

    private (string Name, Action<Scene> Build) Builder(int buildIndex) =>
        builders.TryGetValue(buildIndex, out var builder)
            ? builder
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered at build index {buildIndex}.");

    private static void BuildInto(Scene scene, Action<Scene> build)
    {
        var previous = Scene.UnderConstruction;
        Scene.UnderConstruction = scene;
        try
        {
            build(scene);
        }
        finally
        {
            Scene.UnderConstruction = previous;
        }
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        ActiveScene = scene;
        old.Unload();
        scene.MarkLoaded();
        SceneActivated?.Invoke(scene);
    }
}

/// <summary>The handle of a background scene load.</summary>
public sealed class SceneLoadOperation
{
    private readonly Task build;

    internal SceneLoadOperation(Scene scene, Task build)
    {
        Scene = scene;
        this.build = build;
    }

    /// <summary>While false, a built scene waits instead of taking over.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public Scene Scene { get; }

    /// <summary>0.9 once built and waiting for activation, 1 once it has taken over.</summary>
    public float Progress => IsDone ? 1f : IsBuilt ? 0.9f : 0f;

    public bool IsDone { get; private set; }

    public bool Failed { get; private set; }

    internal bool IsBuilt => build.IsCompleted;

    internal Exception? BuildError => build.Exception?.GetBaseException();

    /// <summary>Waits (off the frame loop) until the build has finished; for tests and tools.</summary>
    public void WaitUntilBuilt() => ((IAsyncResult)build).AsyncWaitHandle.WaitOne();

    internal void MarkDone() => IsDone = true;

    internal void MarkFailed()
    {
        IsDone = true;
        Failed = true;
    }
}
