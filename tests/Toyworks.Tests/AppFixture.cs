using System.Numerics;
using Toyworks.Composition;
using Toyworks.Engine;
using Toyworks.Engine.Logging;

namespace Toyworks.Tests;

/// <summary>
/// A fresh app for one test, with the game's sounds and keys and its log kept in memory. Tests that
/// use it join the "Scene" collection so that no two run at once (the app is global while it lives).
/// </summary>
public class AppTestBase : IDisposable
{
    protected AppTestBase()
    {
        LogLines = new MemoryLogSink();
        var log = new GameLog();
        log.AddSink(LogLines);
        App = new App(new AppOptions { Log = log }.WithGameParts());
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

    /// <summary>The primary button goes down over a pixel (origin bottom-left) and a frame runs.</summary>
    protected void Press(Vector2 pixels)
    {
        App.Input.SetPointer(pixels);
        App.Input.SetPrimaryButton(true);
        Step();
    }

    protected void Release(Vector2 pixels)
    {
        App.Input.SetPointer(pixels);
        App.Input.SetPrimaryButton(false);
        Step();
    }

    /// <summary>A click: press and release on the same pixel, a frame each.</summary>
    protected void Tap(Vector2 pixels)
    {
        Press(pixels);
        Release(pixels);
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
