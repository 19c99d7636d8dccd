namespace Toyworks.Content.Bot;

/// <summary>
/// How a sensible player picks a purchase: the one that pays itself back soonest, counting the time
/// still needed to save up for it at the present income. A cheap offer that pays back slowly loses
/// to a dear one that pays back fast once the saving is short enough. While saving up, anything
/// affordable that pays itself back before the saving is done is bought on the way: it only
/// shortens the wait.
/// </summary>
public static class PaybackChooser
{
    /// <summary>The index of the offer to buy now, or -1 to keep saving.</summary>
    public static int ToBuyNow(IReadOnlyList<BotOffer> offers, double cash, double incomePerSecond)
    {
        var best = Best(offers, cash, incomePerSecond);
        if (best < 0)
            return -1;
        var wait = WaitSeconds(offers[best].Price, cash, incomePerSecond);
        if (wait <= 0)
            return best;
        var quickest = -1;
        for (var i = 0; i < offers.Count; i++)
            if (offers[i].Price <= cash && offers[i].Payback < wait && (quickest < 0 || offers[i].Payback < offers[quickest].Payback))
                quickest = i;
        return quickest;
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
