using Toyworks.Engine;
using Toyworks.Rewards;

namespace Toyworks.Tests.Production;

/// <summary>The whole factory at its busiest, as the frame benchmark builds it: every building bought at its last level.</summary>
[Collection("Scene")]
public sealed class FactoryFrameAllocationTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly App app;

    public FactoryFrameAllocationTests()
    {
        app = FullFactory.Open(atLastLevels: true);
    }

    [Fact]
    public void Once_the_pools_have_grown_to_what_the_roads_need_a_frame_of_the_full_factory_allocates_nothing()
    {
        // Long enough for every road's pool to hold the toys it has out at its busiest.
        Run(160 * 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Over minutes of play the bonuses come round too: flying rewards set off and land, a toy turns
    /// golden. The window runs to just after the golden toy's third turn, so any byte counted is one
    /// of those, or a toy's first trip through its own steps.
    /// </summary>
    [Fact]
    public void Minutes_of_the_full_factory_with_flying_rewards_and_a_golden_toy_allocate_nothing()
    {
        Run(590 * 60);
        var bonuses = BonusRewardsManager.Instance!;
        var goldenToys = app.World.FindActive<GoldenToyEvent>()!;
        var flights = 0;
        var goldenTurns = 0;
        var wasFlying = bonuses.isFlyingRewardMoving;
        var wasShining = goldenToys.Current is { IsShining: true };
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 132 * 60; i++)
        {
            app.Loop.Frame(FrameSeconds);
            var flying = bonuses.isFlyingRewardMoving;
            var shining = goldenToys.Current is { IsShining: true };
            flights += flying && !wasFlying ? 1 : 0;
            goldenTurns += shining && !wasShining ? 1 : 0;
            (wasFlying, wasShining) = (flying, shining);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(flights >= 2, $"only {flights} flying rewards set off in the window");
        Assert.True(goldenTurns >= 1, "no toy turned golden in the window");
    }

    /// <summary>
    /// Long play: a bought building makes the toys its road has out at once, each toy brings spares
    /// of the motions it plays, and each floating cash text is made awake and ready to fly, so from
    /// its first minute on forty minutes of the full factory, its payouts, rising cash, hops and
    /// glides, flying rewards and golden toys, allocate nothing at all.
    /// </summary>
    [Fact]
    public void Forty_minutes_of_the_full_factory_after_its_first_minute_allocate_nothing()
    {
        Run(60 * 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(40 * 60 * 60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            app.Loop.Frame(FrameSeconds);
    }

    public void Dispose() => app.Dispose();
}
