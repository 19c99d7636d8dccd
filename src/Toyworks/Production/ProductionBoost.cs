using Toyworks.Economy;
using Toyworks.Engine;

namespace Toyworks.Production;

/// <summary>
/// The factory-wide rush: while it runs, every building of every floor presses and spawns
/// <see cref="speedFactor"/> times as fast. A grant during a rush adds its length to what is left.
/// </summary>
public sealed class ProductionBoost : BaseSingleton<ProductionBoost>
{
    /// <summary>Seconds one grant lasts.</summary>
    public float boostSeconds = 60f;

    public float speedFactor = 2f;

    /// <summary>Seconds of the rush still to run; 0 when there is none.</summary>
    public float timeRemaining;

    /// <summary>The rush has run out; raised once at its end.</summary>
    public event Action? BoostEnded;

    public bool IsBoosting => timeRemaining > 0f;

    /// <summary>
    /// How many times faster the factory works now: the rush's factor while it runs, else 1. Read
    /// without the singleton's search, so a factory without a rush simply works at its own pace.
    /// </summary>
    public static float CurrentFactor => App.Current.Slots.Get<ProductionBoost>() is { IsBoosting: true } boost ? boost.speedFactor : 1f;

    public void Grant()
    {
        var starting = !IsBoosting;
        timeRemaining += boostSeconds;
        if (starting)
            RetuneMachines();
    }

    protected override void Update()
    {
        if (!IsBoosting)
            return;
        timeRemaining -= App.Current.Clock.DeltaTime;
        if (IsBoosting)
            return;
        timeRemaining = 0f;
        RetuneMachines();
        BoostEnded?.Invoke();
    }

    /// <summary>Every machine and worker plays at the pace that now holds; one not yet bought keeps it for when it is.</summary>
    private static void RetuneMachines()
    {
        if (BuildingUnlocker.Instance is not { } unlocker)
            return;
        for (var environment = 0; environment < unlocker.FloorCount; environment++)
            foreach (var building in unlocker.GetFactoryArray(environment))
                building.productSpawner?.UpgradeAnimationSpeed();
    }
}
