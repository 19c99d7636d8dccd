using Toyworks.Bot;

namespace Toyworks.Tests.Bot;

public sealed class PaybackChooserTests
{
    /// <summary>A slow level (price 100, +1/s: 100 s to pay back), a dear fast building (1,000, +50/s: 20 s) and a small level (30, +1/s: 30 s).</summary>
    private static readonly BotOffer[] Offers =
    [
        new(0, 0, BotOfferKind.Upgrade, 100, 1),
        new(0, 1, BotOfferKind.Unlock, 1000, 50),
        new(0, 2, BotOfferKind.Upgrade, 30, 1),
    ];

    [Theory]
    [InlineData(1000, 10, 1)]  // the building is affordable and pays back soonest
    [InlineData(500, 100, -1)] // 5 s of saving and 20 s of payback beat the small level's 30 s: save for it
    [InlineData(50, 10, 2)]    // 95 s of saving for the building: the small level now pays back sooner
    [InlineData(20, 10, -1)]   // the small level is the best but a second away: save for it
    [InlineData(0, 0, -1)]     // no cash, no income: nothing can ever be bought
    public void It_buys_what_pays_back_soonest_counting_the_time_to_save_for_it(double cash, double income, int expected)
    {
        Assert.Equal(expected, PaybackChooser.ToBuyNow(Offers, cash, income));
    }

    [Fact]
    public void Offers_that_earn_nothing_are_never_chosen()
    {
        BotOffer[] worthless = [new(0, 0, BotOfferKind.Upgrade, 10, 0), new(0, 1, BotOfferKind.Unlock, 10, -1)];
        Assert.Equal(-1, PaybackChooser.ToBuyNow(worthless, 1000, 10));
    }
}
