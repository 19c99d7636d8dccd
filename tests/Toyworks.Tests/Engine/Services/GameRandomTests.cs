/*
 * Checks the two promises of GameRandom: a seed fixes the whole sequence, and draws stay inside
 * the range asked for. The sequence tests compare lists made by Draw, which mixes integer and
 * float draws. The range tests let CsCheck generate seeds and bounds, with a few fixed cases for
 * the edges.
 */
using CsCheck;
using Toyworks.Engine.Services;

namespace Toyworks.Tests.Engine.Services;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        Assert.Equal(Draw(new GameRandom(42)), Draw(new GameRandom(42)));
        Assert.NotEqual(Draw(new GameRandom(42)), Draw(new GameRandom(43)));
    }

    [Fact]
    public void A_clock_seeded_generator_can_be_replayed_from_its_seed()
    {
        var first = new GameRandom();

        // The left argument is evaluated first, so the seed is read and replayed before the first
        // generator has drawn anything.
        Assert.Equal(Draw(new GameRandom(first.Seed)), Draw(first));
    }

    [Fact]
    public void A_seed_gives_the_same_numbers_in_every_build()
    {
        // Pinned so that a change to the generator, which would break replays of saved seeds, is noticed.
        var random = new GameRandom(2024);

        Assert.Equal([5, 3, 9, 8, 7, 1, 3, 8], Enumerable.Range(0, 8).Select(_ => random.Range(0, 10)));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Fact]
    public void Integers_stay_in_their_range_even_the_widest()
    {
        Gen.Select(Gen.Int, Gen.Int, Gen.Int).Sample((seed, a, b) =>
        {
            // The generated bounds come in either order, so they are sorted first; equal bounds
            // make an empty range, which must give the minimum.
            var (min, max) = (Math.Min(a, b), Math.Max(a, b));
            var value = new GameRandom(seed).Range(min, max);
            return min == max ? value == min : value >= min && value < max;
        });
        // This span is wider than int.MaxValue, so a width worked out in int would overflow.
        // Seeing draws beyond 2^30 on both sides shows that the outer quarters are reached.
        var widest = new GameRandom(7);
        var draws = Enumerable.Range(0, 100).Select(_ => widest.Range(int.MinValue, int.MaxValue)).ToList();
        Assert.Contains(draws, value => value < -(1 << 30));
        Assert.Contains(draws, value => value > 1 << 30);
    }

    [Fact]
    public void A_small_range_yields_every_value_in_it()
    {
        // The fixed seed makes the outcome the same on each run. The upper bound 3 is excluded, so
        // five values are expected.
        var random = new GameRandom(3);

        var seen = Enumerable.Range(0, 500).Select(_ => random.Range(-2, 3)).ToHashSet();

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    [Fact]
    public void Floats_stay_between_their_bounds_both_included()
    {
        Gen.Select(Gen.Int, Gen.Float[-1e6f, 1e6f], Gen.Float[-1e6f, 1e6f]).Sample((seed, a, b) =>
        {
            var (min, max) = (Math.Min(a, b), Math.Max(a, b));
            var value = new GameRandom(seed).Range(min, max);
            return value >= min && value <= max;
        });
        Gen.Int.Sample(seed =>
        {
            var value = new GameRandom(seed).Value;
            return value >= 0f && value <= 1f;
        });
    }

    /// <summary>
    /// Even positions draw integers and odd ones floats, so both overloads must advance the
    /// generator repeatably. Integers below 1000 convert to float exactly.
    /// </summary>
    private static List<float> Draw(GameRandom random) =>
        Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? random.Range(0, 1000) : random.Range(-1f, 1f)).ToList();
}
