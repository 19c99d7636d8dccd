/*
 * Pins down the arithmetic, order, text and integer forms of BigFloat, an amount stored as a float
 * value and a multiplier that counts powers of a thousand. Tables of named cases give exact
 * expected results to the theories, and CsCheck properties try random amounts against the broader
 * rules. Amounts are equal by worth but can be stored in several forms, so some checks compare
 * worth and others the stored fields. Tests that replace the static log or the current culture put
 * the old one back.
 */
using System.Globalization;
using CsCheck;
using Toyworks.Economy;
using Toyworks.Engine.Logging;

namespace Toyworks.Tests.Economy;

// Amounts that cannot be formed write to the game's static log; in the scene collection those lines
// cannot land in the log of a scene test running at the same time.
[Collection("Scene")]
public class BigFloatTests
{
    /// <summary>
    /// These shorthands store the value as given, without normalising it: Plain(2000f) stays 2000
    /// in multiplier 1 and does not become 2K. That lets the tables build unusual forms such as
    /// 0.5K or 1000K. Multiplier 1 counts single units, each step up is worth a thousand times
    /// more, and 25 is the highest allowed.
    /// </summary>
    private static BigFloat Plain(float value) => new(value, 1);
    private static BigFloat K(float value) => new(value, 2);
    private static BigFloat M(float value) => new(value, 3);
    private static BigFloat B(float value) => new(value, 4);
    private static BigFloat T(float value) => new(value, 5);
    private static BigFloat C(float value) => new(value, 25);
    /// <summary>
    /// Returning the float makes the compiler use the implicit conversion, which the constructor
    /// cases do not reach.
    /// </summary>
    private static BigFloat FromFloatImplicitly(float amount) => amount;

    /// <summary>What an amount holds before anything is assigned to it.</summary>
    private static readonly BigFloat Unassigned = default;

    /// <summary>
    /// A row holds a name, the computed amount, then its expected multiplier, value and text. A sum
    /// of exactly 1000 carries within one unit (500 + 500 is 1K) but not across units (999.5K + 500
    /// stays 1000K), and a carry goes up one unit only (600000K + 600000K is 1200M). A difference
    /// below 1 is brought down: 1.5K - 1K leaves 0.5K, stored as plain 500. An operand three units
    /// smaller is dropped, so 1.5B + 999 stays 1.5B.
    /// </summary>
    public static TheoryData<string, BigFloat, int, float, string> Results => new()
    {
        // Constructions: thresholds and signs.
        { "from int 999", new BigFloat(999), 1, 999f, "999" },
        { "from int 1000", new BigFloat(1000), 2, 1f, "1K" },
        { "from int 1500", new BigFloat(1500), 2, 1.5f, "1.5K" },
        { "from int -1500", new BigFloat(-1500), 2, -1.5f, "-1.5K" },
        { "from int 999,999", new BigFloat(999_999), 2, 999.999f, "1000K" },
        { "from int 1,000,000", new BigFloat(1_000_000), 3, 1f, "1M" },
        { "from int 999,999,967 (float just below 1e9)", new BigFloat(999_999_967), 3, 999.999936f, "1000M" },
        { "from int 999,999,968 (float is 1e9)", new BigFloat(999_999_968), 4, 1f, "1B" },
        { "from int 999,999,999", new BigFloat(999_999_999), 4, 1f, "1B" },
        { "from int max", new BigFloat(int.MaxValue), 4, 2.147483648f, "2.15B" },
        { "from int min", new BigFloat(int.MinValue), 4, -2.147483648f, "-2.15B" },
        { "from float 999.99994 (just below 1000)", new BigFloat(999.99994f), 1, 999.99994f, "1000" },
        { "from float 1000", new BigFloat(1000f), 2, 1f, "1K" },
        { "from float -0.25", new BigFloat(-0.25f), 1, -0.25f, "-0.25" },
        { "from float 2.5e12", new BigFloat(2.5e12f), 5, 2.5f, "2.5T" },
        { "from float 1e15", new BigFloat(1e15f), 6, 1f, "1q" },
        { "from float 1e18 stays in q", new BigFloat(1e18f), 6, 1000f, "1000q" },
        { "implicitly from float 2.5e12", FromFloatImplicitly(2.5e12f), 5, 2.5f, "2.5T" },
        { "stored 2000 plain is not normalised", Plain(2000f), 1, 2000f, "2000" },
        { "stored 1 in multiplier 6", new BigFloat(1f, 6), 6, 1f, "1q" },
        { "stored 1 in multiplier 7", new BigFloat(1f, 7), 7, 1f, "1Q" },
        { "copy", new BigFloat(K(1.5f)), 2, 1.5f, "1.5K" },
        { "unassigned", Unassigned, 0, 0f, "0" },

        // Text form: two decimals, halves to even, no grouping, no -0.
        { "text of 12.345", Plain(12.345f), 1, 12.345f, "12.35" },
        { "text of 999.005M", M(999.005f), 3, 999.005f, "999.01M" },
        { "text of 1.005 (float just below)", Plain(1.005f), 1, 1.005f, "1" },
        { "text of 1234.5 has no grouping", Plain(1234.5f), 1, 1234.5f, "1234.5" },
        { "text of -0.001 is 0", Plain(-0.001f), 1, -0.001f, "0" },

        // Addition.
        { "999 + 2 (int)", new BigFloat(999) + 2, 2, 1.001f, "1K" },
        { "500 + 500 (int) carries at exactly 1000", new BigFloat(500) + 500, 2, 1f, "1K" },
        { "1.5K + 750 (int)", K(1.5f) + 750, 2, 2.25f, "2.25K" },
        { "999K + 1000 (int)", K(999f) + 1000, 3, 1f, "1M" },
        { "999.5K + 500 (int) does not carry across units", K(999.5f) + 500, 2, 1000f, "1000K" },
        { "500 + 999.5K, either order", Plain(500f) + K(999.5f), 2, 1000f, "1000K" },
        { "999M + 5K", M(999f) + K(5f), 3, 999.005f, "999.01M" },
        { "1M + 1 (int)", M(1f) + 1, 3, 1.000001f, "1M" },
        { "1.5B + 999 (int) drops the 999", B(1.5f) + 999, 4, 1.5f, "1.5B" },
        { "999 + 1.5B drops the 999", Plain(999f) + B(1.5f), 4, 1.5f, "1.5B" },
        { "800K + 700K (float)", K(800f) + 700_000f, 3, 1.5f, "1.5M" },
        { "600000K + 600000K carries once only", K(600_000f) + K(600_000f), 3, 1200f, "1200M" },
        { "unassigned + unassigned", Unassigned + Unassigned, 1, 0f, "0" },
        { "unassigned + 5 (int)", Unassigned + 5, 1, 5f, "5" },

        // Subtraction.
        { "2K - 500 (int)", K(2f) - 500, 2, 1.5f, "1.5K" },
        { "1K - 500 (int) borrows", K(1f) - 500, 1, 500f, "500" },
        { "1.5K - 500 (int) borrows at exactly 1000 left", K(1.5f) - 500, 1, 1000f, "1000" },
        { "1.5K - 1K is brought down to 500", K(1.5f) - K(1f), 1, 500f, "500" },
        { "1K - 1K is plain 0", K(1f) - K(1f), 1, 0f, "0" },
        { "1K - 1000 (float) is plain 0", K(1f) - 1000f, 1, 0f, "0" },
        { "1K - 1000 (int) is plain 0", K(1f) - 1000, 1, 0f, "0" },
        { "1K - 1.5K is brought down to -500", K(1f) - K(1.5f), 1, -500f, "-500" },
        { "5 - 3K", Plain(5f) - K(3f), 2, -2.995f, "-2.99K" },
        { "1 - 3B drops the 1", Plain(1f) - B(3f), 4, -3f, "-3B" },
        { "1.2M - 300K", M(1.2f) - K(300f), 2, 900f, "900K" },
        { "1M - 500 (int)", M(1f) - 500, 2, 999.5f, "999.5K" },
        { "1M - 999.5K drops two units", M(1f) - K(999.5f), 1, 500f, "500" },
        { "1M - 999.9995K rounds to whole units", M(1f) - K(999.9995f), 1, 0f, "0" },
        { "1K - 999.9995 keeps the fraction in plain units", K(1f) - 999.9995f, 1, 0.00048828125f, "0" },
        { "1.5B - 2 (int) drops the 2", B(1.5f) - 2, 4, 1.5f, "1.5B" },
        { "0.5 - unassigned", Plain(0.5f) - Unassigned, 1, 0.5f, "0.5" },
        { "1.5B - 1.5B is plain 0", B(1.5f) - B(1.5f), 1, 0f, "0" },
        { "1.5003B - 1.5B is brought down two units", B(1.5003f) - B(1.5f), 2, (1.5003f - 1.5f) * 1000f * 1000f, "300.05K" },
        { "1.12K - 1K shows 120, not 0.12K", K(1.12f) - K(1f), 1, (1.12f - 1f) * 1000f, "120" },
        { "stored 0B + 999 (int) counts the 999", new BigFloat(0f, 4) + 999, 1, 999f, "999" },
        { "stored 0.0003B + 1K", new BigFloat(0.0003f, 4) + K(1f), 2, 0.0003f * 1000f * 1000f + 1f, "301K" },
        { "stored 0B - 5 (int)", new BigFloat(0f, 4) - 5, 1, -5f, "-5" },
        { "unassigned - 5 (int)", Unassigned - 5, 1, -5f, "-5" },

        // Multiplication.
        { "5K * 3 (int)", K(5f) * 3, 2, 15f, "15K" },
        { "5K * 300 (int)", K(5f) * 300, 3, 1.5f, "1.5M" },
        { "250K * 66 (int)", K(250f) * 66, 3, 16.5f, "16.5M" },
        { "999.5 * 2 (int) carries once", Plain(999.5f) * 2, 2, 1.999f, "2K" },
        { "3 * 5K", Plain(3f) * K(5f), 2, 15f, "15K" },
        { "5K * 3K", K(5f) * K(3f), 3, 15f, "15M" },
        { "3M * 5K", M(3f) * K(5f), 4, 15f, "15B" },
        { "0.5K * 0.5K is brought down to 250K", K(0.5f) * K(0.5f), 2, 250f, "250K" },
        { "unassigned * 5 (int)", Unassigned * 5, 1, 0f, "0" },
        { "1B * 0.000001A finds its unit below the exponents' sum", B(1f) * new BigFloat(0.000001f, 23), 24, 1f, "1c" },
        { "0 * 1C is 0", Plain(0f) * C(1f), 1, 0f, "0" },
        { "0K * 5C is 0", K(0f) * C(5f), 1, 0f, "0" },
        { "1C * 0 (int) is 0", C(1f) * 0, 1, 0f, "0" },
        { "2C * 0.5 (float)", C(2f) * 0.5f, 25, 1f, "1C" },

        // Division.
        { "6 / 2 (int)", Plain(6f) / 2, 1, 3f, "3" },
        { "6K / 2 (int)", K(6f) / 2, 2, 3f, "3K" },
        { "6M / 2 (int)", M(6f) / 2, 3, 3f, "3M" },
        { "6B / 2 (int)", B(6f) / 2, 4, 3f, "3B" },
        { "6K / 2K", K(6f) / K(2f), 1, 3f, "3" },
        { "6M / 2M", M(6f) / M(2f), 1, 3f, "3" },
        { "1K / 2 (int) borrows", K(1f) / 2, 1, 500f, "500" },
        { "2K / 2 (float)", K(2f) / 2f, 2, 1f, "1K" },
        { "1 / 2 (int)", Plain(1f) / 2, 1, 0.5f, "0.5" },
        { "1 / 2K", Plain(1f) / K(2f), 1, 0.0005f, "0" },

        // Steps in the amount's own unit.
        { "5K ++", Increment(K(5f)), 2, 6f, "6K" },
        { "0.5 --", Decrement(Plain(0.5f)), 1, -0.5f, "-0.5" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Result_has_the_expected_form(string operation, BigFloat result, int multiplier, float value, string text)
    {
        // The value is compared without tolerance, so the order of float steps matters; that is
        // why some rows spell out their expected value as a float expression. The R format prints
        // enough digits to tell near neighbours apart in a failure.
        Assert.True(
            result.multiplier == multiplier && result.value == value && result.ToString() == text,
            $"{operation}: got multiplier {result.multiplier}, value {result.value:R}, text {result}");
    }

    [Fact]
    public void Small_payments_after_spending_a_whole_balance_all_count()
    {
        // The balance has to end as a usable zero. If it still counted as a B amount, each 999
        // would be three units smaller and would be dropped, leaving the cash at nothing.
        var cash = B(1.5f) - B(1.5f);
        for (var i = 0; i < 1000; i++)
            cash = cash + 999;

        // 1000 payments of 999 make 999,000. Only the text is compared, as its two decimals absorb
        // the small rounding errors of a thousand float additions.
        Assert.Equal("999K", cash.ToString());
    }

    public static TheoryData<int, string> Units()
    {
        var data = new TheoryData<int, string> { { 1, "" } };
        // The position in this string sets the multiplier, and case matters: K at index 0 is
        // multiplier 2, q at index 4 is 6, Q is 7, and C at index 23 is 25. Multiplier 1 has no
        // letter and is added separately.
        const string letters = "KMBTqQsSoOnNdDeEhHgGaAcC";
        for (var i = 0; i < letters.Length; i++)
            data.Add(i + 2, letters[i].ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(Units))]
    public void Each_unit_has_its_letter_and_is_a_thousand_of_the_one_below(int multiplier, string letter)
    {
        var one = new BigFloat(1f, multiplier);
        Assert.Equal(letter, one.unit);
        Assert.Equal("1" + letter, one.ToString());
        // The two sides are stored differently, so this holds only because == compares worth.
        // Multiplier 1 is skipped because the constructor refuses the 0 below it.
        if (multiplier > 1)
            Assert.True(one == new BigFloat(1000f, multiplier - 1));
    }

    /// <summary>
    /// The last value is the sign of the first amount compared with the second. A larger unit does
    /// not settle the matter: 0.5K is 500 and so less than 999, and among negatives -1K is less
    /// than -999. The 1000K row is built from a sum, which leaves it in K, and must still equal 1M.
    /// </summary>
    public static TheoryData<string, BigFloat, BigFloat, int> Orders => new()
    {
        { "0.5K vs 999", K(0.5f), Plain(999f), -1 },
        { "0K vs 999", K(1f) - K(1f), Plain(999f), -1 },
        { "-5K vs 3", K(-5f), Plain(3f), -1 },
        { "1000K vs 1M", K(999.5f) + 500, M(1f), 0 },
        { "0K vs plain 0", K(0f), Plain(0f), 0 },
        { "unassigned vs plain 0", Unassigned, Plain(0f), 0 },
        { "unassigned vs -1", Unassigned, Plain(-1f), 1 },
        { "1.5K vs 1.5K", K(1.5f), new BigFloat(1500), 0 },
        { "2K vs 1.5K", K(2f), K(1.5f), 1 },
        { "1M vs 999.9K", M(1f), K(999.9f), 1 },
        { "1q vs 999.99T", new BigFloat(1e15f), T(999.99f), 1 },
        { "-1K vs -999", K(-1f), Plain(-999f), -1 },
        { "-0.5K vs -600", K(-0.5f), Plain(-600f), 1 },
        { "-2 vs -1", Plain(-2f), Plain(-1f), -1 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Amounts_compare_by_worth_whatever_their_form(string pair, BigFloat a, BigFloat b, int order)
    {
        AssertOrder(pair, a, b, order);
        // Swapping the operands must flip the sign, which catches a rule that looks at the form of
        // one side only.
        AssertOrder(pair + " reversed", b, a, -order);
        // Equal amounts in different forms, such as 1000K and 1M, need the same hash code, or a
        // dictionary or set would treat them as different keys.
        if (order == 0)
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    private static void AssertOrder(string pair, BigFloat a, BigFloat b, int order)
    {
        // Both arrays list the same comparisons in the same order, so a change to one needs the
        // same change in the other. For order 0 the expected values are false, false, true, true,
        // true, false, true.
        bool[] expected = [order < 0, order > 0, order <= 0, order >= 0, order == 0, order != 0, order == 0];
        // The cast to object picks the Equals(object) override.
        bool[] actual = [a < b, a > b, a <= b, a >= b, a == b, a != b, a.Equals((object)b)];
        Assert.True(expected.SequenceEqual(actual), $"{pair}: < > <= >= == != Equals gave {string.Join(" ", actual)}");
    }

    /// <summary>
    /// Up to B the value is scaled by its unit before rounding, so 1.5K gives 1500. From T on the
    /// value is rounded as it stands: 2.5T gives 2 and 1.5Q also gives 2, as halves go to the even
    /// neighbour.
    /// </summary>
    public static TheoryData<string, BigFloat, int> Integers => new()
    {
        { "1.5K", K(1.5f), 1500 },
        { "-1.5K", K(-1.5f), -1500 },
        { "2.5 rounds to even", Plain(2.5f), 2 },
        { "3.5 rounds to even", Plain(3.5f), 4 },
        { "0.5K", K(0.5f), 500 },
        { "1000K", K(1000f), 1_000_000 },
        { "2M", M(2f), 2_000_000 },
        { "1.5B", B(1.5f), 1_500_000_000 },
        { "2.5T gives its bare value", T(2.5f), 2 },
        { "1.5Q gives its bare value", new BigFloat(1.5f, 7), 2 },
        { "unassigned", Unassigned, 0 },
    };

    [Theory]
    [MemberData(nameof(Integers))]
    public void ToInt_scales_by_the_unit_letter_up_to_B(string amount, BigFloat value, int expected)
    {
        Assert.True(expected == value.ToInt(), amount);
    }

    /// <summary>
    /// The operations are wrapped in delegates because they throw: run directly, they would stop
    /// the table from being built. The last value says whether one error line is expected. 500C +
    /// 500C would have to carry to multiplier 26, which does not exist. 2.2B is a valid amount but
    /// above the int limit of 2,147,483,647, so ToInt throws without logging.
    /// </summary>
    public static TheoryData<string, Action, Type, bool> Failures => new()
    {
        { "stored multiplier 0", () => new BigFloat(1f, 0), typeof(ArgumentOutOfRangeException), true },
        { "stored multiplier 26", () => new BigFloat(1f, 26), typeof(ArgumentOutOfRangeException), true },
        { "500C + 500C", () => _ = C(500f) + C(500f), typeof(OverflowException), true },
        { "1C * 1000 (int)", () => _ = C(1f) * 1000, typeof(OverflowException), true },
        { "1C * 1K", () => _ = C(1f) * K(1f), typeof(OverflowException), true },
        { "ToInt of 2.2B", () => B(2.2f).ToInt(), typeof(OverflowException), false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Amounts_that_cannot_be_formed_fail(string operation, Action act, Type exception, bool logsError)
    {
        var previous = Log.Current;
        var sink = new MemoryLogSink();
        // A log of the test's own, with a sink in memory, lets it count exactly the errors of this
        // one operation.
        Log.Current = new GameLog();
        Log.Current.AddSink(sink);
        try
        {
            // Assert.Throws accepts the exact type only, not a subclass. It must run before the
            // count, since the operation does its logging inside it.
            Assert.Throws(exception, act);
            Assert.True(sink.Errors.Count() == (logsError ? 1 : 0), $"{operation}: logged {string.Join("; ", sink.Errors)}");
        }
        finally
        {
            // Restored even when an assertion fails, so later tests do not write to this sink.
            Log.Current = previous;
        }
    }

    [Fact]
    public void Text_form_ignores_the_players_number_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // The invariant culture itself is read-only; its clone can be changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            // Formatting that followed the current culture would give "1,5K" here.
            Assert.Equal("1.5K", K(1.5f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Covers every unit and both signs, and includes values below 1 in a high unit, so operands in
    /// unusual forms are tried as well.
    /// </summary>
    private static readonly Gen<BigFloat> AnyAmount =
        from multiplier in Gen.Int[1, 25]
        from value in Gen.Float[-999.99f, 999.99f]
        select new BigFloat(value, multiplier);

    [Fact]
    public void Operations_never_change_their_operands()
    {
        Gen.Select(AnyAmount, AnyAmount).Sample((a, b) =>
        {
            // BigFloat is a struct, so these are independent copies. The delegates below capture a
            // and b themselves, so a method that altered its own instance would show up against
            // the copies.
            var (aBefore, bBefore) = (a, b);
            // The cast cuts towards zero, so a value between -1 and 1 gives 0 and the int
            // operators also meet a zero operand, including as divisor.
            var n = (int)b.value;
            Action[] operations =
            [
                () => _ = a + b, () => _ = a + b.value, () => _ = a + n,
                () => _ = a - b, () => _ = a - b.value, () => _ = a - n,
                () => _ = a * b, () => _ = a * b.value, () => _ = a * n,
                () => _ = a / b, () => _ = a / b.value, () => _ = a / n,
                () => _ = a < b, () => _ = a >= b, () => _ = a == b,
                () => _ = Increment(a), () => _ = Decrement(a),
                () => _ = a.ToString(), () => _ = a.ToInt(),
            ];
            foreach (var operation in operations)
            {
                // Caught for each operation separately, so one that overflows does not keep the
                // rest from running. Any other exception fails the property.
                try
                {
                    operation();
                }
                catch (OverflowException)
                {
                    // Too large a result is refused; the operands must still be as they were.
                }
            }
            Assert.True(Same(a, aBefore) && Same(b, bBefore));
        });
    }

    /// <summary>
    /// The larger unit starts at 4 because that is the lowest with another three below it: for 4
    /// the smaller unit can only be 1.
    /// </summary>
    [Fact]
    public void Adding_an_amount_three_or_more_units_smaller_returns_the_larger_unchanged()
    {
        // The larger operand is worth at least 1 of its unit: one below 1 is first brought down to what it is worth.
        var farApart =
            from largeUnit in Gen.Int[4, 25]
            from smallUnit in Gen.Int[1, largeUnit - 3]
            from largeSize in Gen.Float[1f, 999.99f]
            from negative in Gen.Bool
            from smallValue in Gen.Float[-999.99f, 999.99f]
            select (new BigFloat(negative ? -largeSize : largeSize, largeUnit), new BigFloat(smallValue, smallUnit));

        // A true sum would be visible: 1B + 999 is 1.000000999B, which a float can tell from 1.
        // Same therefore shows that the small amount was left out, whichever side it is on.
        farApart.Sample((large, small) => Same(large + small, large) && Same(small + large, large));
    }

    /// <summary>Amounts already in their usual form: a value of 1 to 1000 in a unit, or any value below 1000 plain.</summary>
    private static readonly Gen<BigFloat> UsualAmount =
        from multiplier in Gen.Int[1, 5]
        from size in multiplier == 1 ? Gen.Float[0f, 999.99f] : Gen.Float[1f, 999.99f]
        from negative in Gen.Bool
        select new BigFloat(negative ? -size : size, multiplier);

    [Fact]
    public void Comparisons_agree_with_the_exact_worth()
    {
        // Up to "T" the worth of a float value is exact in a double.
        double[] unitWorth = [1, 1e3, 1e6, 1e9, 1e12];
        // Multiplier 1 is at index 0, so 1.5K is 1.5 * 1e3 = 1500. The array has five entries, so
        // the generator used here must not go above multiplier 5 or below 1.
        double Worth(BigFloat x) => x.value * unitWorth[x.multiplier - 1];

        Gen.Select(UsualAmount, UsualAmount).Sample((a, b) =>
        {
            // AssertOrder looks only at the sign of this, and an exact worth means that 0 is a
            // real tie and not a rounding effect.
            int order = Worth(a).CompareTo(Worth(b));
            AssertOrder($"{a} vs {b}", a, b, order);
        });
    }

    /// <summary>
    /// The operator needs a variable to change; the parameter is a copy, so table rows can step a
    /// freshly made amount and the caller's own stays as it was. The step is 1 of the amount's own
    /// unit: 5K becomes 6K, not 5.001K.
    /// </summary>
    private static BigFloat Increment(BigFloat amount) => ++amount;

    /// <summary>
    /// Likewise one of its own unit down, and it may cross zero: 0.5 becomes -0.5.
    /// </summary>
    private static BigFloat Decrement(BigFloat amount) => --amount;

    /// <summary>
    /// Compares the stored form, which is stricter than ==: 1000K and 1M are equal in worth but not
    /// the same here. Comparing bits also tells 0 from -0 and lets a NaN match itself.
    /// </summary>
    private static bool Same(BigFloat x, BigFloat y) =>
        x.multiplier == y.multiplier && x.unit == y.unit
        && BitConverter.SingleToInt32Bits(x.value) == BitConverter.SingleToInt32Bits(y.value);
}
