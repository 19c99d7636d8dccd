/*
 * Checks how a scene built in the background takes over from the current one, and what happens
 * when its build fails. The constructor registers two scenes whose objects carry a Marker, which
 * logs waking and destruction in a static list. Each test loads the first scene directly, starts a
 * background load, waits for the build, and steps frames to let the loop act on the result.
 */
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Engine.Core;

[Collection("Scene")]
public sealed class SceneLoadTests : AppTestBase
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// Static because the scene builders create markers with no test at hand to pass a list in;
        /// the constructor empties it for each test.
        /// </summary>
        public static readonly List<string> Events = new();

        protected internal override void Awake() => Events.Add($"{name} awake on {Environment.CurrentManagedThreadId}");

        protected internal override void OnDestroy() => Events.Add($"{name} destroyed");
    }

    public SceneLoadTests()
    {
        Marker.Events.Clear();
        App.Scenes.Register(0, "Loading", _ => new GameObject("loading screen").AddComponent<Marker>());
        App.Scenes.Register(1, "Game", _ =>
        {
            new GameObject("factory").AddComponent<Marker>();
            builtOnThread = Environment.CurrentManagedThreadId;
        });
    }

    /// <summary>
    /// Set by the Game builder and read only after the wait for the build, to show that the
    /// building ran on another thread.
    /// </summary>
    private int builtOnThread;

    [Fact]
    public void A_background_load_waits_for_activation_then_takes_over_and_keeps_persistent_objects()
    {
        App.Scenes.LoadScene(0);
        var keeper = new GameObject("ads");
        keeper.AddComponent<Marker>();
        EngineObject.DontDestroyOnLoad(keeper);
        // Held on to so that its destruction can be checked after the takeover.
        var loadingScreen = App.Scenes.ActiveScene.RootObjects[0];

        var load = App.Scenes.LoadSceneAsync(1);
        // Withheld before the first frame is stepped, so the finished build cannot take over.
        // Progress then rests at 0.9 and the new scene's objects do not wake.
        load.AllowSceneActivation = false;
        load.WaitUntilBuilt();
        Step(3);

        Assert.Equal("Loading", App.Scenes.ActiveScene.Name);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.DoesNotContain(Marker.Events, e => e.StartsWith("factory"));

        load.AllowSceneActivation = true;
        Step();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Game", App.Scenes.ActiveScene.Name);
        Assert.Equal(1, App.Scenes.ActiveScene.BuildIndex);
        Assert.True(loadingScreen == null);
        Assert.True(keeper != null);
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOnThread);
        // The factory was created on the build thread, but its Awake has to run on the thread that
        // steps the frames.
        var mainThread = Environment.CurrentManagedThreadId;
        Assert.Contains($"factory awake on {mainThread}", Marker.Events);
        Assert.Contains("loading screen destroyed", Marker.Events);
        Assert.DoesNotContain("ads destroyed", Marker.Events);
    }

    [Fact]
    public void A_scene_whose_build_fails_is_logged_and_the_current_scene_stays()
    {
        App.Scenes.Register(2, "Broken", _ => throw new InvalidDataException("content/buildings.json: bad entry"));
        App.Scenes.LoadScene(0);
        var load = App.Scenes.LoadSceneAsync(2);
        // The builder's exception does not surface here or in the step; it ends up as the Failed
        // flag and a line in the error log.
        load.WaitUntilBuilt();
        Step();
        Assert.True(load.Failed);
        Assert.Equal("Loading", App.Scenes.ActiveScene.Name);
        Assert.Contains(LogLines.Errors, e => e.Contains("bad entry"));
    }
}
