namespace Toyworks.Engine.Physics;

/// <summary>The colliders that are switched on, in the order they were switched on.</summary>
internal sealed class ColliderRegistry
{
    private readonly List<Collider> colliders = new();

    public void Add(Collider collider) => colliders.Add(collider);

    public void Remove(Collider collider) => colliders.Remove(collider);

    /// <summary>The nearest hit; on a tie the collider switched on first wins.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit nearest)
    {
        nearest = default;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || !collider.Raycast(ray, maxDistance, out var hit))
                continue;
            if (found && hit.Distance >= nearest.Distance)
                continue;
            nearest = hit;
            found = true;
        }
        return found;
    }
}
