namespace Toyworks.Economy;

/// <summary>
/// Save keys made of a prefix and a floor number, each made once and kept: stack cash is saved on
/// every payout, so a payout must not build a new key. There are as many as the floors asked for.
/// </summary>
internal sealed class FloorKeys(string prefix)
{
    private readonly List<string> keys = new();

    public string this[int floor]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(floor);
            while (keys.Count <= floor)
                keys.Add(prefix + keys.Count);
            return keys[floor];
        }
    }
}
