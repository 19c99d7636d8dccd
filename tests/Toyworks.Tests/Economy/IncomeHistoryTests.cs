/*
 * Checks IncomeHistory by itself, without a scene: earnings pile up through Earn, and CloseSample
 * turns them into one income-per-second sample.
 */
using Toyworks.Economy;

namespace Toyworks.Tests.Economy;

public sealed class IncomeHistoryTests
{
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 3, 3f)]
    [InlineData(120, 120, 120f)]
    [InlineData(150, 120, 150f)] // past an hour, the oldest half-minutes go
    public void Each_closed_half_minute_is_a_sample_of_its_income_per_second_kept_for_the_last_hour(int closed, int kept, float newest)
    {
        var history = new IncomeHistory();
        for (var i = 1; i <= closed; i++)
        {
            // Two equal halves check that earnings add up within one sample; the rate comes out as
            // i, so a sample's value tells which one it is.
            history.Earn(i * IncomeHistory.SampleSeconds / 2);
            history.Earn(i * IncomeHistory.SampleSeconds / 2);
            history.CloseSample();
        }

        Assert.Equal(kept, history.Count);
        Assert.Equal(newest, history.Latest);
        Assert.Equal(newest, history.Peak);
        // With 150 closed and 120 kept, samples 1 to 30 are gone and the oldest left is 31.
        if (kept > 0)
            Assert.Equal(closed - kept + 1, history[0]);
        Assert.All(Enumerable.Range(1, Math.Max(kept - 1, 0)), i => Assert.True(history[i] > history[i - 1]));
    }

    [Fact]
    public void A_half_minute_that_earned_nothing_is_a_sample_of_zero()
    {
        var history = new IncomeHistory();
        history.Earn(300);
        history.CloseSample();
        // Closing again without earning gives 0 only if the first close also cleared the running
        // sum; otherwise 10 would repeat.
        history.CloseSample();

        Assert.Equal(10f, history[0]);
        Assert.Equal(0f, history.Latest);
    }
}
