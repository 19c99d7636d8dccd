/*
 * Checks that a walking agent turns to face its way, and does so again after its rotation is
 * overwritten from outside.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Paths;

namespace Toyworks.Tests.Engine.Paths;

[Collection("Scene")]
public sealed class NavAgentTests : AppTestBase
{
    [Fact]
    public void A_walking_agent_faces_its_way_and_turns_back_to_it_after_something_else_turned_it()
    {
        var agent = new GameObject("walker").AddComponent<NavAgent>();
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        // A quarter turn about Y takes +Z to +X, so an agent's front is +Z.
        var facingEast = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        Step(3);
        AssertFacing(facingEast, agent);
        agent.Transform.Rotation = Quaternion.Identity;
        Step();
        AssertFacing(facingEast, agent);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value; 0.9999 allows
    /// about 1.6 degrees.
    /// </summary>
    private static void AssertFacing(Quaternion expected, NavAgent agent) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, agent.Transform.Rotation)) > 0.9999f, $"faces {agent.Transform.Rotation}");
}
