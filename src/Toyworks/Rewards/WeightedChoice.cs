namespace Toyworks.Rewards;

/// <summary>Picks a slice of the wheel with a chance in proportion to its weight.</summary>
internal static class WeightedChoice
{
    /// <summary>
    /// The index of the chosen piece for a draw <paramref name="r"/> in 0..1 (out-of-range draws are
    /// clamped), or -1 for an empty wheel. A piece without weight is never chosen while another has
    /// some; when none has, every piece is equally likely.
    /// </summary>
    public static int Choose(IReadOnlyList<PrizeWheelPiece> pieces, float r)
    {
        if (pieces.Count == 0)
            return -1;
        var draw = float.IsNaN(r) ? 0.0 : Math.Clamp(r, 0.0, 1.0);
        var total = TotalWeight(pieces);
        if (total <= 0)
            return Math.Min((int)(draw * pieces.Count), pieces.Count - 1);

        var target = draw * total;
        var runningWeight = 0.0;
        var lastWeighted = -1;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Weight <= 0)
                continue;
            runningWeight += pieces[i].Weight;
            lastWeighted = i;
            if (target < runningWeight)
                return i;
        }
        // A draw of exactly 1, or rounding at the very top, lands on the last piece that can win.
        return lastWeighted;
    }

    public static double TotalWeight(IReadOnlyList<PrizeWheelPiece> pieces)
    {
        var total = 0.0;
        foreach (var piece in pieces)
            total += piece.Weight;
        return total;
    }
}
