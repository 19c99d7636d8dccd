/*
 * Checks the transform arithmetic: Euler angles to quaternions and back, world values through a
 * scaled and turned parent, and the ban on cycles. Rotations are compared through their dot
 * product and vectors by distance through AssertClose, because floating-point results rarely match
 * exactly.
 */
using System.Numerics;
using Toyworks.Platform.Core;

namespace Toyworks.Tests.Platform.Core;

[Collection("Scene")]
public sealed class TransformTests : AppTestBase
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 215f, 0f)]
    [InlineData(0f, 0f, 300f)]
    [InlineData(50f, 35f, 10f)]
    [InlineData(280f, 120f, 45f)]
    public void Euler_degrees_survive_the_trip_through_a_quaternion(float x, float y, float z)
    {
        var obj = new GameObject("o");
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = obj.Transform.LocalEulerAngles;
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared with 1.
        var again = EulerAngles.ToQuaternion(back);
        // Equal rotations, even where the angles come back in another but equivalent form.
        Assert.True(MathF.Abs(Quaternion.Dot(again, obj.Transform.LocalRotation)) > 0.99999f, $"{back}");
    }

    [Fact]
    public void World_values_follow_the_chain_of_parents_and_survive_reparenting()
    {
        var belt = new GameObject("belt");
        belt.Transform.Position = new Vector3(10, 0, 0);
        belt.Transform.EulerAngles = new Vector3(0, 90, 0);
        belt.Transform.LocalScale = new Vector3(2, 2, 2);
        var toy = new GameObject("toy");
        // With worldPositionStays false the toy keeps its local values and so takes on the belt's
        // scale and turn.
        toy.Transform.SetParent(belt.Transform, worldPositionStays: false);
        toy.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The belt's scale turns the local offset of 1 into 2 along z; then come its rotation and
        // its shift of 10 along x.
        var expected = Vector3.Transform(new Vector3(0, 0, 2), belt.Transform.Rotation) + new Vector3(10, 0, 0);
        AssertClose(expected, toy.Transform.Position);
        // The matrix carries the scale of 2, so halving leaves a unit direction to compare with
        // the rotation alone.
        var axis = Vector3.TransformNormal(Vector3.UnitX, toy.Transform.LocalToWorldMatrix) / 2f;
        AssertClose(Vector3.Transform(Vector3.UnitX, toy.Transform.Rotation), axis);

        var worldBefore = toy.Transform.Position;
        toy.Transform.SetParent(null);
        AssertClose(worldBefore, toy.Transform.Position);
        // Without a parent, local scale is world scale, so the belt's 2 moves into the toy's own
        // 1.
        AssertClose(new Vector3(2, 2, 2), toy.Transform.LocalScale);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_child()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // Such a loop would leave the chain of parents without an end.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
