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

    /// <summary>
    /// A toy of the floor in view that is on its path now (its agent steers it along the belt). The
    /// riders are counted, then the drawn one is found by a second walk, so no list of them is kept.
    /// </summary>
    private ToyProduct? PickRidingToy()
    {
        if (BuildingUnlocker.Instance is not { } unlocker)
            return null;
        var riders = RiderAt(unlocker, int.MaxValue).Count;
        return riders == 0 ? null : RiderAt(unlocker, App.Current.Random.Range(0, riders)).Toy;
    }

    /// <summary>The riding toy at <paramref name="index"/> in building and pool order, and how many ride before it (all, past the last).</summary>
    private static (ToyProduct? Toy, int Count) RiderAt(BuildingUnlocker unlocker, int index)
    {
        var count = 0;
        foreach (var building in unlocker.GetUnlockedBuildings())
            foreach (var toy in building.productSpawner.pooledProducts)
            {
                if (!toy.GameObject.ActiveInHierarchy || toy.navAgent is not { Enabled: true })
                    continue;
                if (count == index)
                    return (toy, count);
                count++;
            }
        return (null, count);
    }
}
