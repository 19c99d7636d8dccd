using Toyworks.Engine.Routines;

namespace Toyworks.Engine.Core;

/// <summary>The points in a frame where engine services plug in their own work.</summary>
public enum FramePhase
{
    /// <summary>Read the devices: pointer, keys, touches.</summary>
    Input,

    /// <summary>Deliver clicks to the UI and to the 3D objects under the pointer.</summary>
    Clicks,

    /// <summary>Advance running motions.</summary>
    Tweens,
}

/// <summary>
/// Runs a frame's steps in a fixed order: clock, scene takeover, input, starts, fixed steps, clicks,
/// starts again, updates, routines and delayed calls, motions; then, after drawing, end-of-frame
/// routines and destroys. docs/ARCHITECTURE.md says why each step sits where it does.
/// </summary>
public sealed class GameLoop
{
    public const int MaxFixedStepsPerFrame = 8;

    private readonly GameClock clock;
    private readonly World world;
    private readonly SceneManager scenes;
    private readonly RoutineScheduler routines;
    private readonly DelayedCallScheduler delayedCalls;
    private readonly List<Action>[] phaseHandlers = { new(), new(), new() };
    private double fixedAccumulator;

    internal GameLoop(GameClock clock, World world, SceneManager scenes, RoutineScheduler routines, DelayedCallScheduler delayedCalls)
    {
        this.clock = clock;
        this.world = world;
        this.scenes = scenes;
        this.routines = routines;
        this.delayedCalls = delayedCalls;
    }

    /// <summary>Fixed steps run in the last frame; at most <see cref="MaxFixedStepsPerFrame"/>.</summary>
    public int LastFixedSteps { get; private set; }

    public void AddPhaseHandler(FramePhase phase, Action handler) => phaseHandlers[(int)phase].Add(handler);

    /// <summary>For a handler that lives with a scene's component, from the component's disabling.</summary>
    public void RemovePhaseHandler(FramePhase phase, Action handler) => phaseHandlers[(int)phase].Remove(handler);

    /// <summary>Runs a whole frame with nothing drawn: what headless runs and tests use.</summary>
    public void Frame(float deltaSeconds)
    {
        BeginFrame(deltaSeconds);
        EndFrame();
    }

    public void BeginFrame(float deltaSeconds)
    {
        clock.Advance(deltaSeconds);
        scenes.ActivateFinishedLoad();
        RunPhase(FramePhase.Input);
        world.RunPendingStarts();
        RunFixedSteps();
        RunPhase(FramePhase.Clicks);
        world.RunPendingStarts();
        world.RunUpdate();
        routines.RunFrame();
        delayedCalls.Run();
        RunPhase(FramePhase.Tweens);
    }

    public void EndFrame()
    {
        routines.RunEndOfFrame();
        world.ProcessDestroys();
        clock.FrameCount++;
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += clock.DeltaTime;
        var steps = 0;
        clock.InFixedStep = true;
        while (fixedAccumulator >= GameClock.FixedDeltaTime - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= GameClock.FixedDeltaTime;
            clock.FixedTimeAsDouble += GameClock.FixedDeltaTime;
            world.RunFixedUpdate();
            steps++;
        }
        clock.InFixedStep = false;
        // Whatever a capped frame could not catch up is dropped rather than carried into a spiral.
        if (steps == MaxFixedStepsPerFrame)
            fixedAccumulator = Math.Min(fixedAccumulator, GameClock.FixedDeltaTime);
        LastFixedSteps = steps;
    }

    private void RunPhase(FramePhase phase)
    {
        var handlers = phaseHandlers[(int)phase];
        for (var i = 0; i < handlers.Count; i++)
            handlers[i]();
    }
}
