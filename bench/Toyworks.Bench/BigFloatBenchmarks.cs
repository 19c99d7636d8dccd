/*
 * Times five operations on the same two amounts held as BigFloat, double, decimal and BigInteger.
 * Setup fills the fields once before measuring, and the benchmarks only read them, so they can run
 * in any order without affecting each other. Each benchmark returns its result, which hands it to
 * BenchmarkDotNet and keeps the JIT from dropping the work as unused. The category puts the four
 * versions of an operation in one group, where the decimal method is the one the others are
 * compared with.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Toyworks.Economy;

namespace Toyworks.Bench;

/// <summary>
/// Money arithmetic as the game does it every frame (cash plus an earning, minus a price, times a
/// factor, compared with a price, shown as text), against the number types it could have used.
/// Decimal is the baseline of each group.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class BigFloatBenchmarks
{
    // A balance of 123.456K and an earning of 789: one unit apart, the usual case.
    private BigFloat bigFloatCash, bigFloatEarning;
    /// <summary>
    /// Plain instance fields rather than constants, so the operands are loaded at run time and the
    /// compiler cannot work out the answers in advance.
    /// </summary>
    private double doubleCash, doubleEarning;
    private decimal decimalCash, decimalEarning;
    private BigInteger bigIntegerCash, bigIntegerEarning;
    /// <summary>
    /// For double and decimal the compiler converts this int to a constant of their own type;
    /// BigInteger converts it inside the measured call.
    /// </summary>
    private const int Factor = 66;

    [GlobalSetup]
    public void Setup()
    {
        // Must be the same amounts as the 123,456 and 789 given to the other types below, or the
        // groups would compare different sums.
        bigFloatCash = new BigFloat(123.456f, 2);
        bigFloatEarning = new BigFloat(789);
        doubleCash = 123_456;
        doubleEarning = 789;
        decimalCash = 123_456;
        decimalEarning = 789;
        bigIntegerCash = 123_456;
        bigIntegerEarning = 789;
    }

    /// <summary>
    /// All four versions work out 123,456 + 789 = 124,245.
    /// </summary>
    [Benchmark, BenchmarkCategory("Add")] public BigFloat BigFloatAdd() => bigFloatCash + bigFloatEarning;
    [Benchmark, BenchmarkCategory("Add")] public double DoubleAdd() => doubleCash + doubleEarning;
    [Benchmark(Baseline = true), BenchmarkCategory("Add")] public decimal DecimalAdd() => decimalCash + decimalEarning;
    [Benchmark, BenchmarkCategory("Add")] public BigInteger BigIntegerAdd() => bigIntegerCash + bigIntegerEarning;

    [Benchmark, BenchmarkCategory("Subtract")] public BigFloat BigFloatSubtract() => bigFloatCash - bigFloatEarning;
    [Benchmark, BenchmarkCategory("Subtract")] public double DoubleSubtract() => doubleCash - doubleEarning;
    [Benchmark(Baseline = true), BenchmarkCategory("Subtract")] public decimal DecimalSubtract() => decimalCash - decimalEarning;
    [Benchmark, BenchmarkCategory("Subtract")] public BigInteger BigIntegerSubtract() => bigIntegerCash - bigIntegerEarning;

    [Benchmark, BenchmarkCategory("Multiply")] public BigFloat BigFloatMultiply() => bigFloatCash * Factor;
    [Benchmark, BenchmarkCategory("Multiply")] public double DoubleMultiply() => doubleCash * Factor;
    [Benchmark(Baseline = true), BenchmarkCategory("Multiply")] public decimal DecimalMultiply() => decimalCash * Factor;
    [Benchmark, BenchmarkCategory("Multiply")] public BigInteger BigIntegerMultiply() => bigIntegerCash * Factor;

    [Benchmark, BenchmarkCategory("Compare")] public bool BigFloatCompare() => bigFloatCash >= bigFloatEarning;
    [Benchmark, BenchmarkCategory("Compare")] public bool DoubleCompare() => doubleCash >= doubleEarning;
    [Benchmark(Baseline = true), BenchmarkCategory("Compare")] public bool DecimalCompare() => decimalCash >= decimalEarning;
    [Benchmark, BenchmarkCategory("Compare")] public bool BigIntegerCompare() => bigIntegerCash >= bigIntegerEarning;

    [Benchmark, BenchmarkCategory("ToString")] public string BigFloatToString() => bigFloatCash.ToString();
    /// <summary>
    /// The invariant culture keeps the machine's regional settings out of the text.
    /// </summary>
    [Benchmark, BenchmarkCategory("ToString")] public string DoubleToString() => doubleCash.ToString(CultureInfo.InvariantCulture);
    [Benchmark(Baseline = true), BenchmarkCategory("ToString")] public string DecimalToString() => decimalCash.ToString(CultureInfo.InvariantCulture);
    [Benchmark, BenchmarkCategory("ToString")] public string BigIntegerToString() => bigIntegerCash.ToString(CultureInfo.InvariantCulture);
}
