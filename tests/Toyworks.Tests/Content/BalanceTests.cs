using Toyworks.Content.Bot;
using Toyworks.Content.Loading;
using Toyworks.Content.Scene;
using Toyworks.Economy;
using Toyworks.Platform.Core;
using Toyworks.Production;

namespace Toyworks.Tests.Content;

/// <summary>
/// The shipped balance, played by the bot (collect every few seconds, buy whatever it can pay for,
/// no upgrades): the first upgrade is soon affordable, the second building comes within a few
/// minutes, and every later one stays in reach. A content change that breaks the pace fails here.
/// </summary>
[Collection("Scene")]
public sealed class BalanceTests : AppTestBase
{
    /// <summary>The latest game minute by which each floor's unlock count must have been reached.</summary>
    public static TheoryData<int, int, float> Pace => new()
    {
        { 0, 2, 4f },
        { 0, 3, 9f },
        { 0, 4, 14f },
        { 1, 1, 16f },
        { 0, 5, 22f },
        { 0, 6, 30f },
        { 1, 2, 32f },
        { 2, 1, 38f },
        { 0, 7, 45f },
        { 0, 8, 55f },
        { 1, 3, 58f },
        { 2, 2, 64f },
    };

    private static Dictionary<(int Environment, int Count), float>? reachedAt;
    private static float firstUpgradeAffordableAt;

    [Theory]
    [MemberData(nameof(Pace))]
    public void Each_next_building_is_bought_in_time(int environment, int count, float latestMinute)
    {
        var reached = PlayedFactory();
        Assert.True(reached.TryGetValue((environment, count), out var minute), $"Floor {environment} never reached {count} buildings.");
        Assert.True(minute <= latestMinute, $"Floor {environment} reached {count} buildings at minute {minute:0.0}, later than {latestMinute}.");
    }

    [Fact]
    public void The_first_upgrade_is_affordable_within_about_half_a_minute_of_collecting()
    {
        PlayedFactory();
        Assert.InRange(firstUpgradeAffordableAt, 0f, 40f);
    }

    /// <summary>Plays once for the whole table: an hour of the bot on a fresh save.</summary>
    private Dictionary<(int, int), float> PlayedFactory()
    {
        if (reachedAt is not null)
            return reachedAt;
        var content = GameContent.Load(ContentFolder.Locate());
        App.Scenes.Register(1, "Game", new GameSceneBuilder(content).Build);
        App.Scenes.LoadScene(1);
        new GameObject("Bot").AddComponent<FactoryBot>();
        Step();
        var first = BuildingUnlocker.Instance!.buildingsToUnlockToy[0].buildingDetails;
        var firstPrice = first.GetCurrentUpgradePrice();
        var reached = new Dictionary<(int, int), float>();
        firstUpgradeAffordableAt = float.MaxValue;
        var lastPace = Pace.Max(row => (float)row[2]);
        while (App.Clock.Time < lastPace * 60f + 1f)
        {
            Step(30);
            var minute = App.Clock.Time / 60f;
            for (var e = 0; e < BuildingUnlocker.EnvironmentCount; e++)
                reached.TryAdd((e, SaveManager.LoadUnlockedBuildings(e)), minute);
            if (firstUpgradeAffordableAt == float.MaxValue && ResourceManager.Instance!.HasEnoughCash(firstPrice))
                firstUpgradeAffordableAt = App.Clock.Time;
        }
        return reachedAt = reached;
    }
}
