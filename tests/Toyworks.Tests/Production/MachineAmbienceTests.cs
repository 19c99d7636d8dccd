/*
 * Checks the small moving parts of a machine one at a time: scrolling belts, turning sprockets
 * with the wheels geared to them, and the events an animation raises. Each test builds its objects
 * in code, steps the app for a known time and compares the result with speed times time, or calls
 * the event methods directly.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

[Collection("Scene")]
public sealed class MachineAmbienceTests : AppTestBase
{
    [Theory]
    [InlineData(0.5f, 1f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, 0f, 0f, 0f)]   // no direction: the belt stays still
    [InlineData(0f, 1f, 1f, 0f, 0f)]     // no speed: the belt stays still
    [InlineData(2f, 0.5f, -1f, 2f, -4f)]
    public void A_belt_scrolls_by_clock_times_speed_times_direction(float speed, float x, float y, float expectedX, float expectedY)
    {
        var obj = new GameObject("belt");
        var surface = obj.AddComponent<MaterialOffset>();
        var mover = obj.AddComponent<MatMover>();
        mover.moveSpeed = speed;
        mover.matAnimDetails = [new MatMoveDetails { matToMove = surface, moveDirection = new Vector2(x, y) }];
        // A hundred frames of 0.02 s make a clock of 2. In the last row 2 * 2 * (0.5, -1) gives
        // (2, -4). The small tolerance below takes up float rounding.
        RunFor(2f, 0.02f);
        Assert.True(Vector2.Distance(new Vector2(expectedX, expectedY), surface.textureOffset) < 1e-3f, $"{surface.textureOffset}");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void A_sprocket_turns_about_its_axle_at_its_speed_and_the_other_way_when_not_clockwise(bool clockwise, int sign)
    {
        var elsewhere = new GameObject("elsewhere");
        var wheel = new GameObject("wheel");
        // Waking must come after the fields are set, since the check below is that waking replaces
        // the sprocketTarget given here with the wheel itself.
        wheel.SetActive(false); // laid out as a scene is, before it wakes
        var sprocket = wheel.AddComponent<SprocketAnimation>();
        sprocket.sprocketTarget = elsewhere; // set in the scene, but the sprocket always turns itself
        sprocket.clockwise = clockwise;
        sprocket.motionSpeed = 90f;
        wheel.SetActive(true);
        Assert.Same(wheel, sprocket.sprocketTarget);
        Step(30, 1f / 60f); // half a second: 45 degrees
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sign * 45f * MathF.PI / 180f);
        // A quaternion and its negative are the same turn, hence the absolute value. A dot above
        // 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, wheel.Transform.LocalRotation)) > 0.9999f);
        Assert.Equal(Quaternion.Identity, elsewhere.Transform.LocalRotation);
    }

    [Fact]
    public void A_wheel_geared_to_a_sprocket_turns_with_it_from_where_it_stands_and_rests_when_it_rests()
    {
        var sprocket = new GameObject("wheel").AddComponent<SprocketAnimation>();
        sprocket.clockwise = true;
        sprocket.motionSpeed = 90f;
        var geared = new GameObject("geared wheel").Transform;
        // A start other than zero tells a wheel that turns on from its own pose from one that
        // merely copies the sprocket's rotation.
        var standing = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        geared.LocalRotation = standing;
        sprocket.gearedWheels = [geared];

        Step(30, 1f / 60f); // half a second: 45 degrees
        var turned = standing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45f * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, geared.LocalRotation)) > 0.9999f);

        // Only the sprocket is switched off; the geared wheel has no component of its own to stop,
        // so it must rest along with it.
        sprocket.Enabled = false;
        var resting = geared.LocalRotation;
        Step(10);
        Assert.Equal(resting, geared.LocalRotation);
    }

    [Fact]
    public void Press_events_reach_their_listeners_and_effects_and_do_nothing_without_a_listener()
    {
        var machine = new GameObject("machine");
        var events = machine.AddComponent<AnimEvents>();
        events.hitEffect = new GameObject("splash").AddComponent<ParticleSystem>();
        events.releaseSmoke = new GameObject("smoke").AddComponent<ParticleSystem>();
        events.OnHydraulicSpawnObject(); // no spawner attached: nothing happens
        var presses = 0;
        events.OnHydraulicPress += () => presses++;
        events.OnHydraulicSpawnObject();
        events.Splash();
        events.Released();
        // The method was called twice, but the first call came before the listener was added, so
        // just one press is counted.
        Assert.Equal(1, presses);
        Assert.True(events.hitEffect.IsPlaying);
        Assert.True(events.releaseSmoke.IsPlaying);
    }
}
