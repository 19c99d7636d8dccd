namespace Toyworks.Economy;

/// <summary>An amount at its full size as a plain number, for shares, sums and plots that need no units.</summary>
public static class AmountWorth
{
    public static double Worth(this BigFloat amount) => amount.value * Math.Pow(1000, Math.Max(amount.multiplier, 1) - 1);
}
