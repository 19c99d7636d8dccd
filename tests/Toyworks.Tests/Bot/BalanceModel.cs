using Toyworks.Bot;
using Toyworks.Content.Loading;
using Toyworks.SceneBuilding;
using Toyworks.Production;

namespace Toyworks.Tests.Bot;

/// <summary>
/// The shipped economy played on paper by the bot's own rules, a second at a time: every building
/// earns what its panel says it earns a second, the stacks are collected every few seconds, the
/// offer that pays back soonest is bought, and a building at its last level is overhauled. It
/// plays hours in milliseconds, where the factory itself would take minutes; the balance tests
/// check it against the real factory over the first stretch.
/// </summary>
internal sealed class BalanceModel : IFactoryView
{
    private readonly ProductionBuildingDetails[][] floors;
    private readonly int[][] cashPoints;
    private readonly int[] bought;
    private readonly List<BotOffer> offers = new();
    private readonly float collectInterval;

    public BalanceModel(GameContent content, float collectInterval)
    {
        this.collectInterval = collectInterval;
        var count = content.Layout.environments.Length;
        floors = new ProductionBuildingDetails[count][];
        cashPoints = new int[count][];
        bought = new int[count];
        for (var floor = 0; floor < count; floor++)
        {
            var records = content.BuildingsOf(floor).ToArray();
            floors[floor] = records.Select(r => BuildingBuilder.Details(r, null)).ToArray();
            var places = content.Layout.environments[floor].buildings;
            cashPoints[floor] = records
                .Select(r => places.First(p => p.building == r.buildingName).path.Count(w => w.state == AllProductStates.AddCash))
                .ToArray();
            // The first building of the first floor is the player's from the start.
            bought[floor] = floor == 0 && records.Length > 0 && records[0].unlockValue == 0 ? 1 : 0;
        }
    }

    public double Cash { get; private set; }

    /// <summary>Game seconds at which each building was bought, by floor and place in the buying order.</summary>
    public Dictionary<(int Floor, int Building), double> BoughtAt { get; } = new();

    /// <summary>Game seconds of every purchase, buildings and levels alike.</summary>
    public List<double> PurchaseTimes { get; } = new();

    public int Upgrades { get; private set; }

    public int Overhauls { get; private set; }

    /// <summary>When the cheapest level of the first building was first in the wallet.</summary>
    public double FirstUpgradeAffordableAt { get; private set; } = double.PositiveInfinity;

    public int FloorCount => floors.Length;

    public IReadOnlyList<ProductionBuildingDetails> BuildingsOf(int floor) => floors[floor];

    public int BoughtOn(int floor) => bought[floor];

    public int CashPointsOf(int floor, int building) => cashPoints[floor][building];

    public bool AllBought => Enumerable.Range(0, FloorCount).All(f => bought[f] == floors[f].Length);

    /// <summary>Plays until every building is bought or the time is up.</summary>
    public BalanceModel Play(double seconds)
    {
        var stacks = new double[FloorCount];
        var firstPrice = FactoryOffers.ToDouble(floors[0][0].GetCurrentUpgradePrice());
        for (var t = 1; t <= seconds && !AllBought; t++)
        {
            for (var floor = 0; floor < FloorCount; floor++)
                for (var i = 0; i < bought[floor]; i++)
                    stacks[floor] += FactoryOffers.ToDouble(floors[floor][i].GetCurrentEarningPerSecond(cashPoints[floor][i]));
            if (t % (int)collectInterval != 0)
                continue;
            for (var floor = 0; floor < FloorCount; floor++)
            {
                Cash += stacks[floor];
                stacks[floor] = 0;
            }
            if (Cash >= firstPrice && double.IsPositiveInfinity(FirstUpgradeAffordableAt))
                FirstUpgradeAffordableAt = t;
            Overhaul();
            while (BuyBest(t))
            {
            }
        }
        return this;
    }

    private void Overhaul()
    {
        for (var floor = 0; floor < FloorCount; floor++)
            for (var i = 0; i < bought[floor]; i++)
                if (!floors[floor][i].CanUpgrade() && floors[floor][i].CanOverhaul())
                {
                    floors[floor][i].OverhaulBuilding();
                    Overhauls++;
                }
    }

    private bool BuyBest(double time)
    {
        FactoryOffers.Fill(this, offers);
        var best = PaybackChooser.ToBuyNow(offers, Cash, FactoryOffers.IncomePerSecond(this));
        if (best < 0 || offers[best].Price > Cash)
            return false;
        var offer = offers[best];
        Cash -= offer.Price;
        PurchaseTimes.Add(time);
        if (offer.Kind == BotOfferKind.Unlock)
        {
            bought[offer.Floor]++;
            BoughtAt[(offer.Floor, offer.Building)] = time;
        }
        else
        {
            floors[offer.Floor][offer.Building].UpgradeBuilding();
            Upgrades++;
        }
        return true;
    }

    /// <summary>The longest stretch without a purchase up to <paramref name="until"/> seconds.</summary>
    public double LongestWait(double until)
    {
        var longest = 0.0;
        var last = 0.0;
        foreach (var time in PurchaseTimes.Where(t => t <= until).Append(until))
        {
            longest = Math.Max(longest, time - last);
            last = time;
        }
        return longest;
    }
}
