namespace Toyworks.Content.Data;

/// <summary>The game scene's global settings and the loading screen's pace, from game.json.</summary>
public sealed class GameSettingsRecord
{
    public required int globalEarningMultiplier { get; init; }
    public required int globalExpenseMultiplier { get; init; }

    /// <summary>The designers' switch that adds 10q of cash at every start.</summary>
    public required bool test { get; init; }

    public required float loadingFillMultiplier { get; init; }
    public required float loadingTimeDelay { get; init; }

    public required OfflineEarningRecord offlineEarning { get; init; }

    public required GemShopRecord gemShop { get; init; }
}

/// <summary>What the factory earns while the game is closed.</summary>
public sealed class OfflineEarningRecord
{
    public required int earningPerMin { get; init; }

    /// <summary>Fewer minutes away than this offer nothing.</summary>
    public required int minutesAfterRewardAvailable { get; init; }

    /// <summary>Time away beyond this many hours does not count.</summary>
    public required float defaultMaxHours { get; init; }
}

/// <summary>Gem prices of the bonuses the shop sells.</summary>
public sealed class GemShopRecord
{
    public required int autoCollect { get; init; }
    public required int boostProduction { get; init; }
    public required int freeCash { get; init; }
}
