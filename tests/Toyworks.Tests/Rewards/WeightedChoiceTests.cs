/*
 * Checks how WeightedChoice.Choose turns a list of pieces and a number r from 0 to 1 into the
 * index of one piece. Generated chances and draws test the rule that holds for every input, a long
 * seeded run tests the proportions, and fixed cases pin down wheels with no chance or no piece at
 * all. Pieces builds each wheel from bare chances.
 */
using CsCheck;
using Toyworks.Rewards;

namespace Toyworks.Tests.Engine.Widgets;

public sealed class WeightedChoiceTests
{
    private static List<PrizeWheelPiece> Pieces(params float[] chances) =>
        chances.Select(c => new PrizeWheelPiece { Chance = c }).ToList();

    [Fact]
    public void A_piece_without_a_chance_is_never_drawn_while_another_has_one()
    {
        // NaN > 0 is false, so NaN counts as no chance in the filter and in the final check alike,
        // while Epsilon, the smallest positive float, counts as one. 0.99999994f is the largest
        // float below 1.
        var chance = Gen.OneOf(Gen.Const(0f), Gen.Const(-1f), Gen.Const(float.NaN), Gen.Float[0f, 100f], Gen.Const(float.Epsilon));
        var draw = Gen.OneOf(Gen.Float[0f, 1f], Gen.Const(0f), Gen.Const(1f), Gen.Const(0.99999994f));
        Gen.Select(chance.Array[1, 12], draw)
            .Where(t => t.Item1.Any(c => c > 0))
            .Sample((chances, r) =>
            {
                var index = WeightedChoice.Choose(Pieces(chances), r);
                return index >= 0 && chances[index] > 0;
            });
    }

    [Fact]
    public void Pieces_are_drawn_in_proportion_to_their_chances()
    {
        // The chances add up to 10, hence the division by 10 below: the last piece expects a share
        // of 0.4 and passes from 0.39 to 0.41. The fixed seed makes the counts repeat from run to
        // run.
        var chances = new[] { 1f, 2f, 0f, 3f, 4f };
        var pieces = Pieces(chances);
        var random = new Random(1234);
        const int draws = 50_000;
        var counts = new int[chances.Length];
        for (var i = 0; i < draws; i++)
            counts[WeightedChoice.Choose(pieces, random.NextSingle())]++;
        for (var i = 0; i < chances.Length; i++)
            Assert.InRange(counts[i] / (double)draws, chances[i] / 10.0 - 0.01, chances[i] / 10.0 + 0.01);
    }

    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.99f, 3)]
    [InlineData(1.0f, 3)]
    public void When_no_piece_has_a_chance_every_piece_is_equally_likely(float r, int expected) =>
        Assert.Equal(expected, WeightedChoice.Choose(Pieces(0, 0, 0, 0), r));

    [Fact]
    public void An_empty_wheel_has_nothing_to_draw() =>
        Assert.Equal(-1, WeightedChoice.Choose(Pieces(), 0.5f));
}
