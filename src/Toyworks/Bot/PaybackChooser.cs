namespace Toyworks.Bot;

/// <summary>
/// How a sensible player picks a purchase: the one that pays itself back soonest, counting the time
/// still needed to save up for it at the present income. A cheap offer that pays back slowly loses
/// to a dear one that pays back fast once the saving is short enough.
/// </summary>
public static class PaybackChooser
{
    /// <summary>The index of the offer to buy now, or -1 to keep saving for the best one.</summary>
    /// <remarks>
    /// Anything affordable that pays back before the saving for the best is done scores better than
    /// it, so nothing is left to buy on the way.
    /// </remarks>
    public static int ToBuyNow(IReadOnlyList<BotOffer> offers, double cash, double incomePerSecond)
    {
        var best = Best(offers, cash, incomePerSecond);
        return best >= 0 && offers[best].Price <= cash ? best : -1;
    }

    /// <summary>The index of the best offer, or -1 when none earns anything.</summary>
    public static int Best(IReadOnlyList<BotOffer> offers, double cash, double incomePerSecond)
    {
        var best = -1;
        var bestScore = double.PositiveInfinity;
        for (var i = 0; i < offers.Count; i++)
        {
            var score = WaitSeconds(offers[i].Price, cash, incomePerSecond) + offers[i].Payback;
            if (score < bestScore)
            {
                best = i;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>Seconds of saving before the price is in the wallet; never, without income.</summary>
    public static double WaitSeconds(double price, double cash, double incomePerSecond) =>
        cash >= price ? 0 : incomePerSecond > 0 ? (price - cash) / incomePerSecond : double.PositiveInfinity;
}
