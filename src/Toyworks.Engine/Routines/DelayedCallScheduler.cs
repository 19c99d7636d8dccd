using System.Collections.Concurrent;
using System.Reflection;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Routines;

/// <summary>
/// Calls a component's parameterless method by name after a delay of game time, like a toast that
/// hides itself after four seconds; pending calls can be cancelled by name.
/// </summary>
public sealed class DelayedCallScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> methods = new();
    private readonly GameClock clock;
    private readonly List<DelayedCall> pending = new();

    public DelayedCallScheduler(GameClock clock) => this.clock = clock;

    public void Schedule(Component owner, string methodName, float delaySeconds)
    {
        var method = Resolve(owner.GetType(), methodName);
        pending.Add(new DelayedCall(owner, methodName, method, clock.TimeAsDouble + Math.Max(0f, delaySeconds)));
    }

    public void Cancel(Component owner, string methodName) =>
        pending.RemoveAll(c => ReferenceEquals(c.Owner, owner) && c.MethodName == methodName);

    public void CancelAll(Component owner) => pending.RemoveAll(c => ReferenceEquals(c.Owner, owner));

    public bool IsPending(Component owner, string methodName) =>
        pending.Exists(c => ReferenceEquals(c.Owner, owner) && c.MethodName == methodName);

    /// <summary>Runs, in the order they fall due, the calls whose time has come.</summary>
    public void Run()
    {
        while (true)
        {
            var next = -1;
            for (var i = 0; i < pending.Count; i++)
                if (clock.HasReached(pending[i].DueAt) && (next < 0 || pending[i].DueAt < pending[next].DueAt))
                    next = i;
            if (next < 0)
                return;
            var call = pending[next];
            pending.RemoveAt(next);
            if (!call.Owner.IsDestroyed)
                call.Method.Invoke(call.Owner, null);
        }
    }

    private static MethodInfo Resolve(Type type, string methodName) => methods.GetOrAdd((type, methodName), static key =>
        key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
        ?? throw new ArgumentException($"{key.Item1.Name} has no parameterless method '{key.Item2}' to call later."));

    private readonly record struct DelayedCall(Component Owner, string MethodName, MethodInfo Method, double DueAt);
}
