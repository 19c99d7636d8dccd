/*
 * Checks the static raycast query against box and sphere colliders placed in the scene. Make
 * builds an object with one collider, a test casts a ray, mostly from the origin along +z, and the
 * hit's distance, point, normal or collider is compared with values worked out by hand. No frame
 * is run between changing an object and casting, so the query has to see transforms, switches and
 * destruction as they stand at that moment.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Physics;
using PhysicsQueries = Toyworks.Engine.Physics.Physics;

namespace Toyworks.Tests.Engine.Physics;

[Collection("Scene")]
public sealed class RaycastTests : AppTestBase
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    public enum Shape
    {
        Box,
        Sphere,
    }

    /// <summary>
    /// The extent means different things: for a box it is the full side length, for a sphere the
    /// radius. An extent of 2 therefore reaches 1 unit from the centre of a box but 2 units from
    /// that of a sphere.
    /// </summary>
    private static Collider Make(Shape shape, Vector3 position, Vector3 euler, Vector3 scale, Vector3 center, float extent)
    {
        var obj = new GameObject(shape.ToString());
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        obj.Transform.LocalScale = scale;
        if (shape == Shape.Box)
        {
            var box = obj.AddComponent<BoxCollider>();
            box.center = center;
            box.size = new Vector3(extent);
            return box;
        }
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.center = center;
        sphere.radius = extent;
        return sphere;
    }

    // A ray from the origin along +z against one shape; NaN means no hit.
    [Theory]
    [InlineData(Shape.Box, 0f, 0f, 5f, 0f, 1f, 0f, 2f, 4f)]
    [InlineData(Shape.Box, 0f, 0f, 10f, 0f, 2f, 0f, 1f, 9f)] // stretched twice as deep
    [InlineData(Shape.Box, 0f, 0f, 5f, 45f, 1f, 0f, 2f, 3.5857864f)] // turned onto its edge
    [InlineData(Shape.Box, 0f, 0f, 5f, 0f, 1f, 2f, 2f, 6f)] // shape pushed back from its object
    [InlineData(Shape.Box, 3f, 0f, 5f, 0f, 1f, 0f, 1f, float.NaN)] // beside the ray
    [InlineData(Shape.Box, 0f, 0f, -5f, 0f, 1f, 0f, 2f, float.NaN)] // behind the ray
    [InlineData(Shape.Sphere, 0f, 0f, 5f, 0f, 1f, 0f, 1f, 4f)]
    [InlineData(Shape.Sphere, 0f, 0f, 5f, 0f, 1f, 1f, 1f, 5f)]
    [InlineData(Shape.Sphere, 0f, 0f, 10f, 0f, 3f, 0f, 0.5f, 8.5f)] // stretched into an egg
    [InlineData(Shape.Sphere, 1.5f, 0f, 5f, 0f, 1f, 0f, 1f, float.NaN)]
    public void A_ray_meets_a_shape_where_its_object_places_it(Shape shape, float x, float y, float z, float yaw, float depthScale, float centerZ, float extent, float expected)
    {
        Make(shape, new Vector3(x, y, z), new Vector3(0f, yaw, 0f), new Vector3(1f, 1f, depthScale), new Vector3(0f, 0f, centerZ), extent);

        var found = PhysicsQueries.Raycast(AlongZ, out var hit);

        Assert.Equal(!float.IsNaN(expected), found);
        if (found)
        {
            Assert.Equal(expected, hit.Distance, 4);
            // The ray starts at the origin and runs along z with unit length, so the z of the hit
            // point equals the distance.
            Assert.Equal(expected, hit.Point.Z, 4);
            // The length is checked because turning a normal from a stretched shape's space into
            // the world changes its length unless it is normalised again.
            Assert.Equal(1f, hit.Normal.Length(), 4);
            Assert.True(hit.Normal.Z < 0f, $"the normal {hit.Normal} should face the ray");
        }
    }

    [Fact]
    public void A_child_collider_follows_its_parents_turn()
    {
        var parent = new GameObject("machine");
        parent.Transform.Position = new Vector3(0f, 0f, 5f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = new GameObject("press");
        // With worldPositionStays false the child takes its place relative to the parent, so the
        // parent's turn applies to the local position set next.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(-2f, 0f, 0f); // the turn puts it 2 further along +z
        child.AddComponent<BoxCollider>();

        Assert.True(PhysicsQueries.Raycast(AlongZ, out var hit));

        // The child sits at z = 5 + 2 = 7, and the box with its default size reaches 0.5 towards
        // the ray, which gives 6.5.
        Assert.Equal(6.5f, hit.Distance, 4);
        Assert.Equal(-1f, hit.Normal.Z, 4);
    }

    [Fact]
    public void The_nearest_of_two_colliders_is_hit_and_switched_off_ones_are_passed_through()
    {
        // The far box is made first, so returning the first collider created would fail. Its face
        // is at 7.5, while the sphere's surface is at 3.5.
        var far = Make(Shape.Box, new Vector3(0f, 0f, 8f), Vector3.Zero, Vector3.One, Vector3.Zero, 1f);
        var near = Make(Shape.Sphere, new Vector3(0f, 0f, 4f), Vector3.Zero, Vector3.One, Vector3.Zero, 0.5f);

        Assert.True(PhysicsQueries.Raycast(AlongZ, out var hit));
        Assert.Same(near, hit.Collider);

        // The two colliders are switched off in different ways, one through its object and one
        // through the component itself, and the ray must pass through both.
        near.GameObject.SetActive(false);
        Assert.True(PhysicsQueries.Raycast(AlongZ, out hit));
        Assert.Same(far, hit.Collider);

        far.Enabled = false;
        Assert.False(PhysicsQueries.Raycast(AlongZ, out _));
    }

    [Fact]
    public void A_hit_beyond_the_distance_limit_does_not_count()
    {
        Make(Shape.Box, new Vector3(0f, 0f, 5f), Vector3.Zero, Vector3.One, Vector3.Zero, 2f);

        // The box has its front face at distance 4, and the two limits lie just below and just
        // above it.
        Assert.False(PhysicsQueries.Raycast(AlongZ, out _, maxDistance: 3.9f));
        Assert.True(PhysicsQueries.Raycast(AlongZ, out _, maxDistance: 4.1f));
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    public void A_ray_starting_inside_a_shape_hits_it_at_its_origin(Shape shape)
    {
        Make(shape, Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero, 2f);

        Assert.True(PhysicsQueries.Raycast(AlongZ, out var hit));
        // The distance is exactly 0: the query neither skips the shape nor returns the far side
        // where the ray leaves it.
        Assert.Equal(0f, hit.Distance);
    }

    [Theory]
    [InlineData(0f)] // through the world origin, where an unusable matrix must not put it
    [InlineData(5f)] // through the flattened object itself
    public void An_object_scaled_to_nothing_cannot_be_hit(float rayX)
    {
        // The third vector is the scale. With zero scale the object's matrix has no inverse, so a
        // ray cannot be carried into the box's own space. The two rays start outside at z = -10
        // and pass through both places where a box might wrongly turn up.
        Make(Shape.Box, new Vector3(5f, 0f, 5f), Vector3.Zero, Vector3.Zero, Vector3.Zero, 1f);

        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(rayX, 0f, -10f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_destroyed_collider_is_not_hit_even_before_the_frame_ends()
    {
        var box = Make(Shape.Box, new Vector3(0f, 0f, 5f), Vector3.Zero, Vector3.One, Vector3.Zero, 1f);

        // No step follows, so the query has to leave out an object that is marked as destroyed
        // without waiting for the end of the frame.
        EngineObject.Destroy(box.GameObject);

        Assert.False(PhysicsQueries.Raycast(AlongZ, out _));
    }
}
