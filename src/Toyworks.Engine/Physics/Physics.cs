namespace Toyworks.Engine.Physics;

/// <summary>Ray queries against the colliders of the running app.</summary>
public static class Physics
{
    /// <summary>The nearest active collider the ray meets within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        App.Current.Colliders.Raycast(ray, maxDistance, out hit);
}
