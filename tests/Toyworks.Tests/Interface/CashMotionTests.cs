/*
 * Checks the motion around the cash display: gains count up and pulse, spends show at once, and
 * coins fly to the pill. The constructor ties a wallet and a counter to one label, and each cash
 * test changes the balance, runs simulated time and reads the label. The coin test builds its own
 * objects and uses none of these.
 */
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class CashMotionTests : AppTestBase
{
    private readonly ResourceManager wallet;
    private readonly CashCounter counter;
    private readonly Text label;

    public CashMotionTests()
    {
        ProductionFixture.Unlocker(new GameObject("unlocker"));
        wallet = new GameObject("wallet").AddComponent<ResourceManager>();
        label = new GameObject("cash").AddComponent<Text>();
        wallet.totalCashText = label;
        counter = label.GameObject.AddComponent<CashCounter>();
        counter.label = label;
        // The label pulses itself here, so the tests can read the pulse from its own scale.
        counter.pulseTarget = label.Transform;
        // Gives the components their first frame, so the counter already stands at $0 when a test
        // adds cash.
        Step();
    }

    [Fact]
    public void A_gain_counts_up_to_the_new_balance_over_0_8_s_and_pulses_the_pill()
    {
        Assert.Equal("$0", label.Value);
        wallet.AddCash(100);
        // No frame has run yet, so the gain must not show before the count begins.
        Assert.Equal("$0", label.Value);

        RunFor(0.1f);
        Assert.NotEqual(Vector3.One, label.Transform.LocalScale);
        RunFor(0.3f);
        var halfway = counter.Shown;
        // After 0.4 of the 0.8 s the value only has to lie strictly between the ends, which leaves
        // the shape of the count free.
        Assert.True(halfway > new BigFloat(0f) && halfway < new BigFloat(100f), halfway.ToString());

        RunFor(0.45f);
        Assert.Equal("$100", label.Value);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }

    [Fact]
    public void A_gain_after_the_first_counts_up_and_pulses_without_allocating()
    {
        wallet.AddCash(100);
        // Lets the first count and pulse finish, so whatever they allocate on first use stays out
        // of the measurement.
        RunFor(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        wallet.AddCash(250);
        RunFor(1f);
        // Taken before label.Value is read, because reading it may make a string.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal("$350", label.Value);
    }

    [Fact]
    public void A_spend_shows_at_once_even_in_the_middle_of_a_count()
    {
        wallet.AddCash(100);
        RunFor(0.2f);
        wallet.DeductCash(new BigFloat(30f));
        Assert.Equal("$70", label.Value);
        RunFor(1f);
        // Still $70 after the old count would have ended, so the interrupted count does not carry
        // on to $100.
        Assert.Equal("$70", label.Value);
    }

    [Fact]
    public void Coins_fly_from_the_button_to_the_pill_and_are_put_away_there()
    {
        var button = new GameObject("collect").Transform;
        var pill = new GameObject("pill").Transform;
        pill.Position = new Vector3(0, 500, 0);
        var coins = new GameObject("coins").AddComponent<CollectCoins>();
        coins.from = button;
        coins.to = pill;
        coins.coins = Enumerable.Range(0, 3).Select(i => new GameObject($"coin {i}").AddComponent<RectTransform>()).ToArray();
        // Put away beforehand, so the next check proves that Fly switches them on.
        foreach (var coin in coins.coins)
            coin.GameObject.SetActive(false);

        coins.Fly();
        Assert.All(coins.coins, c => Assert.True(c.GameObject.ActiveSelf));
        RunFor(0.3f);
        // In flight none has reached the pill at 500; the lower bound allows a coin to be up to 30
        // below the button.
        Assert.All(coins.coins, c => Assert.InRange(c.Transform.Position.Y, -30f, 499f));
        RunFor(0.5f);
        Assert.All(coins.coins, c => Assert.False(c.GameObject.ActiveSelf));
        // The coins are switched off where they landed, not moved back to the button.
        Assert.All(coins.coins, c => Assert.Equal(500f, c.Transform.Position.Y, 2));
    }
}
