using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Engine.Tweening;

/// <summary>
/// One pooled item of the tweening engine: a motion, a timeline or a step on a timeline. It knows
/// its timing (delay, loops, ease) and its steps, and renders itself at any time of its own span.
/// Rendering goes by position, not by frame deltas, so the same game time always gives the same
/// values. A handle names it together with <see cref="Version"/>, which changes when the item goes
/// back to the pool, so an old handle can never reach the item's next user.
/// </summary>
internal abstract class TweenNode
{
    /// <summary>Where nothing has been rendered yet in this pass: the item waits before its start.</summary>
    private const double BeforeStart = -1;

    /// <summary>What the item animates, when that is a scene thing that can be destroyed; told apart once, not on every frame's check.</summary>
    private EngineObject? destroyableTarget;
    private Action? onStart;
    private Action? onComplete;
    private bool completedThisPass;
    private double pausedAt;

    public int Version { get; private set; }

    public TweenEngine Engine { get; private set; } = null!;

    /// <summary>The timeline this item was placed on; null for an item the engine plays by itself.</summary>
    public TimelineNode? Parent { get; set; }

    public float Delay { get; set; }

    /// <summary>Repetitions; -1 repeats without end.</summary>
    public int Loops { get; set; } = 1;

    public LoopMode LoopMode { get; set; }

    public Ease Ease { get; set; }

    public bool Killed { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>The start step has run and the start values are taken.</summary>
    public bool Started { get; private set; }

    /// <summary>Last rendered time in the item's own span, or <see cref="BeforeStart"/>.</summary>
    public double Position { get; private set; } = BeforeStart;

    /// <summary>The engine still holds it in its list of items it plays; it is pooled once dropped from there.</summary>
    public bool Listed { get; set; }

    /// <summary>Went back to the pool while still listed; the engine pools it when it drops it.</summary>
    public bool Retired { get; set; }

    /// <summary>Game time when the engine began playing it (top-level items only), shifted by pauses.</summary>
    public double Origin { get; set; }

    /// <summary>Length of one repetition in seconds, kept up to date by the kind of item as it is set up.</summary>
    public double LoopDuration { get; protected set; }

    public bool LoopsForever => Loops < 0 && LoopDuration > 0;

    public double TotalDuration => LoopsForever ? double.PositiveInfinity : LoopDuration * Math.Max(Loops, 1);

    public TweenNode Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
                node = node.Parent;
            return node;
        }
    }

    public bool IsLive => !Root.Killed;

    public void SetOnStart(Action? action) => onStart = action;

    public void SetOnComplete(Action? action) => onComplete = action;

    public void Begin(TweenEngine engine, double now, Ease defaultEase)
    {
        Engine = engine;
        Origin = now;
        Ease = defaultEase;
    }

    /// <summary>Stops where it stands; no further step of it runs.</summary>
    public void Kill() => Killed = true;

    public void Pause(double now)
    {
        if (Paused)
            return;
        Paused = true;
        pausedAt = now;
    }

    public void Resume(double now)
    {
        if (!Paused)
            return;
        Paused = false;
        Origin += now - pausedAt;
    }

    /// <summary>A top-level item's frame: renders at the game time, and is done once it has reached its end.</summary>
    public void Advance(double now)
    {
        if (Paused)
            return;
        if (TargetGone)
        {
            Kill();
            return;
        }
        var time = now - Origin - Delay;
        if (time < 0)
            return;
        // Frame lengths are floats: fifty 0.02 s frames fall a hair short of a second, and a
        // one-second motion must still end on the fiftieth frame.
        if (time + Core.GameClock.DueTolerance >= TotalDuration)
            time = TotalDuration;
        Goto(time, allowSteps: true);
        if (Position >= TotalDuration)
            Kill();
    }

    /// <summary>Jumps to the end, running every step not yet run, then stops. One that loops forever ends its current repetition.</summary>
    public void Complete()
    {
        if (LoopsForever)
            Loops = (int)Math.Min(CurrentLoop + 1, int.MaxValue);
        Goto(TotalDuration, allowSteps: true);
        Kill();
    }

    /// <summary>
    /// Renders the item at <paramref name="time"/> of its own span. The first time it gets there
    /// it takes its start values and runs its start step; reaching the end runs its completion
    /// step, once per pass of its timeline. Backward passes (a timeline playing in reverse) run no steps.
    /// </summary>
    public void Goto(double time, bool allowSteps)
    {
        if (time < 0)
        {
            if (Position >= 0)
                ReturnToStart(newPass: false);
            return;
        }
        var total = TotalDuration;
        if (time > total)
            time = total;
        if (time == Position)
            return;
        if (!Started)
        {
            Started = true;
            TakeStartValues();
            Run(onStart);
            if (!IsLive)
                return;
        }
        Position = time;
        RenderAt(time, allowSteps);
        if (!IsLive || time < total || completedThisPass)
            return;
        completedThisPass = true;
        if (allowSteps)
            Run(onComplete);
    }

    /// <summary>
    /// Puts the item back before its start, showing its start values. With <paramref name="newPass"/>
    /// (its timeline begins a repetition) its completion step may run again.
    /// </summary>
    public void ReturnToStart(bool newPass)
    {
        if (Started)
            RenderStart(newPass);
        Position = BeforeStart;
        if (newPass)
            completedThisPass = false;
    }

    /// <summary>Back to the pool's blank state; every handle to it goes stale.</summary>
    public virtual void Reset()
    {
        Version++;
        Parent = null;
        Delay = 0f;
        Loops = 1;
        LoopMode = LoopMode.Restart;
        onStart = null;
        onComplete = null;
        completedThisPass = false;
        Killed = false;
        Paused = false;
        Started = false;
        Position = BeforeStart;
        LoopDuration = 0;
        destroyableTarget = null;
        Retired = Listed;
    }

    /// <summary>True when the object it animates has been destroyed: it then stops quietly.</summary>
    protected bool TargetGone => destroyableTarget is not null && !EngineObject.IsAlive(destroyableTarget);

    /// <summary>Takes note of what the item animates, so that it stops once that is destroyed.</summary>
    protected void WatchTarget(object target) => destroyableTarget = target as EngineObject;

    /// <summary>The repetition <see cref="Position"/> falls in.</summary>
    protected long CurrentLoop => Position <= 0 || LoopDuration <= 0 ? 0 : (long)Math.Floor(Position / LoopDuration);

    protected abstract void TakeStartValues();

    /// <summary>Shows the item at a time within its span, 0 to <see cref="TotalDuration"/>.</summary>
    protected abstract void RenderAt(double time, bool allowSteps);

    /// <summary>Shows the start values again, if anything moved from them.</summary>
    protected abstract void RenderStart(bool newPass);

    /// <summary>Which repetition a time falls in, and the time within it, counting a repetition's end as its own.</summary>
    protected (long Loop, double Local) SplitLoops(double time)
    {
        var duration = LoopDuration;
        if (duration <= 0)
            return (0, 0);
        if (time >= TotalDuration)
            return (Math.Max(Loops, 1) - 1, duration);
        if (Loops == 1)
            return (0, time); // one repetition, not yet at its end
        var loop = (long)Math.Floor(time / duration);
        return (loop, time - loop * duration);
    }

    protected bool PlaysBackwards(long loop) => LoopMode == LoopMode.Yoyo && loop % 2 == 1;

    /// <summary>A game step that fails is logged; the motions and the frame go on.</summary>
    protected static void Run(Action? step)
    {
        if (step is null)
            return;
        try
        {
            step();
        }
        catch (Exception ex)
        {
            Log.Error($"A motion's step failed: {ex}");
        }
    }
}
