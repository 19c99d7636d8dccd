namespace Toyworks.Engine.UI;

/// <summary>
/// What a button does when clicked. Listeners bound by content (<see cref="AddPersistentListener"/>)
/// belong to the button's design and stay; listeners added by code come and go, and
/// <see cref="RemoveAllListeners"/> clears only those. Content-bound listeners run first, then the
/// others in the order added. A listener added or removed during a click takes effect from the next.
/// </summary>
public sealed class ClickEvent
{
    private Action[] persistent = [];
    private Action[] runtime = [];

    internal ClickEvent(Button owner) => Owner = owner;

    /// <summary>The button this event belongs to; a copied button finds it is not the owner and takes its own.</summary>
    internal Button Owner { get; }

    public int ListenerCount => runtime.Length;

    public int PersistentListenerCount => persistent.Length;

    public void AddListener(Action listener) => runtime = [.. runtime, listener];

    /// <summary>Removes every registration of this listener; one added twice is not half-removed.</summary>
    public void RemoveListener(Action listener) => runtime = Array.FindAll(runtime, other => !other.Equals(listener));

    public void RemoveAllListeners() => runtime = [];

    public void AddPersistentListener(Action listener) => persistent = [.. persistent, listener];

    public void Invoke()
    {
        // The arrays are replaced, never changed, so a listener that edits the list does not disturb this click.
        var bound = persistent;
        var added = runtime;
        foreach (var listener in bound)
            listener();
        foreach (var listener in added)
            listener();
    }

    /// <summary>
    /// The event of a copied button: the content-bound listeners come along as part of its design,
    /// the ones code added to the original stay with the original.
    /// </summary>
    internal ClickEvent CopyFor(Button owner) => new(owner) { persistent = persistent };
}
