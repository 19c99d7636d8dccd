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

    private readonly List<ToyProduct> riding = new();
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

    /// <summary>A toy of the floor in view that is on its path now (its agent steers it along the belt).</summary>
    private ToyProduct? PickRidingToy()
    {
        if (BuildingUnlocker.Instance is not { } unlocker)
            return null;
        riding.Clear();
        foreach (var building in unlocker.GetUnlockedBuildings())
            foreach (var toy in building.productSpawner.pooledProducts)
                if (toy.GameObject.ActiveInHierarchy && toy.navAgent is { Enabled: true })
                    riding.Add(toy);
        return riding.Count == 0 ? null : riding[App.Current.Random.Range(0, riding.Count)];
    }
}
