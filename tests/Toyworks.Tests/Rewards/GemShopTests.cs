/*
 * Buys bonuses through GemShop.Buy and checks the gems left, the router's count for the reward and
 * the saved number of rewards earned. The constructor builds the bonus managers, one building that
 * earns 10, and a shop with three priced items, then steps once so that everything has started
 * before a test adds gems.
 */
using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Rewards;
using Toyworks.Services;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Rewards;

/// <summary>Gems buy the bonuses, through the same door a bonus offer uses; the statistics count what was paid.</summary>
[Collection("Scene")]
public sealed class GemShopTests : AppTestBase
{
    private readonly RewardsFixture.Bonuses bonuses;
    private readonly GemShop shop;

    public GemShopTests()
    {
        bonuses = RewardsFixture.Build();
        // With an earning of 10 and no step, the expected free cash is simply 10 times the seconds
        // of income paid.
        var building = ProductionFixture.Building("Duck Press", earning: 10, earningStep: 0);
        bonuses.Unlocker.buildingsByFloor[0] = [building];
        shop = bonuses.Wallet.GameObject.AddComponent<GemShop>();
        shop.shopPanel = new GameObject("shop panel");
        // The theory's rows and the button test depend on these prices and on their rising order.
        foreach (var (reward, price) in new[] { (TypeOfReward.AutoCollect, 10), (TypeOfReward.BoostProduction, 15), (TypeOfReward.FreeCash, 25) })
            shop.items.Add(new GemShopItem { reward = reward, price = price, buyButton = new GameObject(reward + " buy").AddComponent<Button>() });
        bonuses.Wallet.GameObject.AddComponent<FactoryStatistics>();
        Step();
    }

    private ResourceManager Wallet => bonuses.Wallet;

    /// <summary>
    /// 25 gems buy the 25-gem item and leave 0, while 24 are refused and stay untouched. A reward
    /// that is not listed is refused however many gems there are.
    /// </summary>
    [Theory]
    [InlineData(TypeOfReward.FreeCash, 30, true, 5)]
    [InlineData(TypeOfReward.FreeCash, 25, true, 0)]
    [InlineData(TypeOfReward.FreeCash, 24, false, 24)]
    [InlineData(TypeOfReward.AutoCollect, 10, true, 0)]
    [InlineData(TypeOfReward.BoostProduction, 14, false, 14)]
    [InlineData(TypeOfReward.GoldenToy, 100, false, 100)] // not for sale
    public void Buying_pays_the_price_in_gems_only_when_they_cover_it(TypeOfReward reward, int gems, bool bought, int gemsLeft)
    {
        Wallet.AddGems(gems);

        Assert.Equal(bought, shop.Buy(reward));

        Assert.Equal(new BigFloat(gemsLeft), Wallet.totalGems);
        Assert.Equal(bought ? 1 : 0, bonuses.Router.EarnedCount(reward));
        Assert.Equal(bought ? 1 : 0, SaveManager.LoadRewardsEarned());
    }

    [Fact]
    public void Bought_free_cash_is_paid_like_the_bonus_offer_pays_it()
    {
        Wallet.AddGems(25);

        shop.Buy(TypeOfReward.FreeCash);

        // Ten per second for the same span as a granted bonus; the gem price has no part in the
        // amount.
        Assert.Equal(new BigFloat(10 * BonusRewardsManager.FreeCashIncomeSeconds), Wallet.totalCash);
    }

    [Fact]
    public void While_the_shop_is_shown_its_buttons_follow_the_gems_and_the_cheapest_affordable_item_is_known()
    {
        Wallet.AddGems(12);
        Step();

        // 12 gems cover the price of 10, but not 15 or 25.
        Assert.Equal(new[] { true, false, false }, shop.items.Select(i => i.buyButton!.Interactable));
        Assert.Equal(TypeOfReward.AutoCollect, shop.CheapestAffordable()!.reward);
        shop.Buy(TypeOfReward.AutoCollect);
        // The purchase leaves 2 gems, less than the lowest price, so there is no item to return.
        Assert.Null(shop.CheapestAffordable());
        // No Step runs after the purchase, so the buttons have to be updated within it.
        Assert.All(shop.items, i => Assert.False(i.buyButton!.Interactable));
    }
}
