using Toyworks.Economy;

namespace Toyworks.Production;

/// <summary>Knows which buildings are bought, in which order, and which environment is in view.</summary>
public sealed class BuildingUnlocker : BaseSingleton<BuildingUnlocker>
{
    /// <summary>The environment now in view: 0, 1 or 2.</summary>
    public int environmentNo;

    /// <summary>The scene's current environment; 0 where the scene has no unlocker.</summary>
    public static int CurrentEnvironmentNumber => Instance?.environmentNo ?? 0;
}
