using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Paths;

namespace Toyworks.Tests.Engine.Paths;

[Collection("Scene")]
public sealed class GivingWayTests : AppTestBase
{
    private const float Distance = 0.75f;

    /// <summary>
    /// The crowd looks for others only in the lookout box: whoever can hold an agent up to less than
    /// the step it means to take must stand in it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, float.PositiveInfinity)]
    [InlineData(4000.3f, -1234.7f, float.PositiveInfinity)]   // far from the origin, where rounding is coarse
    [InlineData(0f, 0f, 0.04f)]                               // a toy's step in a frame
    [InlineData(4000.3f, -1234.7f, 0.04f)]
    [InlineData(-20.6f, 7.1f, 0.9f)]                          // a long step, as in a slow frame
    public void Whoever_can_hold_an_agent_up_short_of_its_step_stands_in_its_lookout(float x, float y, float step)
    {
        var random = new Random(3);
        var agent = new GameObject("agent").AddComponent<NavAgent>();
        var other = new GameObject("other").AddComponent<NavAgent>();
        agent.keepDistance = other.keepDistance = Distance;
        var position = new Vector2(x, y);
        var headings = new[] { Vector2.UnitX, -Vector2.UnitY, Vector2.Normalize(new Vector2(1f, 1f)), new Vector2(0.995f, 0f), new Vector2(3f, 4f), Vector2.Zero };
        var found = 0;
        foreach (var heading in headings)
        {
            var (low, high) = GivingWay.Lookout(Distance, position, heading, step);
            // Most tries near the edges of what can matter: three distances off, a lane to the side, the step's reach.
            var edge = MathF.Min(3f * Distance, Distance + step);
            for (var i = 0; i < 20000; i++)
            {
                var reach = i % 2 == 0 ? 3f * Distance : edge;
                var offset = new Vector2(Spread(random, reach), Spread(random, reach));
                var standing = position + offset;
                var room = GivingWay.Room(agent, position, heading, other, standing);
                if (!(room < step))
                    continue;
                found++;
                Assert.True(standing.X >= low.X && standing.X <= high.X && standing.Y >= low.Y && standing.Y <= high.Y,
                    $"heading {heading}: {standing} holds the agent up from outside {low}..{high}");
            }
        }
        Assert.True(found > 1000, $"only {found} tries were in the way");
    }

    private static float Spread(Random random, float reach) =>
        (float)(random.NextDouble() < 0.5 ? (random.NextDouble() * 2.2 - 1.1) * reach : (random.NextDouble() - 0.5) * 0.02 + reach * Math.Sign(random.NextDouble() - 0.5));
}
