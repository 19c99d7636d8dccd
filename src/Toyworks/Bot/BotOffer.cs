namespace Toyworks.Bot;

public enum BotOfferKind
{
    /// <summary>Buy the next building of a floor.</summary>
    Unlock,

    /// <summary>Buy one level of a building.</summary>
    Upgrade,
}

/// <summary>One purchase on offer: which building, what kind, what it costs and how much more it earns a second.</summary>
public readonly record struct BotOffer(int Floor, int Building, BotOfferKind Kind, double Price, double GainPerSecond)
{
    /// <summary>Seconds of its own extra earning that pay the price back.</summary>
    public double Payback => GainPerSecond > 0 ? Price / GainPerSecond : double.PositiveInfinity;
}
