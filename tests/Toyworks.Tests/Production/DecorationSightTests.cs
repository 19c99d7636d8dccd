/*
 * Checks that decoration rests while its group lies outside the camera's view and stands right
 * again once it returns. The constructor makes one camera and one DecorationSight. Most tests then
 * build belts or a machine, gather their parts into a DecorationGroup, hand the groups to the
 * sight and step the app, reading IsResting, poses or particle counts as the camera moves or is
 * switched off. The slat and chain tests give the sight no groups and check how those parts move
 * by themselves.
 */
using System.Numerics;
using Toyworks.Engine.Animation;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

/// <summary>Belts, rollers, moving parts and puffs under a camera that sees ten units across, from x = -5 to 5.</summary>
[Collection("Scene")]
public sealed class DecorationSightTests : AppTestBase
{
    /// <summary>
    /// The belts, the reach of their groups and the expected slat places all rest on this length.
    /// </summary>
    private const float BeltLength = 5f;
    private const int SlatCount = 8;

    private readonly Camera camera;
    private readonly DecorationSight sight;

    public DecorationSightTests()
    {
        camera = new GameObject("camera").AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.aspect = 1f;
        sight = new GameObject("sight").AddComponent<DecorationSight>();
    }

    private static (BeltStripes Stripes, MaterialOffset Surface, SprocketAnimation Roller) Belt(Vector3 at)
    {
        var belt = new GameObject("belt");
        belt.Transform.Position = at;
        var slats = new GameObject("slats");
        // With worldPositionStays false the child keeps its zero local pose, so it lands on the
        // belt wherever the belt stands.
        slats.Transform.SetParent(belt.Transform, worldPositionStays: false);
        for (var i = 0; i < SlatCount; i++)
            new GameObject($"slat {i}").Transform.SetParent(slats.Transform, worldPositionStays: false);
        var stripes = belt.AddComponent<BeltStripes>();
        stripes.surface = belt.AddComponent<MaterialOffset>();
        stripes.slats = slats.Transform;
        stripes.length = BeltLength;
        stripes.unitsPerOffset = 2f;
        var roller = new GameObject("roller");
        roller.Transform.SetParent(belt.Transform, worldPositionStays: false);
        return (stripes, stripes.surface, roller.AddComponent<SprocketAnimation>());
    }

    private static DecorationGroup Group(GameObject on, params Component[] parts)
    {
        var group = on.AddComponent<DecorationGroup>();
        group.parts = parts;
        // This is 5 / 2 + 0.5 = 3 units, so a belt at x = 12 begins at 9, clear of a view that
        // ends at 5.
        group.reach = BeltLength / 2f + 0.5f;
        return group;
    }

    /// <summary>Where each slat stands along its belt, in order.</summary>
    private static float[] SlatPlaces(BeltStripes stripes)
    {
        var slats = stripes.slats!;
        // The place is the parent's slide plus the slat's own, so it holds whichever of the two
        // moves. Sorting is needed because wrapping changes which slat comes first.
        return Enumerable.Range(0, slats.ChildCount).Select(i => slats.LocalPosition.Z + slats.GetChild(i).LocalPosition.Z).Order().ToArray();
    }

    /// <summary>Slats a spacing apart from the belt's start, each slid by the offset and wrapped round the belt's length.</summary>
    private static float[] SlatPlacesFor(float offset, float unitsPerOffset)
    {
        var spacing = BeltLength / SlatCount;
        // With offset -2.71 and 2 units per offset, slat 0 slides by -5.42. The first % keeps the
        // sign and gives -0.42, adding 5 and taking % again gives 4.58, and less half the belt
        // that is 2.08.
        return Enumerable.Range(0, SlatCount)
            .Select(i => ((i * spacing + offset * unitsPerOffset) % BeltLength + BeltLength) % BeltLength - BeltLength / 2f)
            .Order().ToArray();
    }

    private static void AssertPlaces(float[] expected, float[] actual)
    {
        // The loop runs over the expected places only, so a surplus slat would go unnoticed
        // without this check.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], actual[i], 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.13f)]
    [InlineData(-2.71f)]
    [InlineData(1234.567f)]
    public void A_belt_s_slats_stand_a_spacing_apart_where_its_surface_offset_slides_them(float offset)
    {
        var (stripes, surface, _) = Belt(Vector3.Zero);
        surface.textureOffset = new Vector2(0f, offset);
        Step();
        AssertPlaces(SlatPlacesFor(offset, stripes.unitsPerOffset), SlatPlaces(stripes));
    }

    [Fact]
    public void Decoration_out_of_view_rests_and_the_frame_it_comes_back_into_view_it_stands_where_it_should()
    {
        var near = Belt(Vector3.Zero);
        var far = Belt(new Vector3(12f, 0f, 0f));
        var nearGroup = Group(near.Stripes.GameObject, near.Stripes, near.Roller);
        var farGroup = Group(far.Stripes.GameObject, far.Stripes, far.Roller);
        // The near belt spans -3 to 3 and the far one 9 to 15, so only the first meets the view of
        // -5 to 5.
        sight.groups = [nearGroup, farGroup];
        Step();
        Assert.Equal((false, true), (nearGroup.IsResting, farGroup.IsResting));

        var farTurn = far.Roller.Transform.LocalRotation;
        var farPlaces = SlatPlaces(far.Stripes);
        // Both surfaces get the new offset, so the far slats have somewhere to go and stay put
        // only because their group rests.
        far.Surface.textureOffset = near.Surface.textureOffset = new Vector2(0f, 0.37f);
        Step(10);
        Assert.Equal(farTurn, far.Roller.Transform.LocalRotation);
        Assert.Equal(farPlaces, SlatPlaces(far.Stripes));
        Assert.NotEqual(Quaternion.Identity, near.Roller.Transform.LocalRotation);

        // The view glides over to the far belt: halfway there both are in sight and both move.
        camera.Transform.Position = new Vector3(6f, 0f, 0f);
        // The view now runs from 1 to 11 and meets both belts. One frame must be enough for the
        // far slats to catch up with the offset of 0.37, a slide of 0.74 units.
        Step();
        Assert.Equal((false, false), (nearGroup.IsResting, farGroup.IsResting));
        AssertPlaces(SlatPlacesFor(0.37f, far.Stripes.unitsPerOffset), SlatPlaces(far.Stripes));
        // The roller has no place to catch up with, so it is only asked to have turned on from
        // where it rested, one frame later.
        Step();
        Assert.NotEqual(farTurn, far.Roller.Transform.LocalRotation);

        // The view now runs from 7 to 17, past the near belt's end at 3.
        camera.Transform.Position = new Vector3(12f, 0f, 0f);
        Step();
        Assert.Equal((true, false), (nearGroup.IsResting, farGroup.IsResting));
    }

    [Fact]
    public void A_puff_begun_out_of_view_is_never_seen_and_a_moving_part_comes_back_in_its_animator_s_pose()
    {
        var machine = new GameObject("machine");
        machine.Transform.Position = new Vector3(20f, 0f, 0f);
        var animator = machine.AddComponent<Animator>();
        animator.controller = MachineAnimations.Machine();
        var head = new GameObject("head");
        head.Transform.SetParent(machine.Transform, worldPositionStays: false);
        var part = head.AddComponent<AnimatedPart>();
        part.animator = animator;
        part.travel = new Vector3(0f, -1f, 0f);
        // The puff is not a child of the machine and stands at the origin, in view from the start.
        // What keeps it unseen is the rest of the group that lists it in effects.
        var puff = new GameObject("puff").AddComponent<ParticleSystem>();
        // One burst of four at time zero and no steady emission, so the count tells plainly
        // whether the burst was let out.
        puff.bursts = [new ParticleBurst(0f, 4)];
        puff.emissionRate = 0f;
        puff.looping = false;
        machine.AddComponent<AnimEvents>().hitEffect = puff;
        var group = Group(machine, part);
        group.effects = [puff];
        sight.groups = [group];
        Step();
        Assert.True(group.IsResting);

        animator.SetTrigger(IdleFactorySpawner.SpawnTrigger);
        Step(30); // past the press moment, whose splash is set off out of view
        Assert.Equal(MachineAnimations.PressState, animator.CurrentState!.Name);
        Assert.True(puff.IsPlaying);
        Assert.Equal(0, puff.ParticleCount);

        camera.Transform.Position = machine.Transform.Position;
        Step();
        Assert.False(group.IsResting);
        // The part travels by -1 in y, so its height is the negated press channel. The animator
        // ran on while the part rested, and the part must match its present sample, not the pose
        // it was left in.
        Assert.Equal(-animator.Sample(MachineAnimations.PressChannel), head.Transform.LocalPosition.Y, 5);
        Step(3);
        Assert.Equal((0, false), (puff.ParticleCount, puff.IsPlaying));
        // Played afresh in view, the same puff gives its four particles, which shows that the
        // earlier zero came from being out of view.
        puff.Play();
        Step();
        Assert.Equal(4, puff.ParticleCount);
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn_and_nothing_is_put_to_rest()
    {
        // The belt at x = 100 would rest under the working camera, so a group still awake shows
        // that a missing view counts as no reason to rest.
        camera.Enabled = false;
        var far = Belt(new Vector3(100f, 0f, 0f));
        var group = Group(far.Stripes.GameObject, far.Stripes, far.Roller);
        sight.groups = [group];
        Step();
        Assert.False(group.IsResting);
    }

    [Fact]
    public void A_chain_holds_still_while_switched_off_and_slides_on_from_there()
    {
        var chain = new GameObject("chain").AddComponent<ChainAnimation>();
        chain.xOffset = 1f;
        Step(10);
        chain.Enabled = false;
        // Read after ten frames of sliding, so a chain that jumped back to its start on being
        // switched on would fail the last check.
        var held = chain.Transform.LocalPosition.X;
        Step(10);
        Assert.Equal(held, chain.Transform.LocalPosition.X);
        chain.Enabled = true;
        Step(3);
        Assert.True(chain.Transform.LocalPosition.X > held, $"{chain.Transform.LocalPosition.X} after {held}");
    }
}
