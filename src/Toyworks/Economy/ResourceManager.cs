using Toyworks.Engine.UI;
using Toyworks.Production;

namespace Toyworks.Economy;

/// <summary>
/// The wallet: the player's cash, gems and uncollected stack cash per environment. Every change is
/// shown, announced and stored at once.
/// </summary>
/// <remarks>
/// Each environment's stack is stored under keys of its own beside the stored total, so uncollected
/// cash survives a restart and is paid in the environment that earned it; <see cref="stackCash"/>
/// stays the sum of them all. There is a stack for each floor the factory has.
/// </remarks>
public sealed class ResourceManager : BaseSingleton<ResourceManager>
{
    /// <summary>10q: what the designers' test switch adds at every start.</summary>
    private static readonly BigFloat TestCash = new(10f, 6);

    public BigFloat totalCash;
    public BigFloat totalGems;
    public BigFloat stackCash;
    public Text? totalCashText;
    public Text? totalGemsText;
    public Text? stackCashText;
    public bool test;
    public BigFloat[] stacksCash = [];

    public event Action? OnCashAdded;
    public event Action? OnCashRemoved;
    public event Action? OnStackCashAdded;
    public event Action? OnStackCashRemoved;

    /// <summary>A building earned this amount into a floor's stack: the factory's income as it happens.</summary>
    public event Action<BigFloat>? OnStackCashEarned;

    /// <summary>A floor's stack was paid into the cash, by floor number: the collector ships that floor's boxes.</summary>
    public event Action<int>? OnStackCollected;

    private static readonly BigFloat NoStack = new(0f);

    /// <summary>The stack of the floor in view; none in a scene without floors.</summary>
    private BigFloat StackInView
    {
        get
        {
            var floor = BuildingUnlocker.CurrentEnvironmentNumber;
            return floor < stacksCash.Length ? stacksCash[floor] : NoStack;
        }
    }

    protected override void Start()
    {
        totalCash = SaveManager.LoadCollectedCash();
        totalGems = SaveManager.LoadCollectedGems();
        RestoreStacks();
        if (test)
            totalCash = totalCash + TestCash;
        Show(totalCashText, totalCash);
        Show(totalGemsText, totalGems);
        Show(stackCashText, stackCash);
        OnCashAdded?.Invoke();
        OnStackCashAdded?.Invoke();
    }

    public void AddCash(int cash) => ApplyCashAdded(totalCash + cash);

    public void AddCash(BigFloat cash) => ApplyCashAdded(totalCash + cash);

    /// <summary>No balance check: callers ask <see cref="HasEnoughCash(BigFloat)"/> first.</summary>
    public void DeductCash(BigFloat cash)
    {
        totalCash = totalCash - cash;
        Show(totalCashText, totalCash);
        OnCashRemoved?.Invoke();
        SaveTotalCashSpend(cash);
        SaveManager.SaveCollectedCash(totalCash);
    }

    /// <summary>Adds to the stored total ever spent, which the daily missions read.</summary>
    public void SaveTotalCashSpend(BigFloat cash) => SaveManager.SaveTotalCashSpend(SaveManager.LoadTotalCashSpend() + cash);

    public void AddGems(int gems) => ApplyGems(totalGems + gems);

    public void DeductGems(int gems) => ApplyGems(totalGems - gems);

    public bool HasEnoughCash(int cash) => totalCash >= new BigFloat((float)cash);

    public bool HasEnoughCash(BigFloat cash) => totalCash >= cash;

    public void AddCashInStack(int cash, int envirNo)
    {
        StackCashCheck(new BigFloat((float)cash), envirNo);
        ApplyStackAdded(stackCash + cash);
    }

    public void AddCashInStack(BigFloat cash, int envirNo)
    {
        StackCashCheck(cash, envirNo);
        ApplyStackAdded(stackCash + cash);
    }

    public void UpdateStackCashText() => Show(stackCashText, StackInView);

    /// <summary>
    /// Pays environment <paramref name="EnvNo"/>'s stack into the cash as the amount it is (a 5T
    /// stack pays 5T) and empties it; the other environments keep theirs. Then the wallet announces the
    /// collection, and the collector, listening, ships that environment's van.
    /// </summary>
    public void CollectStackCash(int EnvNo)
    {
        if (EnvNo < 0 || EnvNo >= stacksCash.Length)
            return; // a floor the factory lacks, or the wallet has not started: nothing is waiting
        AddCash(stacksCash[EnvNo]);
        stacksCash[EnvNo] = new BigFloat(0f);
        SaveManager.SaveCollectedStack(EnvNo, stacksCash[EnvNo]);
        stackCash = SumOfStacks();
        Show(stackCashText, StackInView);
        OnStackCashRemoved?.Invoke();
        OnStackCollected?.Invoke(EnvNo);
        SaveManager.SaveCollectedStack(stackCash);
    }

    private void StackCashCheck(BigFloat cash, int envirNo)
    {
        if (envirNo < 0 || envirNo >= stacksCash.Length)
            return;
        stacksCash[envirNo] = stacksCash[envirNo] + cash;
        SaveManager.SaveCollectedStack(envirNo, stacksCash[envirNo]);
        OnStackCashEarned?.Invoke(cash);
    }

    private void ApplyCashAdded(BigFloat newBalance)
    {
        totalCash = newBalance;
        Show(totalCashText, totalCash);
        OnCashAdded?.Invoke();
        SaveManager.SaveCollectedCash(totalCash);
    }

    private void ApplyGems(BigFloat newGems)
    {
        totalGems = newGems;
        Show(totalGemsText, totalGems);
        SaveManager.SaveCollectedGems(totalGems);
    }

    private void ApplyStackAdded(BigFloat newTotal)
    {
        stackCash = newTotal;
        Show(stackCashText, StackInView);
        OnStackCashAdded?.Invoke();
        SaveManager.SaveCollectedStack(stackCash);
    }

    /// <summary>
    /// Each environment's stack from its own keys. A save from before those keys has only the total:
    /// it goes to environment 0, so nothing the player earned is lost.
    /// </summary>
    private void RestoreStacks()
    {
        stacksCash = new BigFloat[BuildingUnlocker.SceneFloorCount];
        var hasPerEnvironment = false;
        for (var e = 0; e < stacksCash.Length; e++)
        {
            hasPerEnvironment |= SaveManager.HasCollectedStack(e);
            stacksCash[e] = SaveManager.LoadCollectedStack(e);
        }
        if (hasPerEnvironment)
        {
            stackCash = SumOfStacks();
            return;
        }
        stackCash = SaveManager.LoadCollectedStack();
        if (stacksCash.Length == 0)
            return; // a scene without floors keeps the total alone
        stacksCash[0] = stackCash;
        for (var e = 0; e < stacksCash.Length; e++)
            SaveManager.SaveCollectedStack(e, stacksCash[e]);
    }

    private BigFloat SumOfStacks()
    {
        var sum = new BigFloat(0f);
        foreach (var stack in stacksCash)
            sum = sum + stack;
        return sum;
    }

    /// <summary>Every payout comes here, on every floor: the label changes only when what it shows does.</summary>
    private static void Show(Text? label, BigFloat amount) => AmountLabel.Show(label, '$', amount);
}
