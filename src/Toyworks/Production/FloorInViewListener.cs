namespace Toyworks.Production;

/// <summary>
/// Lets a component hear the floor in view change while it is switched on. The component calls
/// <see cref="Start"/>, <see cref="Enable"/> and <see cref="Disable"/> from its own; on its start and
/// on each return it is told at once, so it shows the floor as it stands then.
/// </summary>
public sealed class FloorInViewListener(Action floorChanged)
{
    private BuildingUnlocker? unlocker;
    private bool started;

    /// <summary>From the component's start, when every manager of the scene is awake.</summary>
    public void Start()
    {
        started = true;
        Listen();
    }

    /// <summary>Back from being switched off: the floor may have changed meanwhile.</summary>
    public void Enable()
    {
        if (started)
            Listen();
    }

    public void Disable()
    {
        if (unlocker is null)
            return;
        unlocker.FloorInViewChanged -= floorChanged;
        unlocker = null;
    }

    private void Listen()
    {
        unlocker = BuildingUnlocker.Instance;
        if (unlocker is not null)
            unlocker.FloorInViewChanged += floorChanged;
        floorChanged();
    }
}
