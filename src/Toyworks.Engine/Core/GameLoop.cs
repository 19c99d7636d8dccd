using Toyworks.Platform.Routines;

namespace Toyworks.Platform.Core;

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
/// One frame, always in this order:
/// 1. the clock advances (a stall counts as at most <see cref="GameClock.MaxFrameDelta"/>);
/// 2. a finished background scene load whose activation is allowed takes over;
/// 3. input; 4. first-active steps (Start) of components that became active since;
/// 5. fixed steps, 0 to <see cref="MaxFixedStepsPerFrame"/> of them, to catch fixed time up with game time;
/// 6. clicks; 7. Start again for anything a fixed step or a click switched on; 8. Update;
/// 9. timed routines, then delayed calls; 10. motions;
/// 11. drawing (by the caller, between <see cref="BeginFrame"/> and <see cref="EndFrame"/>);
/// 12. routines waiting for the end of the frame; 13. deferred destroys.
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
