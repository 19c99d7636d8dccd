namespace Toyworks.Rewards;

/// <summary>One slice of the prize wheel, as the designer sets it up.</summary>
public sealed class PrizeWheelPiece
{
    /// <summary>The sprite drawn on the slice.</summary>
    public string Icon = "";

    /// <summary>Drawn on the slice, and logged when it wins.</summary>
    public string Label = "";

    /// <summary>The prize.</summary>
    public int Amount;

    /// <summary>The prize is gems; otherwise cash.</summary>
    public bool isGems;

    /// <summary>
    /// The slice's weight in the draw: twice the chance wins twice as often. Zero, negative and
    /// non-numbers never win while any slice has a real chance.
    /// </summary>
    public float Chance;

    /// <summary>The slice's place on the wheel, numbered clockwise from 0; set by the wheel.</summary>
    public int Index { get; internal set; }

    /// <summary>The weight that actually counts in the draw.</summary>
    internal double Weight => float.IsFinite(Chance) && Chance > 0 ? Chance : 0;
}
