using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object, driven by game time in Update: float
/// parameters, triggers that move between states, and the clips' events, each fired exactly once
/// each time the clip passes it, even when one frame jumps over it. The renderer reads the current
/// state's clip time (<see cref="NormalizedTime"/>, <see cref="Sample"/>) to pose the object.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? controller;

    private readonly List<(string Name, float Value)> floats = new();
    private readonly List<string> pendingTriggers = new();
    private AnimationEventReceivers receivers = new();
    private AnimatorState? state;
    private float stateTime;
    private bool clipEnded;
    private int stateEntries;

    public AnimatorState? CurrentState
    {
        get
        {
            EnsureState();
            return state;
        }
    }

    /// <summary>How far through the current cycle of the current clip, 0..1; 1 once a clip that does not repeat has ended.</summary>
    public float NormalizedTime => CurrentState is { } current ? stateTime / current.Clip.Length : 0f;

    /// <summary>Clip seconds per second of game time in the current state: its speed times its speed parameter.</summary>
    public float CurrentSpeed
    {
        get
        {
            if (CurrentState is not { } current)
                return 0f;
            // Clips only play forwards; a negative parameter holds the pose.
            var factor = current.SpeedParameter is null ? 1f : GetFloat(current.SpeedParameter);
            return MathF.Max(0f, current.Speed * factor);
        }
    }

    /// <summary>A named channel of the current clip at the current time, or <paramref name="fallback"/> when the clip has none.</summary>
    public float Sample(string channel, float fallback = 0f) =>
        CurrentState is { } current && current.Clip.TryEvaluate(channel, NormalizedTime, out var value) ? value : fallback;

    public void SetFloat(string name, float value)
    {
        for (var i = 0; i < floats.Count; i++)
        {
            if (floats[i].Name == name)
            {
                floats[i] = (name, value);
                return;
            }
        }
        floats.Add((name, value));
    }

    /// <summary>The parameter's value: what was set, else the controller's starting value, else 0.</summary>
    public float GetFloat(string name)
    {
        foreach (var (key, value) in floats)
            if (key == name)
                return value;
        if (controller is not null)
            foreach (var (key, value) in controller.FloatDefaults)
                if (key == name)
                    return value;
        return 0f;
    }

    /// <summary>Stays set until a transition uses it.</summary>
    public void SetTrigger(string name)
    {
        if (!pendingTriggers.Contains(name))
            pendingTriggers.Add(name);
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    /// <summary>Jumps to a state and plays it from its start.</summary>
    public void Play(string stateName)
    {
        if (controller?.FindState(stateName) is { } target)
            Enter(target);
        else
            Log.Error($"Animator on '{GameObject.name}' has no state '{stateName}'.");
    }

    /// <summary>A copy made by cloning finds its own event receivers, never the original's.</summary>
    protected internal override void Awake() => receivers = new AnimationEventReceivers();

    protected internal override void Update() => Advance(App.Current.Clock.DeltaTime);

    /// <summary>Moves the animation on by some seconds of game time, firing the events passed on the way.</summary>
    internal void Advance(float seconds)
    {
        if (CurrentState is not { } current)
            return;
        if ((current.Clip.IsLooping || clipEnded) && TakeTrigger(current) is { } triggered)
            Enter(triggered);

        var remaining = seconds;
        while (remaining > 0f && !clipEnded)
        {
            current = state!;
            var speed = CurrentSpeed;
            if (speed <= 0f)
                return;
            var length = current.Clip.Length;
            var end = stateTime + remaining * speed;
            if (end < length)
            {
                if (FireEvents(current, end, reachesEnd: false))
                    stateTime = end;
                return;
            }

            remaining -= (length - stateTime) / speed;
            if (!FireEvents(current, length, reachesEnd: true))
                return;
            if (current.Clip.IsLooping)
            {
                stateTime = 0f;
                continue;
            }
            if ((TakeTrigger(current) ?? current.NextState) is { } next)
            {
                Enter(next);
                continue;
            }
            stateTime = length;
            clipEnded = true;
        }
    }

    /// <summary>
    /// Fires the current clip's events from the current time up to <paramref name="until"/> (and at
    /// it when the clip reaches its end there). False when an event moved the animator to another
    /// state, which then starts afresh.
    /// </summary>
    private bool FireEvents(AnimatorState current, float until, bool reachesEnd)
    {
        var events = current.Clip.Events;
        var length = current.Clip.Length;
        var from = stateTime;
        var entry = stateEntries;
        for (var i = 0; i < events.Count; i++)
        {
            var at = events[i].NormalizedTime * length;
            if (at < from)
                continue;
            if (at > until || (at == until && !reachesEnd))
                break;
            stateTime = at;
            receivers.Call(GameObject, events[i].FunctionName);
            if (stateEntries != entry)
                return false;
        }
        return true;
    }

    private AnimatorState? TakeTrigger(AnimatorState current)
    {
        for (var i = 0; i < current.TransitionCount; i++)
        {
            var (trigger, target) = current.GetTransition(i);
            if (pendingTriggers.Remove(trigger))
                return target;
        }
        return null;
    }

    private void Enter(AnimatorState next)
    {
        state = next;
        stateTime = 0f;
        clipEnded = false;
        stateEntries++;
    }

    private void EnsureState()
    {
        if (state is null && controller?.DefaultState is { } first)
            Enter(first);
    }
}
