using Toyworks.Content.Bot;
using Toyworks.Content.Loading;
using Toyworks.Content.Scene;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Platform.Core;
using Toyworks.Production;
using Xunit.Abstractions;

namespace Toyworks.Tests.Content;

/// <summary>
/// The shipped balance as the bot plays it (collect every few seconds, buy what pays back soonest,
/// overhaul at the last level): the first purchase comes within half a minute, the first hour never
/// goes two minutes without one, and the third floor's last building comes after four to eight
/// hours. The hours are played on paper by the bot's own rules; the real factory is held to that
/// paper over its first half hour. A content change that breaks the pace fails here.
/// </summary>
[Collection("Scene")]
public sealed class BalanceTests(ITestOutputHelper output) : AppTestBase
{
    private const double Hour = 3600;

    /// <summary>The latest game minute by which each building must be bought.</summary>
    public static TheoryData<string, float> Pace => new()
    {
        { "Berry Patch", 3f },
        { "Float Tube Blower", 7f },
        { "Avocado Stitcher", 11f },
        { "Pop Circle Press", 14f },
        { "Grape Bunch Loom", 17f },
        { "Silly Swirl Mixer", 22f },
        { "Pop Heart Mould", 26f },
        { "Doll Studio Rosa", 30f },
        { "Octy Knitter", 35f },
        { "Unicorn Dream Works", 175f },
        { "Pop Square Stamper", 280f },
        { "Doll Studio Bea", 285f },
        { "Doll Studio Cleo", 300f },
        { "Doll Studio Dara", 325f },
        { "Doll Studio Eve", 380f },
    };

    private readonly GameContent content = GameContent.Load(ContentFolder.Locate());

    [Theory]
    [MemberData(nameof(Pace))]
    public void Each_building_is_bought_in_time(string building, float latestMinute)
    {
        var model = PlayedOnPaper();
        var minute = BoughtAt(model, building) / 60;
        Assert.True(minute <= latestMinute, $"{building} was bought at minute {minute:0.0}, later than {latestMinute}.");
    }

    [Fact]
    public void The_first_purchase_is_affordable_and_made_within_half_a_minute()
    {
        var model = PlayedOnPaper();
        Assert.InRange(model.FirstUpgradeAffordableAt, 0, 30);
        Assert.InRange(model.PurchaseTimes[0], 0, 30);
    }

    [Fact]
    public void In_the_first_hour_the_bot_never_goes_two_minutes_without_something_to_buy()
    {
        var longest = PlayedOnPaper().LongestWait(Hour);
        Assert.True(longest <= 120, $"The bot waited {longest} s for its next purchase.");
    }

    [Fact]
    public void The_third_floor_s_last_building_comes_after_four_to_eight_hours_of_buying_levels_all_along()
    {
        var model = PlayedOnPaper();
        output.WriteLine("building                 bought at    (the bot's rules played on paper)");
        foreach (var ((floor, index), seconds) in model.BoughtAt.OrderBy(b => b.Value))
            output.WriteLine($"{content.BuildingsOf(floor).ElementAt(index).buildingName,-24} {Clock(seconds)}");
        var upgradesInFirstHour = model.PurchaseTimes.Count(t => t <= Hour) - model.BoughtAt.Count(b => b.Value <= Hour);
        output.WriteLine($"levels bought: {upgradesInFirstHour} in the first hour, {model.Upgrades} in all; overhauls: {model.Overhauls}");

        var lastOfThirdFloor = model.BoughtAt[(2, content.BuildingsOf(2).Count() - 1)];
        Assert.InRange(lastOfThirdFloor / Hour, 4, 8);
        Assert.InRange(upgradesInFirstHour, 100, 1000);
        Assert.True(model.Overhauls > 0);
    }

    [Fact]
    public void Over_its_first_half_hour_the_real_factory_keeps_the_pace_played_on_paper()
    {
        const double halfHour = Hour / 2;
        var model = PlayedOnPaper();
        var (real, bot) = PlayedForReal(halfHour);

        output.WriteLine("building                 on paper   for real");
        foreach (var ((floor, index), seconds) in model.BoughtAt.Where(b => b.Value <= halfHour).OrderBy(b => b.Value))
        {
            var name = content.BuildingsOf(floor).ElementAt(index).buildingName;
            output.WriteLine($"{name,-24} {Clock(seconds),9}  {(real.TryGetValue(name, out var r) ? Clock(r) : "-"),9}");
            // Toys take a few seconds to reach their cash point and the camera a few frames to step: the real bot may lag a little.
            Assert.True(real.ContainsKey(name), $"The real bot never bought {name}; on paper it came at {Clock(seconds)}.");
            Assert.InRange(real[name], seconds - 60, seconds + Math.Max(90, seconds * 0.2));
        }
        var paperUpgrades = model.PurchaseTimes.Count(t => t <= halfHour) - model.BoughtAt.Count(b => b.Value <= halfHour);
        output.WriteLine($"levels bought in the half hour: {paperUpgrades} on paper, {bot.UpgradeCount} for real");
        Assert.InRange(bot.UpgradeCount, paperUpgrades * 0.8, paperUpgrades * 1.2);
    }

    private BalanceModel PlayedOnPaper()
    {
        new GameObject("global multipliers").AddComponent<GameController>().globalEarningMultiplier = content.Settings.globalEarningMultiplier;
        return new BalanceModel(content, FactoryBot.DefaultCollectInterval).Play(10 * Hour);
    }

    /// <summary>The factory itself with the bot playing, and when each building was bought.</summary>
    private (Dictionary<string, double> BoughtAt, FactoryBot Bot) PlayedForReal(double seconds)
    {
        // The loading screen would have made the ad controller, through whose ads the bot overhauls.
        new GameObject("Ads").AddComponent<Toyworks.Services.AdController>();
        App.Scenes.Register(1, "Game", new GameSceneBuilder(content).Build);
        App.Scenes.LoadScene(1);
        var bot = new GameObject("Bot").AddComponent<FactoryBot>();
        Step();
        var bought = new Dictionary<string, double>();
        var start = App.Clock.TimeAsDouble;
        while (App.Clock.TimeAsDouble - start < seconds)
        {
            Step(15);
            for (var floor = 0; floor < BuildingUnlocker.EnvironmentCount; floor++)
            {
                var buildings = BuildingUnlocker.Instance!.GetFactoryArray(floor);
                for (var i = 0; i < Math.Min(SaveManager.LoadUnlockedBuildings(floor), buildings.Length); i++)
                    bought.TryAdd(buildings[i].buildingDetails.buildingName, App.Clock.TimeAsDouble - start);
            }
        }
        return (bought, bot);
    }

    private double BoughtAt(BalanceModel model, string building)
    {
        for (var floor = 0; floor < BuildingUnlocker.EnvironmentCount; floor++)
        {
            var index = content.BuildingsOf(floor).Select(b => b.buildingName).ToList().IndexOf(building);
            if (index >= 0)
                return model.BoughtAt.TryGetValue((floor, index), out var seconds) ? seconds : double.PositiveInfinity;
        }
        throw new ArgumentException($"No building is called {building}.", nameof(building));
    }

    private static string Clock(double seconds) => TimeSpan.FromSeconds(seconds).ToString(@"h\:mm\:ss");
}
