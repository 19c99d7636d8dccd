using Toyworks.Composition;
using Toyworks.Bot;
using Toyworks.Content.Loading;
using Toyworks.SceneBuilding;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Tests.Engine.Storage;
using Toyworks.Production;
using Xunit.Abstractions;

namespace Toyworks.Tests.Bot;

/// <summary>
/// The shipped balance as the bot plays it (collect every few seconds, buy what pays back soonest,
/// overhaul at the last level), played on paper by the bot's own rules from the factory's earnings
/// alone: the first purchase comes within half a minute, the first hour never goes two minutes
/// without one, and every building comes by its minute in the table. Missions, gifts, golden toys
/// and the other bonuses pay on top in the game, which so runs ahead of the paper: the real game is
/// held to keep at least the paper's pace over its first twenty minutes, and a whole evening of it
/// is for a <c>--bot</c> run to measure. A content change that breaks the pace fails here.
/// </summary>
[Collection("Scene")]
public sealed class BalanceTests(ITestOutputHelper output)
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
        { "Unicorn Dream Works", 245f },
        { "Pop Square Stamper", 262f },
        { "Doll Studio Bea", 272f },
        { "Doll Studio Cleo", 295f },
        { "Doll Studio Dara", 377f },
        { "Doll Studio Eve", 810f },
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
    public void From_the_factory_alone_the_third_floor_s_last_building_takes_ten_to_fourteen_hours_of_buying_levels_all_along()
    {
        var model = PlayedOnPaper();
        output.WriteLine("building                 bought at    (the bot's rules played on paper)");
        foreach (var ((floor, index), seconds) in model.BoughtAt.OrderBy(b => b.Value))
            output.WriteLine($"{content.BuildingsOf(floor).ElementAt(index).buildingName,-24} {Clock(seconds)}");
        var upgradesInFirstHour = model.PurchaseTimes.Count(t => t <= Hour) - model.BoughtAt.Count(b => b.Value <= Hour);
        output.WriteLine($"levels bought: {upgradesInFirstHour} in the first hour, {model.Upgrades} in all; overhauls: {model.Overhauls}");

        var lastOfThirdFloor = model.BoughtAt[(2, content.BuildingsOf(2).Count() - 1)];
        Assert.InRange(lastOfThirdFloor / Hour, 10, 14);
        Assert.InRange(upgradesInFirstHour, 100, 1000);
        Assert.True(model.Overhauls > 0);
    }

    [Fact]
    public void Over_its_first_twenty_minutes_the_real_game_keeps_at_least_the_pace_played_on_paper()
    {
        const double stretch = 20 * 60;
        var model = PlayedOnPaper();
        var real = PlayedForReal(stretch);

        output.WriteLine("building                 on paper   for real (missions and bonuses pay too)");
        foreach (var ((floor, index), seconds) in model.BoughtAt.Where(b => b.Value <= stretch).OrderBy(b => b.Value))
        {
            var name = content.BuildingsOf(floor).ElementAt(index).buildingName;
            output.WriteLine($"{name,-24} {Clock(seconds),9}  {(real.BoughtAt.TryGetValue(name, out var r) ? Clock(r) : "-"),9}");
            // Toys take a few seconds to reach their cash point and the camera a few frames to step: the real bot may lag a little.
            Assert.True(real.BoughtAt.ContainsKey(name), $"The real bot never bought {name}; on paper it came at {Clock(seconds)}.");
            Assert.True(real.BoughtAt[name] <= seconds + Math.Max(90, seconds * 0.15), $"{name} came at {Clock(real.BoughtAt[name])}, on paper at {Clock(seconds)}.");
        }
        var paperUpgrades = model.PurchaseTimes.Count(t => t <= stretch) - model.BoughtAt.Count(b => b.Value <= stretch);
        output.WriteLine($"levels bought: {paperUpgrades} on paper, {real.Upgrades} for real; errors logged: {real.Errors}");
        Assert.True(real.Upgrades >= paperUpgrades * 0.8, $"The real bot bought {real.Upgrades} levels, on paper {paperUpgrades}.");
        Assert.Equal(0, real.Errors);
    }

    private BalanceModel PlayedOnPaper()
    {
        using var app = new App(new AppOptions());
        new GameObject("global multipliers").AddComponent<GameController>().globalEarningMultiplier = content.Settings.globalEarningMultiplier;
        return new BalanceModel(content, FactoryBot.DefaultCollectInterval).Play(16 * Hour);
    }

    /// <summary>The whole game as a <c>--bot</c> run plays it, in sixtieth-of-a-second frames, and when each building was bought.</summary>
    private (Dictionary<string, double> BoughtAt, long Upgrades, long Errors) PlayedForReal(double seconds)
    {
        using var data = new TempFolder();
        var log = new MemoryLogSink();
        using var session = GameSession.Start(new GameSessionOptions
        {
            DataFolder = data.Path,
            LogToConsole = false,
            LogSinks = [log],
            Seed = 1,
            Bot = true,
            WaitForBackgroundBuilds = true,
            Content = content,
            RealTimeSeconds = () => 0,
        });
        var bought = new Dictionary<string, double>();
        while (session.App.Clock.TimeAsDouble < seconds)
        {
            for (var i = 0; i < 15; i++)
                session.RunFrame(1f / 60f);
            if (session.App.Scenes.ActiveScene.BuildIndex != GameScenes.GameIndex || BuildingUnlocker.Instance is not { } unlocker)
                continue;
            for (var floor = 0; floor < unlocker.FloorCount; floor++)
            {
                var buildings = unlocker.GetFactoryArray(floor);
                for (var i = 0; i < Math.Min(SaveManager.LoadUnlockedBuildings(floor), buildings.Length); i++)
                    bought.TryAdd(buildings[i].buildingDetails.buildingName, session.App.Clock.TimeAsDouble);
            }
        }
        var upgrades = long.Parse(session.Summary.Read().First(f => f.Key == "upgrades").Value, System.Globalization.CultureInfo.InvariantCulture);
        foreach (var error in log.Errors.Distinct())
            output.WriteLine("error: " + error);
        return (bought, upgrades, session.App.Log.ErrorCount);
    }

    private double BoughtAt(BalanceModel model, string building)
    {
        for (var floor = 0; floor < content.FloorCount; floor++)
        {
            var index = content.BuildingsOf(floor).Select(b => b.buildingName).ToList().IndexOf(building);
            if (index >= 0)
                return model.BoughtAt.TryGetValue((floor, index), out var seconds) ? seconds : double.PositiveInfinity;
        }
        throw new ArgumentException($"No building is called {building}.", nameof(building));
    }

    private static string Clock(double seconds) => TimeSpan.FromSeconds(seconds).ToString(@"h\:mm\:ss");
}
