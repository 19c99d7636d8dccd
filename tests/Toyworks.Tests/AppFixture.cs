using Toyworks.Platform;
using Toyworks.Platform.Logging;

namespace Toyworks.Tests;

/// <summary>
/// A fresh app for one test, with its log kept in memory. Tests that use it join the "Scene"
/// collection so that no two run at once (the app is global while it lives).
/// </summary>
public class AppTestBase : IDisposable
{
    protected AppTestBase()
    {
        LogLines = new MemoryLogSink();
        var log = new GameLog();
        log.AddSink(LogLines);
        App = new App(new AppOptions { Log = log });
    }

    protected App App { get; }

    protected MemoryLogSink LogLines { get; }

    /// <summary>Runs frames of a fixed length, as a headless run does.</summary>
    protected void Step(int frames = 1, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
            App.Loop.Frame(deltaSeconds);
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    protected void RunFor(float seconds, float deltaSeconds = 1f / 60f)
    {
        var end = App.Clock.TimeAsDouble + seconds - 1e-6;
        while (App.Clock.TimeAsDouble < end)
            App.Loop.Frame(deltaSeconds);
    }

    public virtual void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }
}

[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
