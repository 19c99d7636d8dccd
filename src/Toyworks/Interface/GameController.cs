using Toyworks.Economy;
using Toyworks.Services;

namespace Toyworks.Interface;

/// <summary>Holds the game scene's two global settings and reports that gameplay has loaded.</summary>
public sealed class GameController : BaseSingleton<GameController>
{
    /// <summary>Factor on every building's base earning.</summary>
    public int globalEarningMultiplier = 1;

    /// <summary>Authored beside the earning factor; nothing reads it.</summary>
    public int globalExpenseMultiplier = 1;

    protected override void Start() => GAEventManager.instance?.SendDesignEvent("GameplayLoaded");
}
