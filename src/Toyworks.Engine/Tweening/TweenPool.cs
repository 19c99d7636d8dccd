namespace Toyworks.Engine.Tweening;

/// <summary>Spare items of each kind, so that starting a motion reuses one instead of allocating.</summary>
internal sealed class TweenPool
{
    private readonly Dictionary<Type, Kind> kinds = new();

    /// <summary>Items of every kind made so far, playing or spare: as many as can ever play at once.</summary>
    public int Made { get; private set; }

    public T Rent<T>() where T : TweenNode, new()
    {
        var kind = KindOf(typeof(T));
        if (kind.Spares.TryPop(out var spare))
            return (T)spare;
        kind.Made++;
        Made++;
        return new T();
    }

    public void Return(TweenNode node) => KindOf(node.GetType()).Spares.Push(node);

    /// <summary>Makes <paramref name="count"/> more spares of a kind now, so that as many more can play at once later without allocating.</summary>
    public void Reserve<T>(int count) where T : TweenNode, new()
    {
        var kind = KindOf(typeof(T));
        kind.Made += count;
        Made += count;
        // Room for every item of the kind, so that all of them coming back at once never grows the stack.
        kind.Spares.EnsureCapacity(kind.Made);
        for (var i = 0; i < count; i++)
            kind.Spares.Push(new T());
    }

    private Kind KindOf(Type type)
    {
        if (!kinds.TryGetValue(type, out var kind))
            kinds[type] = kind = new Kind();
        return kind;
    }

    private sealed class Kind
    {
        public readonly Stack<TweenNode> Spares = new();
        public int Made;
    }
}
