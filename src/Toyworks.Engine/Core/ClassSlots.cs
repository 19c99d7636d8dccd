namespace Toyworks.Engine.Core;

/// <summary>
/// Class-wide slots, one per type, for managers reached through a static accessor. They live in
/// the app rather than in static fields, so a new app (a new test) starts with every slot empty.
/// </summary>
public sealed class ClassSlots
{
    private readonly Dictionary<Type, object> slots = new();

    public T? Get<T>() where T : class => slots.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public void Set<T>(T? value) where T : class
    {
        if (value is null)
            slots.Remove(typeof(T));
        else
            slots[typeof(T)] = value;
    }
}
