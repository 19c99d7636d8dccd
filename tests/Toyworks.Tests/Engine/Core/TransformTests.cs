/*
 * Checks the arithmetic of Transform: Euler angles to quaternion and back, world values through a
 * chain of parents, and changes of parent. Known placements are compared with hand-worked results,
 * and a long random run compares each node's world values with ones recomputed from local values
 * alone. The two FromLocals helpers do that recomputing by walking up the parents.
 */
using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Engine.Core;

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
        // The dot product is compared by size only, because a quaternion and its negative describe
        // the same rotation.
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
        // Keeps the local values as they are, so the toy takes on the belt's placement, turn and
        // scale.
        toy.Transform.SetParent(belt.Transform, worldPositionStays: false);
        toy.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The toy's local (0, 0, 1) doubles to (0, 0, 2) through the belt's scale, is then turned
        // with the belt, and last moved by the belt's position.
        var expected = Vector3.Transform(new Vector3(0, 0, 2), belt.Transform.Rotation) + new Vector3(10, 0, 0);
        AssertClose(expected, toy.Transform.Position);
        // Dividing by 2 takes the belt's scale out of the matrix axis, leaving a unit vector to
        // compare with the rotated one.
        var axis = Vector3.TransformNormal(Vector3.UnitX, toy.Transform.LocalToWorldMatrix) / 2f;
        AssertClose(Vector3.Transform(Vector3.UnitX, toy.Transform.Rotation), axis);

        var worldBefore = toy.Transform.Position;
        // The world placement is kept by default, so the belt's scale of 2 moves into the toy's
        // own local scale.
        toy.Transform.SetParent(null);
        AssertClose(worldBefore, toy.Transform.Position);
        AssertClose(new Vector3(2, 2, 2), toy.Transform.LocalScale);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_child()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // Such a link would close a loop, and walking up the parents would never end.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void World_values_read_between_moves_are_always_those_of_the_chain_as_it_stands_now()
    {
        // A little tree: a rig, a machine on it, its arm, a toy in the arm's hand, and a loose box.
        var nodes = new[] { "rig", "machine", "arm", "toy", "box" }.Select(name => new GameObject(name).Transform).ToArray();
        nodes[1].SetParent(nodes[0]);
        nodes[2].SetParent(nodes[1]);
        nodes[3].SetParent(nodes[2]);
        // A fixed seed makes the run repeat the same moves, so a failure can be reproduced.
        var random = new Random(16);
        // Each part lies between -2 and 2. Times 90 that gives angles from -180 to 180, and times
        // 0.2 around one it gives scales from 0.6 to 1.4, never zero or negative.
        Vector3 Some() => new((float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 4f - 2f);

        for (var step = 0; step < 400; step++)
        {
            var node = nodes[random.Next(nodes.Length)];
            switch (random.Next(6))
            {
                case 0: node.LocalPosition = Some(); break;
                case 1: node.LocalEulerAngles = Some() * 90f; break;
                case 2: node.LocalScale = Vector3.One + Some() * 0.2f; break;
                case 3: node.LocalPosition = node.LocalPosition; break; // a still motion writes what is there
                case 4: node.Position = Some(); break;
                default:
                    var parent = nodes[random.Next(nodes.Length)];
                    // Leaves out a parent that lies below the node, which SetParent would refuse
                    // with an exception.
                    if (!parent.IsChildOf(node))
                        node.SetParent(random.Next(4) == 0 ? null : parent, worldPositionStays: random.Next(2) == 0);
                    break;
            }
            // Reads the whole tree after each move, not just the moved node, since a change high
            // in the chain alters everything below it.
            foreach (var read in nodes)
            {
                // Compared exactly, without tolerance, so the helpers must multiply in the same
                // order as Transform does.
                Assert.Equal(WorkedOutFromLocals(read), read.LocalToWorldMatrix);
                Assert.Equal(RotationFromLocals(read), read.Rotation);
            }
        }
    }

    /// <summary>The world matrix as worked out from scratch, up the whole chain of parents.</summary>
    private static Matrix4x4 WorkedOutFromLocals(Transform t)
    {
        // Vectors are rows in System.Numerics, so the leftmost matrix applies first: scale, then
        // rotation, then translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * WorkedOutFromLocals(t.Parent);
    }

    /// <summary>
    /// Quaternion products apply the right-hand factor first, so the local rotation stands on the
    /// right. Each level is normalised, which the exact comparison depends on.
    /// </summary>
    private static Quaternion RotationFromLocals(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(RotationFromLocals(t.Parent) * t.LocalRotation);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
