using Toyworks.Economy;
using Toyworks.Engine.UI;
using Toyworks.Services;

namespace Toyworks.Rewards;

/// <summary>
/// The gem shop: the factory's bonuses for gems, each granted the way a bonus offer grants it. A
/// button works while the gems cover its price.
/// </summary>
public sealed class GemShop : BaseSingleton<GemShop>
{
    /// <summary>What the shop sells, with its price in gems and its buy button; filled in the scene.</summary>
    public List<GemShopItem> items = new();

    /// <summary>The shop's panel; its buttons are kept up to date while it is shown.</summary>
    public Engine.Core.GameObject? shopPanel;

    // Gems can arrive while the shop is open (an achievement, the wheel), so the buttons follow them.
    protected override void Update()
    {
        if (shopPanel is { ActiveInHierarchy: true })
            RefreshButtons();
    }

    /// <summary>The cheapest bonus on sale the gems cover now; none when they cover nothing.</summary>
    public GemShopItem? CheapestAffordable()
    {
        GemShopItem? cheapest = null;
        if (ResourceManager.Instance is { } wallet)
            foreach (var item in items)
                if (CanAfford(wallet, item) && (cheapest is null || item.price < cheapest.price))
                    cheapest = item;
        return cheapest;
    }

    /// <summary>Pays the price and grants the bonus; nothing when the gems fall short or the bonus is not for sale.</summary>
    public bool Buy(TypeOfReward reward)
    {
        var wallet = ResourceManager.Instance;
        var item = items.Find(i => i.reward == reward);
        if (wallet is null || item is null || !CanAfford(wallet, item))
            return false;
        wallet.DeductGems(item.price);
        BonusRewardsManager.Instance?.ShowReward(reward);
        RefreshButtons();
        return true;
    }

    private void RefreshButtons()
    {
        if (ResourceManager.Instance is not { } wallet)
            return;
        foreach (var item in items)
            if (item.buyButton is not null)
                item.buyButton.Interactable = CanAfford(wallet, item);
    }

    private static bool CanAfford(ResourceManager wallet, GemShopItem item) => wallet.totalGems >= new BigFloat(item.price);
}

/// <summary>One bonus on sale.</summary>
public sealed class GemShopItem
{
    public TypeOfReward reward;
    public int price;
    public Button? buyButton;
}
