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
}
