/*
 * Holds one routine's progress for RoutineScheduler, which steps the top enumerator, pushes nested
 * ones and stores in Wait what the next step depends on.
 */
using System.Collections;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Routines;

/// <summary>A running timed routine; nested routines run on its own stack.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsFinished { get; internal set; }

    internal WaitKind Wait;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Coroutine? AwaitedRoutine;
    /// <summary>
    /// RunFrame skips a routine already stepped this frame, such as one just started.
    /// </summary>
    internal long LastStepFrame = -1;
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Condition,
    Routine,
}
