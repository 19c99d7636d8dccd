using System.Collections;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Routines;

/// <summary>
/// Steps timed routines against the game clock. A routine runs to its first wait when started,
/// then at most once per frame in the routine step (or at the end of the frame when it waits for
/// that). Deactivating the owner's object stops its routines.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameClock clock;
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> endOfFrame = new();
    private readonly List<(Component Owner, Action Step)> endOfFrameSteps = new();

    public RoutineScheduler(GameClock clock) => this.clock = clock;

    public int RunningCount => running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Toyworks.Engine.Logging.Log.Error($"A routine cannot start on '{owner.name}': its object is inactive.");
            Finish(coroutine);
            return coroutine;
        }
        running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => Finish(coroutine);

    public void StopAll(Component owner)
    {
        foreach (var coroutine in running)
            if (ReferenceEquals(coroutine.Owner, owner))
                Finish(coroutine);
    }

    /// <summary>The routine step of the frame: resumes every routine whose wait is over.</summary>
    public void RunFrame()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = running[i];
            if (coroutine.IsFinished || coroutine.LastStepFrame == clock.FrameCount || !IsDue(coroutine))
                continue;
            Step(coroutine);
        }
        running.RemoveAll(static c => c.IsFinished);
    }

    /// <summary>
    /// Runs a step once at the end of this frame, unless its owner's object is switched off first:
    /// the allocation-free form of a routine that only waits for the end of the frame.
    /// </summary>
    public void AtEndOfFrame(Component owner, Action step) => endOfFrameSteps.Add((owner, step));

    /// <summary>Resumes routines that wait for the end of the frame, after drawing.</summary>
    public void RunEndOfFrame()
    {
        for (var i = 0; i < endOfFrameSteps.Count; i++)
        {
            var (owner, step) = endOfFrameSteps[i];
            if (owner.GameObject.ActiveInHierarchy && !owner.IsDestroyed)
                step();
        }
        endOfFrameSteps.Clear();
        for (var i = 0; i < endOfFrame.Count; i++)
        {
            var coroutine = endOfFrame[i];
            if (!coroutine.IsFinished)
                Step(coroutine);
        }
        endOfFrame.Clear();
        running.RemoveAll(static c => c.IsFinished);
    }

    private bool IsDue(Coroutine coroutine) => coroutine.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.Seconds => clock.HasReached(coroutine.ResumeAt),
        WaitKind.Condition => coroutine.Condition!(),
        WaitKind.Routine => coroutine.AwaitedRoutine!.IsFinished,
        _ => false,
    };

    private void Step(Coroutine coroutine)
    {
        coroutine.LastStepFrame = clock.FrameCount;
        while (coroutine.Stack.Count > 0)
        {
            var top = coroutine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Toyworks.Engine.Logging.Log.Error($"A routine of '{coroutine.Owner.name}' failed: {ex}");
                Finish(coroutine);
                return;
            }
            if (coroutine.IsFinished)
                return; // the routine stopped itself
            if (!moved)
            {
                coroutine.Stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                coroutine.Stack.Push(nested);
                continue;
            }
            SetWait(coroutine, top.Current);
            return;
        }
        Finish(coroutine);
    }

    private void SetWait(Coroutine coroutine, object? instruction)
    {
        switch (instruction)
        {
            case WaitForSeconds seconds:
                coroutine.Wait = WaitKind.Seconds;
                coroutine.ResumeAt = clock.TimeAsDouble + seconds.Seconds;
                break;
            case WaitForEndOfFrame:
                coroutine.Wait = WaitKind.EndOfFrame;
                endOfFrame.Add(coroutine);
                break;
            case WaitUntil until:
                coroutine.Wait = WaitKind.Condition;
                coroutine.Condition = until.Condition;
                break;
            case Coroutine other:
                coroutine.Wait = WaitKind.Routine;
                coroutine.AwaitedRoutine = other;
                break;
            default:
                coroutine.Wait = WaitKind.NextFrame;
                break;
        }
    }

    private static void Finish(Coroutine coroutine)
    {
        coroutine.IsFinished = true;
        coroutine.Stack.Clear();
    }
}
