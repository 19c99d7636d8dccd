/*
 * Turns an event's function name into delegates bound to the target's components and invokes them.
 * Call tries the kept list first and falls back to Resolve, which searches by reflection and
 * stores the result. Entries are keyed by name alone, so an instance must serve one GameObject
 * only; Animator makes a fresh one in Awake.
 */
using System.Reflection;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Engine.Animation;

/// <summary>
/// The methods an animated object's events call, found by name on the object's components the
/// first time each event fires and kept from then on, so no reflection runs on later presses.
/// </summary>
internal sealed class AnimationEventReceivers
{
    private readonly List<(string Function, (Component Owner, Action Call)[] Calls)> resolved = new();

    public void Call(GameObject target, string function)
    {
        var calls = Find(function) ?? Resolve(target, function);
        // A kept owner may have been destroyed since the lookup, or by an earlier call in this
        // loop.
        foreach (var (owner, call) in calls)
            if (!owner.IsDestroyed)
                call();
    }

    private (Component, Action)[]? Find(string function)
    {
        foreach (var entry in resolved)
            if (entry.Function == function)
                return entry.Calls;
        return null;
    }

    private (Component, Action)[] Resolve(GameObject target, string function)
    {
        var calls = new List<(Component, Action)>();
        foreach (var component in target.Components)
            if (!component.IsDestroyed && FindMethod(component.GetType(), function) is { } method)
                calls.Add((component, method.CreateDelegate<Action>(component)));
        if (calls.Count == 0)
            Log.Error($"Animation event '{function}' on '{target.name}' has no receiver.");
        var result = calls.ToArray();
        // An empty result is kept too, so a missing receiver is logged once per name, not at every
        // firing.
        resolved.Add((function, result));
        return result;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // DeclaredOnly lists one class at a time, so the most derived match wins and private
        // methods of base classes are found too.
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
            foreach (var method in current.GetMethods(flags))
                if (method.Name == name && method.ReturnType == typeof(void) && method.GetParameters().Length == 0 && !method.IsGenericMethodDefinition)
                    return method;
        return null;
    }
}
