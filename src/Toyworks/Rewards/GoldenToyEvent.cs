using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Production;

namespace Toyworks.Rewards;

/// <summary>
/// Now and then one toy riding a belt of the floor in view turns golden; one at a time. When no toy
/// is riding at that moment, it looks again a little later.
/// </summary>
public sealed class GoldenToyEvent : Component
{
    /// <summary>How soon it looks again when no toy was riding.</summary>
    public const float RetrySeconds = 5f;

    /// <summary>Seconds between one golden toy and the next.</summary>
    public float interval = 150f;

    private double nextAt;

    /// <summary>The toy shining now, or none.</summary>
    public GoldenToy? Current { get; private set; }

    protected override void Start() => nextAt = App.Current.Clock.TimeAsDouble + interval;

    protected override void Update()
    {
        var clock = App.Current.Clock;
        if (Current is { IsShining: true } || !clock.HasReached(nextAt))
            return;
        Current = null;
        if (PickRidingToy() is not { } toy)
        {
            nextAt = clock.TimeAsDouble + RetrySeconds;
            return;
        }
        Current = toy.GetComponent<GoldenToy>() ?? toy.GameObject.AddComponent<GoldenToy>();
        Current.Shine();
        nextAt = clock.TimeAsDouble + interval;
    }

    /// <summary>A toy of the floor in view that is on its path now, drawn at random.</summary>
    /// <remarks>The riding toys are counted, then the one drawn is found by walking them again, so no list of them grows with the pools.</remarks>
    private static ToyProduct? PickRidingToy()
    {
        if (BuildingUnlocker.Instance is not { } unlocker)
            return null;
        var buildings = unlocker.GetUnlockedBuildings();
        var count = CountRiding(buildings);
        return count == 0 ? null : RidingToyAt(buildings, App.Current.Random.Range(0, count));
    }

    private static int CountRiding(List<IdleFactoryMain> buildings)
    {
        var count = 0;
        foreach (var building in buildings)
            foreach (var toy in building.productSpawner.pooledProducts)
                if (IsRiding(toy))
                    count++;
        return count;
    }

    private static ToyProduct? RidingToyAt(List<IdleFactoryMain> buildings, int index)
    {
        foreach (var building in buildings)
            foreach (var toy in building.productSpawner.pooledProducts)
                if (IsRiding(toy) && index-- == 0)
                    return toy;
        return null;
    }

    /// <summary>Out of the pool with its agent steering it along the belt.</summary>
    private static bool IsRiding(ToyProduct toy) => toy.GameObject.ActiveInHierarchy && toy.navAgent is { Enabled: true };
}
