using System.Globalization;
using System.Runtime.CompilerServices;
using Toyworks.Engine.Logging;

namespace Toyworks.Economy;

/// <summary>
/// A money amount counted in thousands: <see cref="value"/> units of 1000^(<see cref="multiplier"/> − 1),
/// with the unit's letter in <see cref="unit"/> (1.5K is value 1.5, multiplier 2, unit "K").
/// Every amount in the game (cash, gems, stack cash, prices, earnings, rewards) is one of these.
/// The default value (multiplier 0, no unit, value 0) is what an amount holds before anything is
/// assigned to it; it counts as zero.
/// </summary>
/// <remarks>
/// The value is a 32-bit float and every step of the arithmetic is rounded to one, so results are
/// the same on every machine. An operand three or more units smaller than the other is too small
/// to count and is dropped.
/// </remarks>
public readonly struct BigFloat : IEquatable<BigFloat>
{
    /// <summary>Unit letters by multiplier, from 1 (plain) to 25; each unit is a thousand of the one before.
    /// Lower and upper case are different units: "q" is 10^15, "Q" is 10^18.</summary>
    private static readonly string[] numberUnits =
    [
        "", "K", "M", "B", "T", "q", "Q", "s", "S", "o", "O", "n", "N",
        "d", "D", "e", "E", "h", "H", "g", "G", "a", "A", "c", "C",
    ];

    private static int MaxMultiplier => numberUnits.Length;

    public readonly int multiplier;
    public readonly string? unit;
    public readonly float value;

    /// <summary>Rebuilds an amount as it was stored or authored, without normalising it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The multiplier has no unit (outside 1..25).</exception>
    public BigFloat(float value, int multiplier)
    {
        if (!HasUnit(multiplier))
            throw NoUnit(multiplier);
        this = new BigFloat(multiplier, numberUnits[multiplier - 1], value);
    }

    public BigFloat(BigFloat other) => this = other;

    /// <summary>Counts a whole number in the largest unit up to "B" that keeps it at 1 or more.</summary>
    public BigFloat(int amount)
    {
        // Through long, so the most negative int has a size too.
        long size = Math.Abs((long)amount);
        float sizeAsFloat = size;
        // The billion test is on the float: from 999,999,968 up the float is already 1e9.
        this = sizeAsFloat >= 1e9f ? new BigFloat(4, "B", sizeAsFloat / 1e9f)
            : size >= 1_000_000 ? new BigFloat(3, "M", sizeAsFloat / 1e6f)
            : size >= 1000 ? new BigFloat(2, "K", sizeAsFloat / 1000f)
            : new BigFloat(1, "", sizeAsFloat);
        if (amount < 0)
            this = new BigFloat(multiplier, unit, -value);
    }

    /// <summary>Counts a float in the largest unit up to "q" that keeps it at 1 or more;
    /// from 1e18 up the value in "q" is 1000 or more.</summary>
    public BigFloat(float amount)
    {
        float size = MathF.Abs(amount);
        this = size >= 1e15f ? new BigFloat(6, "q", size / 1e15f)
            : size >= 1e12f ? new BigFloat(5, "T", size / 1e12f)
            : size >= 1e9f ? new BigFloat(4, "B", size / 1e9f)
            : size >= 1e6f ? new BigFloat(3, "M", size / 1e6f)
            : size >= 1000f ? new BigFloat(2, "K", size / 1000f)
            : new BigFloat(1, "", size);
        if (amount < 0)
            this = new BigFloat(multiplier, unit, -value);
    }

    private BigFloat(int multiplier, string? unit, float value)
    {
        this.multiplier = multiplier;
        this.unit = unit;
        this.value = value;
    }

    public static implicit operator BigFloat(float amount) => new(amount);

    /// <summary>True when two multipliers are three or more units apart, so the smaller amount cannot count.</summary>
    public static bool CanIgnoreOperation(int val1, int val2) => Math.Abs((long)val1 - val2) > 2;

    public static BigFloat operator +(BigFloat a, BigFloat b) => Add(a, b);
    public static BigFloat operator +(BigFloat a, float b) => Add(a, new BigFloat(b));
    public static BigFloat operator +(BigFloat a, int b) => Add(a, new BigFloat(b));

    public static BigFloat operator -(BigFloat a, BigFloat b) => Subtract(a, b);
    public static BigFloat operator -(BigFloat a, float b) => Subtract(a, new BigFloat(b));

    public static BigFloat operator -(BigFloat a, int b) => Subtract(a, new BigFloat(b));

    public static BigFloat operator *(BigFloat a, BigFloat b) => Multiply(a, b);
    public static BigFloat operator *(BigFloat a, float b) => Multiply(a, new BigFloat(b));
    public static BigFloat operator *(BigFloat a, int b) => Multiply(a, new BigFloat(b));

    public static BigFloat operator /(BigFloat a, BigFloat b) => Divide(a, b);
    public static BigFloat operator /(BigFloat a, float b) => Divide(a, new BigFloat(b));
    public static BigFloat operator /(BigFloat a, int b) => Divide(a, new BigFloat(b));

    /// <summary>One more in the amount's own unit: 5K becomes 6K.</summary>
    public static BigFloat operator ++(BigFloat a) => new(a.multiplier, a.unit, a.value + 1f);

    /// <summary>One less in the amount's own unit: 5K becomes 4K.</summary>
    public static BigFloat operator --(BigFloat a) => new(a.multiplier, a.unit, a.value - 1f);

    // Amounts compare by what they are worth, whatever their form: 1000K equals 1M and 0.5K is less than 999.
    public static bool operator <(BigFloat a, BigFloat b) => Compare(a, b) < 0;
    public static bool operator >(BigFloat a, BigFloat b) => Compare(a, b) > 0;
    public static bool operator <=(BigFloat a, BigFloat b) => Compare(a, b) <= 0;
    public static bool operator >=(BigFloat a, BigFloat b) => Compare(a, b) >= 0;
    public static bool operator ==(BigFloat a, BigFloat b) => Compare(a, b) == 0;
    public static bool operator !=(BigFloat a, BigFloat b) => Compare(a, b) != 0;

    public bool Equals(BigFloat other) => Compare(this, other) == 0;

    public override bool Equals(object? obj) => obj is BigFloat other && Equals(other);

    public override int GetHashCode() => Normalised().GetHashCode();

    /// <summary>The value rounded to two decimals, then the unit letter: "1.5K", "12.35", "0K".</summary>
    public override string ToString()
    {
        Span<char> text = stackalloc char[MaxTextLength];
        TryFormat(text, out var written);
        return new string(text[..written]);
    }

    /// <summary>The longest text <see cref="TryFormat"/> writes.</summary>
    public const int MaxTextLength = 40;

    /// <summary>Writes the text <see cref="ToString"/> gives without making a string, for labels that change often.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten)
    {
        double shown = Math.Round((double)value, 2, MidpointRounding.ToEven);
        // A small loss rounds to -0, which is shown as the 0 it is.
        if (shown == 0)
            shown = 0;
        charsWritten = 0;
        if (!shown.TryFormat(destination, out var digits, default, CultureInfo.InvariantCulture))
            return false;
        var letter = unit.AsSpan();
        if (!letter.TryCopyTo(destination[digits..]))
            return false;
        charsWritten = digits + letter.Length;
        return true;
    }

    /// <summary>
    /// The amount as a whole number, rounded half to even. Only "K", "M" and "B" scale the value:
    /// any other unit gives its bare value (2.5T gives 2).
    /// </summary>
    /// <exception cref="OverflowException">The result is outside the 32-bit range (2.2B, for instance).</exception>
    public int ToInt()
    {
        float factor = unit switch
        {
            "K" => 1000f,
            "M" => 1e6f,
            "B" => 1e9f,
            _ => 1f,
        };
        float amount = factor * value;
        return Convert.ToInt32(amount);
    }

    public static bool HasUnit(int multiplier) => multiplier >= 1 && multiplier <= MaxMultiplier;

    /// <summary>True when a value in a unit is a finite amount that the unit table can hold (below 1000C).</summary>
    public static bool IsWithinUnits(float value, int multiplier)
    {
        if (!HasUnit(multiplier) || !float.IsFinite(value))
            return false;
        for (var size = MathF.Abs(value); size >= 1000f; size /= 1000f)
        {
            if (++multiplier > MaxMultiplier)
                return false;
        }
        return true;
    }

    /// <summary>1000 to the power of how many units apart two operands are, for 0 to 2 units.</summary>
    private static float UnitsApartScale(int unitsApart) => unitsApart switch
    {
        0 => 1f,
        1 => 1000f,
        _ => 1e6f,
    };

    private static BigFloat Add(BigFloat a, BigFloat b)
    {
        (a, b) = (BroughtDown(a), BroughtDown(b));
        var (larger, smaller) = b.multiplier > a.multiplier ? (b, a) : (a, b);
        int m = larger.multiplier;
        if (CanIgnoreOperation(m, smaller.multiplier))
            return larger;

        // The sum is counted in the smaller operand's unit, then carried at most once.
        int unitsApart = m - smaller.multiplier;
        float scale = UnitsApartScale(unitsApart);
        float scaled = larger.value * scale;
        float sum = scaled + smaller.value;
        float nextUnit = scale * 1000f;
        // Within one unit exactly 1000 carries; across units only more than 1000 of the larger unit does.
        bool carries = unitsApart == 0 ? sum >= nextUnit : sum > nextUnit;
        return carries ? InUnit(sum / nextUnit, m + 1) : InUnit(sum / scale, m);
    }

    private static BigFloat Subtract(BigFloat a, BigFloat b)
    {
        (a, b) = (BroughtDown(a), BroughtDown(b));
        // With the larger unit on the right, work out b − a and turn its sign round.
        bool swapped = b.multiplier > a.multiplier;
        var (larger, smaller) = swapped ? (b, a) : (a, b);
        var difference = SubtractFromLarger(larger, smaller);
        return swapped ? Negate(difference) : difference;
    }

    // Inlined: as a call, its struct arguments went through the stack and a deduction took three times an addition.
    /// <summary>Subtracts an amount in the same or a smaller unit, borrowing into a lower unit when little is left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BigFloat SubtractFromLarger(BigFloat larger, BigFloat smaller)
    {
        int m = larger.multiplier;
        if (CanIgnoreOperation(m, smaller.multiplier))
            return larger;

        int unitsApart = m - smaller.multiplier;
        if (unitsApart == 0)
            return InUnit(larger.value - smaller.value, m);

        // The difference is counted in the smaller operand's unit.
        float scale = UnitsApartScale(unitsApart);
        float scaled = larger.value * scale;
        float difference = scaled - smaller.value;
        if (difference > scale)
            return InUnit(difference / scale, m);
        if (unitsApart == 1 && m >= 3 && difference < 1f)
        {
            // Less than one of the unit below: count it in whole units two below (1M − 999.5K is 500).
            float twoUnitsDown = difference * 1000f;
            return InUnit(MathF.Round(twoUnitsDown, MidpointRounding.ToEven), m - 2);
        }
        return InUnit(difference / (scale / 1000f), m - 1);
    }

    /// <summary>
    /// An operand as the unit it is worth when its value is below 1: a stored 0B or 0.0003B must not
    /// make a payment of 999 look three units smaller and be dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BigFloat BroughtDown(BigFloat amount) =>
        MathF.Abs(amount.value) >= 1f || amount.multiplier == 1 ? amount : InUnit(amount.value, amount.multiplier);

    private static BigFloat Negate(BigFloat amount) => new(amount.multiplier, amount.unit, -amount.value);

    /// <summary>The product of the two values in the unit their exponents add up to, carried once.</summary>
    private static BigFloat Multiply(BigFloat a, BigFloat b)
    {
        int m = a.multiplier + b.multiplier - 1;
        // A product of two floats is exact in a double, so one below 1 is brought down there without
        // losing digits: 1B × 0.000001A is 1c, though the exponents alone point past the last unit.
        double exact = (double)a.value * b.value;
        for (; Math.Abs(exact) < 1d && exact != 0d && m > 1; m--)
            exact *= 1000d;
        float product = (float)exact;
        return MathF.Abs(product) >= 1000f ? InUnit(product / 1000f, m + 1) : InUnit(product, m);
    }

    /// <summary>The quotient of the two values in the unit their exponents leave.</summary>
    private static BigFloat Divide(BigFloat a, BigFloat b) => InUnit(a.value / b.value, a.multiplier - b.multiplier + 1);

    /// <summary>
    /// An operation's result with its unit letter. A value below 1 is brought down to the unit it is
    /// worth (0.12K is 120), so that no amount shows as zero while it is worth something and later
    /// small amounts still count; a zero is plain 0. A result below the plain unit (from the default
    /// amount, or a division by a larger unit) becomes a plain fraction.
    /// </summary>
    /// <exception cref="OverflowException">The result is 1000C or more, beyond the last unit.</exception>
    private static BigFloat InUnit(float value, int multiplier)
    {
        if (value == 0f)
            return new BigFloat(1, "", 0f);
        for (; MathF.Abs(value) < 1f && multiplier > 1; multiplier--)
            value *= 1000f;
        for (; multiplier < 1; multiplier++)
            value /= 1000f;
        if (multiplier > MaxMultiplier)
            throw TooLarge(multiplier);
        return new BigFloat(multiplier, numberUnits[multiplier - 1], value);
    }

    // The failures are built apart from the arithmetic so that its hot path stays small.
    private static ArgumentOutOfRangeException NoUnit(int multiplier)
    {
        Log.Error($"No money unit for multiplier {multiplier}");
        return new ArgumentOutOfRangeException(nameof(multiplier), multiplier, "A money unit's multiplier is 1 to 25.");
    }

    private static OverflowException TooLarge(int multiplier)
    {
        Log.Error($"No money unit for multiplier {multiplier}: amounts stop below 1000{numberUnits[^1]}");
        return new OverflowException($"The amount needs multiplier {multiplier}; the largest unit is {MaxMultiplier}.");
    }

    /// <summary>
    /// Orders by worth: the sign first, then for amounts of one sign the unit of the normalised form
    /// (a larger unit is worth more when positive, less when negative), then the value.
    /// </summary>
    private static int Compare(BigFloat a, BigFloat b)
    {
        var (x, y) = (a.Normalised(), b.Normalised());
        int sign = Sign(x.Value);
        int bySign = sign.CompareTo(Sign(y.Value));
        if (bySign != 0 || sign == 0)
            return bySign;
        int byUnit = x.Multiplier.CompareTo(y.Multiplier);
        if (byUnit != 0)
            return sign * byUnit;
        return x.Value < y.Value ? -1 : x.Value > y.Value ? 1 : 0;
    }

    private static int Sign(float value) => value > 0 ? 1 : value < 0 ? -1 : 0;

    /// <summary>
    /// One form per worth: the value brought into [1, 1000) by whole units (or below 1 in the plain
    /// unit), and every zero as plain 0. Only for comparing, so it may run past the last unit.
    /// </summary>
    private (int Multiplier, float Value) Normalised()
    {
        if (Sign(value) == 0)
            return (1, 0f);
        var (m, v) = (multiplier, value);
        while (MathF.Abs(v) >= 1000f && float.IsFinite(v))
        {
            v /= 1000f;
            m++;
        }
        while (MathF.Abs(v) < 1f && m > 1)
        {
            v *= 1000f;
            m--;
        }
        return (m, v);
    }
}
