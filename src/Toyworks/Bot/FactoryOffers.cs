using Toyworks.Economy;
using Toyworks.Production;

namespace Toyworks.Bot;

/// <summary>A factory as the bot weighs it: each floor's buildings in buying order, how many are bought, and each one's cash points.</summary>
public interface IFactoryView
{
    int FloorCount { get; }

    IReadOnlyList<ProductionBuildingDetails> BuildingsOf(int floor);

    int BoughtOn(int floor);

    int CashPointsOf(int floor, int building);
}

/// <summary>What is on offer in a factory: a level of every bought building that has levels left, and the next building of every floor.</summary>
public static class FactoryOffers
{
    public static void Fill(IFactoryView factory, List<BotOffer> offers)
    {
        offers.Clear();
        for (var floor = 0; floor < factory.FloorCount; floor++)
        {
            var buildings = factory.BuildingsOf(floor);
            var bought = Math.Min(factory.BoughtOn(floor), buildings.Count);
            for (var i = 0; i < bought; i++)
            {
                var b = buildings[i];
                if (!b.CanUpgrade())
                    continue;
                var cashPoints = factory.CashPointsOf(floor, i);
                var gain = ToDouble(b.GetEarningPerSecondAt(b.currentUpgrade + 1, cashPoints)) - ToDouble(b.GetCurrentEarningPerSecond(cashPoints));
                offers.Add(new BotOffer(floor, i, BotOfferKind.Upgrade, ToDouble(b.GetCurrentUpgradePrice()), gain));
            }
            if (bought < buildings.Count)
            {
                var next = buildings[bought];
                var gain = ToDouble(next.GetEarningPerSecondAt(next.currentUpgrade, factory.CashPointsOf(floor, bought)));
                offers.Add(new BotOffer(floor, bought, BotOfferKind.Unlock, ToDouble(next.GetBuildingUnlockPrice()), gain));
            }
        }
    }

    /// <summary>The factory's earning a second from every bought building.</summary>
    public static double IncomePerSecond(IFactoryView factory)
    {
        var income = 0.0;
        for (var floor = 0; floor < factory.FloorCount; floor++)
        {
            var buildings = factory.BuildingsOf(floor);
            var bought = Math.Min(factory.BoughtOn(floor), buildings.Count);
            for (var i = 0; i < bought; i++)
                income += ToDouble(buildings[i].GetCurrentEarningPerSecond(factory.CashPointsOf(floor, i)));
        }
        return income;
    }

    /// <summary>An amount as a plain number, close enough to weigh offers against each other.</summary>
    public static double ToDouble(BigFloat amount) => amount.multiplier < 1 ? 0 : amount.value * Math.Pow(1000, amount.multiplier - 1);
}
