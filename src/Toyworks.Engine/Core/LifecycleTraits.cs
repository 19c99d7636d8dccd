using System.Collections.Concurrent;
using System.Reflection;

namespace Toyworks.Engine.Core;

/// <summary>
/// Which frame steps a component type overrides, worked out once per type, so the frame loop only
/// visits components that have something to do.
/// </summary>
internal static class LifecycleTraits
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool FixedUpdate)> cache = new();

    public static (bool Update, bool FixedUpdate) Of(Type type) => cache.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.FixedUpdate))));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Component);
    }
}
