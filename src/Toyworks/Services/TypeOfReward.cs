namespace Toyworks.Services;

/// <summary>Every kind of reward the game pays; the numbers are fixed.</summary>
public enum TypeOfReward
{
    None = 0,
    AutoCollect = 1,
    BoostProduction = 2,
    FreeCash = 3,
    GoldenToy = 4,
    Spinner = 5,
    RandomGift = 6,
    ResetUpgrades = 7,
}
