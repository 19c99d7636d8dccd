/*
 * Checks the wallet: cash, gems and the stacks of uncollected cash kept per environment, with
 * their labels, notifications and saved values. The constructor builds an app over an in-memory
 * store and runs one frame, so each test begins with a wallet that has already started. Restart
 * replaces app and scene but keeps the store, and thereby shows what was really saved. Amounts are
 * a value and a multiplier, where each step of the multiplier is a factor of 1000 and 1 means no
 * unit.
 */
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Storage;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Economy;

/// <summary>
/// Tests of one xUnit collection do not run in parallel. That matters here because a GameObject is
/// created without being told which app it belongs to.
/// </summary>
[Collection("Scene")]
public sealed class ResourceManagerTests : IDisposable
{
    /// <summary>
    /// Shared by every app a test creates; Restart carries over nothing else.
    /// </summary>
    private readonly SettingsStore store = SettingsStore.InMemory();
    private App app;
    private ResourceManager wallet = null!;
    private BuildingUnlocker unlocker = null!;

    public ResourceManagerTests()
    {
        app = new App(new AppOptions { Store = store });
        StartScene();
    }

    public void Dispose() => app.Dispose();

    /// <summary>A fresh game scene over the same store: what quitting and starting again does.</summary>
    private void Restart(bool test = false)
    {
        // The old app goes first, and the new one must exist before StartScene creates objects for
        // it.
        app.Dispose();
        app = new App(new AppOptions { Store = store });
        StartScene(test);
    }

    private void StartScene(bool test = false)
    {
        unlocker = ProductionFixture.Unlocker(new GameObject("unlocker"));
        var hud = new GameObject("hud");
        wallet = hud.AddComponent<ResourceManager>();
        wallet.totalCashText = new GameObject("cash").AddComponent<Text>();
        wallet.totalGemsText = new GameObject("gems").AddComponent<Text>();
        wallet.stackCashText = new GameObject("stack").AddComponent<Text>();
        // Must be set before the frame below, because the switch acts when the wallet starts.
        wallet.test = test;
        app.Loop.Frame(1f / 60f);
    }

    [Fact]
    public void Start_restores_shows_and_announces_cash_then_stack()
    {
        // The wallet from the constructor has already started and does not pick these up; the new
        // app below loads them from the store.
        SaveManager.SaveCollectedCash(new BigFloat(1500f));
        SaveManager.SaveCollectedGems(new BigFloat(7f));
        var heard = new List<string>();
        // Listeners that subscribe before the wallet's first frame hear the start-up notifications.
        app.Dispose();
        app = new App(new AppOptions { Store = store });
        unlocker = ProductionFixture.Unlocker(new GameObject("unlocker"));
        wallet = new GameObject("hud").AddComponent<ResourceManager>();
        wallet.totalCashText = new GameObject("cash").AddComponent<Text>();
        wallet.totalGemsText = new GameObject("gems").AddComponent<Text>();
        wallet.OnCashAdded += () => heard.Add("cash added");
        wallet.OnStackCashAdded += () => heard.Add("stack added");
        wallet.OnCashAdded += () => heard.Add("cash added, second listener");
        app.Loop.Frame(1f / 60f);

        // The stack listener was added between the two cash listeners, yet comes last: the order
        // of the events is set by the wallet, and only listeners of one event follow their order
        // of subscription.
        Assert.Equal(new[] { "cash added", "cash added, second listener", "stack added" }, heard);
        Assert.Equal("$1.5K", wallet.totalCashText.Value);
        Assert.Equal("$7", wallet.totalGemsText.Value);
    }

    [Fact]
    public void Removed_listeners_hear_nothing_more()
    {
        var count = 0;
        // A named function is needed: both uses of Listener make equal delegates, so -= finds the
        // one that += added. Two separately written lambdas would not match.
        void Listener() => count++;
        wallet.OnCashAdded += Listener;
        wallet.AddCash(5);
        wallet.OnCashAdded -= Listener;
        wallet.AddCash(5);
        Assert.Equal(1, count);
        Assert.Equal("$10", wallet.totalCashText!.Value);
    }

    [Fact]
    public void Deducting_cash_stores_the_balance_and_adds_the_same_amount_to_the_total_spent()
    {
        wallet.AddCash(new BigFloat(1500f));
        var removed = 0;
        wallet.OnCashRemoved += () => removed++;
        // Spends exactly the balance, the edge case where the subtraction has to end at zero and
        // the total spent at 1.5K.
        wallet.DeductCash(new BigFloat(1500f));

        Assert.Equal(1, removed);
        Assert.Equal("$0", wallet.totalCashText!.Value); // the whole balance leaves plain 0, so later small payments count
        // Having enough means at least the price, so a price of 0 is payable with an empty wallet.
        Assert.True(wallet.HasEnoughCash(new BigFloat(0f)));
        Assert.Equal("1.5K", SaveManager.LoadTotalCashSpend().ToString());
        Assert.Equal("0", SaveManager.LoadCollectedCash().ToString());
    }

    [Fact]
    public void Gems_are_shown_with_the_cash_prefix_and_stored_without_a_notification()
    {
        var heard = 0;
        wallet.OnCashAdded += () => heard++;
        wallet.AddGems(25);
        wallet.DeductGems(5);
        Assert.Equal("$20", wallet.totalGemsText!.Value);
        Assert.Equal("20", SaveManager.LoadCollectedGems().ToString());
        // The gem calls change label and store, but must not raise OnCashAdded, which would tell
        // listeners of cash that never came.
        Assert.Equal(0, heard);
    }

    [Fact]
    public void The_test_switch_adds_ten_q_at_every_start_without_storing_it()
    {
        wallet.AddCash(3);
        Restart(test: true);
        Assert.Equal(new BigFloat(10f, 6), wallet.totalCash); // 3 is three units below 10q: too small to count
        Assert.Equal("3", SaveManager.LoadCollectedCash().ToString());
        // Had the first start stored its gift, this one would add to it and reach 20q.
        Restart(test: true);
        Assert.Equal(new BigFloat(10f, 6), wallet.totalCash);
    }

    [Fact]
    public void Stack_cash_of_two_environments_survives_a_restart_and_each_is_paid_where_it_was_earned()
    {
        wallet.AddCashInStack(new BigFloat(40f), 0);
        wallet.AddCashInStack(new BigFloat(2f), 1);
        wallet.AddCashInStack(new BigFloat(3f), 1);

        // Restarts before anything is collected, so the split of 40 and 2 + 3 = 5 has to come from
        // the store and not from memory.
        Restart();
        Assert.Equal("45", wallet.stackCash.ToString());
        Assert.Equal("$45", wallet.stackCashText!.Value); // at start the text shows the restored total

        // Shows floor 1 before collecting there, because the label follows the floor on show: it
        // reads $0 afterwards although 40 is still waiting on floor 0.
        unlocker.ShowFloor(1);
        wallet.CollectStackCash(1);
        Assert.Equal("5", wallet.totalCash.ToString());
        Assert.Equal("40", wallet.stackCash.ToString()); // environment 0's share stays in the total
        Assert.Equal("$0", wallet.stackCashText.Value);

        Restart();
        // Pays the 40 left in environment 0 on top of the 5 already saved, which empties the total
        // as well.
        wallet.CollectStackCash(0);
        Assert.Equal("45", wallet.totalCash.ToString());
        Assert.True(wallet.stackCash == 0f);
        Assert.Equal("0", SaveManager.LoadCollectedStack().ToString());
    }

    [Fact]
    public void The_stack_label_gets_a_new_text_only_when_what_it_shows_changes()
    {
        wallet.AddCashInStack(new BigFloat(12.5f, 2), 0);
        var shown = wallet.stackCashText!.Value;
        Assert.Equal("$12.5K", shown);

        wallet.AddCashInStack(new BigFloat(3f, 3), 1); // another floor's payout
        wallet.AddCashInStack(new BigFloat(1f), 0); // too small to show: 12.501K is shown as 12.5K
        // Compares references, not characters: a freshly formatted "$12.5K" would be equal but
        // still fail. The label must not even be assigned a new string.
        Assert.Same(shown, wallet.stackCashText.Value);

        // 12,501 + 20 = 12,521, which changes the second decimal and therefore the text.
        wallet.AddCashInStack(new BigFloat(20f), 0);
        Assert.Equal("$12.52K", wallet.stackCashText.Value);
    }

    [Fact]
    public void An_older_save_with_only_the_total_puts_it_in_environment_0_and_keeps_it_there()
    {
        // Clears whatever the first start saved, so that the store then holds a total and no share
        // per environment.
        store.DeleteAll(); // a save written before stacks were kept per environment
        SaveManager.SaveCollectedStack(new BigFloat(12f));
        Restart();
        wallet.AddCashInStack(new BigFloat(1f), 2);
        // The second start is the real check. The saved total is now 13, and taking it for
        // environment 0 again would also swallow the 1 that belongs to environment 2.
        Restart();
        Assert.Equal("12", wallet.stacksCash[0].ToString());
        Assert.Equal("13", wallet.stackCash.ToString());
        wallet.CollectStackCash(0);
        Assert.Equal("12", wallet.totalCash.ToString());
    }

    [Theory]
    [InlineData(5f, 5, "5T")]         // once paid as its bare value, 5
    [InlineData(2.5f, 4, "2.5B")]     // once impossible to pay: above the 32-bit range
    [InlineData(999f, 1, "999")]
    public void A_stack_is_paid_as_the_amount_it_is(float value, int multiplier, string expectedCash)
    {
        // The multiplier has to survive the payment: 2.5 with multiplier 4 is 2.5 × 1000³, or 2.5
        // billion, which does not fit an int.
        wallet.AddCashInStack(new BigFloat(value, multiplier), 0);
        wallet.CollectStackCash(0);
        Assert.Equal(expectedCash, wallet.totalCash.ToString());
        Assert.Equal("$" + expectedCash, wallet.totalCashText!.Value);
    }

    [Fact]
    public void Collecting_announces_the_cash_added_then_the_stack_removed()
    {
        var heard = new List<string>();
        wallet.OnCashAdded += () => heard.Add("cash added");
        wallet.OnStackCashRemoved += () => heard.Add("stack removed");
        // Filling the stack raises neither of the two events listened to, so the list holds only
        // what collecting announces.
        wallet.AddCashInStack(new BigFloat(10f), 0);
        wallet.CollectStackCash(0);
        Assert.Equal(new[] { "cash added", "stack removed" }, heard);
    }

    [Fact]
    public void Stack_cash_for_an_unknown_environment_grows_only_the_total()
    {
        // Index 7 has no entry in stacksCash. The call must not throw, and the amount must not
        // land in another environment's share.
        wallet.AddCashInStack(new BigFloat(4f), 7);
        Assert.Equal("4", wallet.stackCash.ToString());
        Assert.All(wallet.stacksCash, s => Assert.True(s == 0f));
    }
}
