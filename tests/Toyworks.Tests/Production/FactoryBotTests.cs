using Toyworks.Content.Bot;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Platform.Core;
using Toyworks.Platform.UI;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

[Collection("Scene")]
public sealed class FactoryBotTests : AppTestBase
{
    private readonly ResourceManager wallet;
    private readonly BuildingUnlocker unlocker;
    private readonly FactoryBot bot;
    private readonly Text notification;

    /// <summary>Environment 0 offers B (100) then C (120), environment 1 P (110), environment 2 D (500).</summary>
    public FactoryBotTests()
    {
        (wallet, unlocker) = ProductionFixture.Managers();
        unlocker.buildingsToUnlockToy = [ProductionFixture.Building("A", unlockValue: 0), ProductionFixture.Building("B", unlockValue: 100), ProductionFixture.Building("C", unlockValue: 120)];
        unlocker.buildingsToUnlockPopToy = [ProductionFixture.Building("P", 1, unlockValue: 110)];
        unlocker.buildingsToUnlockDoll = [ProductionFixture.Building("D", 2, unlockValue: 500)];
        notification = new GameObject("note").AddComponent<Text>();
        bot = new GameObject("bot").AddComponent<FactoryBot>();
        Step();
        UIManager.Instance!.notifText = notification;
    }

    /// <summary>Buildings unlocked in each environment; A is the player's from the start.</summary>
    private (int, int, int) Bought => (SaveManager.LoadUnlockedBuildings(0), SaveManager.LoadUnlockedBuildings(1), SaveManager.LoadUnlockedBuildings(2));

    [Fact]
    public void Every_interval_it_collects_the_stack_of_the_environment_in_view_when_there_is_one()
    {
        var collections = 0;
        wallet.OnStackCashRemoved += () => collections++;
        wallet.AddCashInStack(5, 0);
        wallet.AddCashInStack(7, 1);

        RunFor(3.9f);
        Assert.Equal(("0", 0), (wallet.totalCash.ToString(), collections));
        RunFor(0.2f);
        Assert.Equal(("5", "7", 1), (wallet.totalCash.ToString(), wallet.stacksCash[1].ToString(), collections));

        RunFor(4f); // environment 0's stack is empty now
        Assert.Equal(1, collections);

        unlocker.environmentNo = 1;
        RunFor(4f);
        Assert.Equal(("12", 2, 2), (wallet.totalCash.ToString(), collections, bot.CollectionCount));
    }

    [Fact]
    public void Whenever_the_cash_grows_it_buys_the_cheapest_offered_building_it_can_pay_for_one_a_frame_in_any_environment()
    {
        wallet.AddCash(300);
        Step();
        Assert.Equal((2, 0, 0), Bought); // B, the cheapest
        Step();
        Assert.Equal((2, 1, 0), Bought); // then P, cheaper than C, offered next in environment 0
        Step(5);
        Assert.Equal(((2, 1, 0), "90"), (Bought, wallet.totalCash.ToString()));

        wallet.AddCash(100);
        Step(3);
        Assert.Equal(((3, 1, 0), "70", 3), (Bought, wallet.totalCash.ToString(), bot.PurchaseCount));
        Assert.NotEqual("Not Enough Cash", notification.Value);
    }
}
