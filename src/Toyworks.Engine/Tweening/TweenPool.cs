namespace Toyworks.Engine.Tweening;

/// <summary>Spare items of each kind, so that starting a motion reuses one instead of allocating.</summary>
internal sealed class TweenPool
{
    private readonly Dictionary<Type, Stack<TweenNode>> spares = new();

    public T Rent<T>() where T : TweenNode, new()
    {
        if (spares.TryGetValue(typeof(T), out var stack) && stack.TryPop(out var spare))
            return (T)spare;
        return new T();
    }

    public void Return(TweenNode node)
    {
        if (!spares.TryGetValue(node.GetType(), out var stack))
            spares[node.GetType()] = stack = new Stack<TweenNode>();
        stack.Push(node);
    }
}
