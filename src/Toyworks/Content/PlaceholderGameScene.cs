/*
 * Builds the placeholder scene in code, from primitive shapes with small motion components
 * attached. Build sets up the camera and sun, then the interface, whose toast is handed to the
 * clickable toy, and then the floor, belt, machine and loose toys. The belt's start, length and
 * speed are shared constants: the belt, its riders and the machine are all placed from them, so
 * moving the start moves the whole line. Heights are measured from the floor's top at y = 0.
 */
using System.Numerics;
using Toyworks.Content.Scene;
using Toyworks.Platform.Core;
using Toyworks.Platform.Effects;
using Toyworks.Platform.Physics;
using Toyworks.Platform.Rendering;

namespace Toyworks.Content;

/// <summary>
/// The stand-in factory floor until the real one is built from content: a tiled floor, a smoking
/// machine feeding a scrolling belt with toys riding it, and a few toys hopping and turning in the
/// sun, one of which answers clicks; over it a small interface with a button and a toast.
/// </summary>
public static class PlaceholderGameScene
{
    private const float BeltSpeed = 0.8f;
    private const float BeltLength = 7f;
    /// <summary>
    /// Half the length to the left of centre, so the belt runs from x = -3.5 to 3.5. Y is the
    /// height of the belt's upper surface, on which the riders are placed.
    /// </summary>
    private static readonly Vector3 BeltStart = new(-BeltLength / 2f, 0.3f, 2.4f);

    public static void Build(Platform.Core.Scene scene)
    {
        PlaceholderStage.AddCamera(new Vector3(0f, 0f, 0.3f), orthographicSize: 5.6f);
        PlaceholderStage.AddSun();
        // The interface comes before the toys because the clickable cube needs its toast.
        var toast = PlaceholderHud.Build();
        BuildFloor();
        BuildBelt();
        BuildMachine();
        BuildHoppingAndTurningToys(toast);
        new GameObject("Save Touch").AddComponent<PlaceholderSaveTouch>();
    }

    private static void BuildFloor()
    {
        const int columns = 8, rows = 6;
        const float tile = 1.5f;
        // The slab is 12 by 9 units and 0.5 thick; centred at y = -0.25, its top lies at 0.
        Shapes.Add("Floor", null, PrimitiveShape.Cube, Color.FromHex("#BFE5CB"), new Vector3(0f, -0.25f, 0f), new Vector3(columns * tile, 0.5f, rows * tile), castShadow: false);
        for (var column = 0; column < columns; column++)
        {
            // Starting at column % 2 and stepping by 2 gives a checkerboard: column 0 fills rows
            // 0, 2 and 4, column 1 rows 1, 3 and 5. The slab shows through as the other colour.
            for (var row = column % 2; row < rows; row += 2)
            {
                // Subtracting half of the last index centres the grid on the origin: columns run
                // from x = -5.25 to 5.25 and rows from z = -3.75 to 3.75. The 0.004 lift keeps the
                // tiles from flickering against the slab's top.
                var centre = new Vector3((column - (columns - 1) / 2f) * tile, 0.004f, (row - (rows - 1) / 2f) * tile);
                Shapes.Add("Tile", null, PrimitiveShape.Plane, Color.FromHex("#CDEDD7"), centre, new Vector3(tile, 1f, tile), castShadow: false);
            }
        }
    }

    private static void BuildBelt()
    {
        Shapes.Add("Belt", null, PrimitiveShape.Cube, Color.FromHex("#3D4452"), BeltStart + new Vector3(BeltLength / 2f, -0.15f, 0f), new Vector3(BeltLength, 0.3f, 1f), castShadow: false);
        const int stripes = 10;
        for (var i = 0; i < stripes; i++)
        {
            var stripe = Shapes.Add("Stripe", null, PrimitiveShape.Plane, Color.FromHex("#6B7689"), BeltStart + new Vector3(0f, 0.005f, 0f), new Vector3(0.16f, 1f, 0.9f), castShadow: false);
            // Stripes share one position and differ only in this fraction, 0 to 0.9. Without the
            // cast, integer division would give 0 for all ten.
            Ride(stripe, (float)i / stripes);
        }
        // Each toy is raised by half its height, so it rests on the belt. The fractions 0.1, 0.45
        // and 0.8 keep the three well apart.
        Ride(Shapes.Add("Ball", null, PrimitiveShape.Sphere, Color.FromHex("#FF5A5F"), BeltStart + new Vector3(0f, 0.3f, 0f), new Vector3(0.6f)), 0.1f);
        Ride(Shapes.Add("Block", null, PrimitiveShape.Cube, Color.FromHex("#FFC93C"), BeltStart + new Vector3(0f, 0.25f, 0f), new Vector3(0.5f)), 0.45f);
        Ride(Shapes.Add("Cone", null, PrimitiveShape.Cone, Color.FromHex("#9B6BFF"), BeltStart + new Vector3(0f, 0.3f, 0f), new Vector3(0.55f, 0.6f, 0.55f)), 0.8f);
    }

    /// <summary>
    /// Stripes and toys get the same run and speed, so the toys keep pace with the belt's pattern.
    /// Seven units at 0.8 per second take 8.75 seconds.
    /// </summary>
    private static void Ride(MeshRenderer rider, float startFraction)
    {
        var ride = rider.GameObject.AddComponent<BeltRide>();
        ride.run = new Vector3(BeltLength, 0f, 0f);
        ride.unitsPerSecond = BeltSpeed;
        ride.startFraction = startFraction;
    }

    private static void BuildMachine()
    {
        // One unit left of the belt's start puts the machine at x = -4.5; being 1.6 wide, it ends
        // at -3.7, just short of the belt.
        var basePosition = new Vector3(BeltStart.X - 1f, 0f, BeltStart.Z);
        Shapes.Add("Machine", null, PrimitiveShape.Cube, Color.FromHex("#4D8FE0"), basePosition + new Vector3(0f, 0.7f, 0f), new Vector3(1.6f, 1.4f, 1.8f));
        var head = Shapes.Add("Press Head", null, PrimitiveShape.Cube, Color.FromHex("#FFB238"), basePosition + new Vector3(0f, 1.65f, 0f), new Vector3(1.1f, 0.5f, 1.1f), castShadow: false);
        var press = head.GameObject.AddComponent<BobbingMotion>();
        press.height = 0.35f;
        press.period = 0.9f;
        var chimney = Shapes.Add("Chimney", null, PrimitiveShape.Cylinder, Color.FromHex("#F2F2F7"), basePosition + new Vector3(-0.45f, 1.9f, -0.55f), new Vector3(0.4f, 1f, 0.4f), castShadow: false);
        // The chimney's centre is at y = 1.9 and its top at 2.4, so smoke starts 0.05 above the
        // rim.
        AddSmoke(chimney.Transform.Position + new Vector3(0f, 0.55f, 0f));
        PlaceholderHud.AddNameTag("Toy Press", basePosition + new Vector3(0f, 3.3f, 0f));
    }

    private static void AddSmoke(Vector3 chimneyTop)
    {
        var smoke = Shapes.Node("Smoke", null, chimneyTop).AddComponent<ParticleSystem>();
        smoke.emissionRate = 6f;
        smoke.startLifetime = 2.2f;
        smoke.startSpeed = 1.1f;
        smoke.startSize = 0.35f;
        smoke.endSize = 1.1f;
        smoke.startColor = Color.White.WithAlpha(0.85f);
        // Fading to zero alpha lets a puff vanish gradually instead of popping out at the end of
        // its life.
        smoke.endColor = Color.FromHex("#DDE3EE").WithAlpha(0f);
        smoke.coneAngle = 12f;
        smoke.shapeRadius = 0.1f;
        smoke.Play();
    }

    private static void BuildHoppingAndTurningToys(PlaceholderToast toast)
    {
        // Lies at 0.008, above the tiles' 0.004, so the two do not flicker where they overlap.
        Shapes.Add("Pad", null, PrimitiveShape.Disc, Color.FromHex("#FFFFFF"), new Vector3(1.6f, 0.008f, -1.4f), new Vector3(2.2f, 1f, 2.2f), castShadow: false);
        // The colour matches the first of the toy's coats, and the first click moves to the
        // second, so that click visibly repaints it. The interface's hint also calls this cube
        // yellow.
        var cube = Shapes.Add("Turning Cube", null, PrimitiveShape.Cube, Color.FromHex("#FFC93C"), new Vector3(1.6f, 0.65f, -1.4f), new Vector3(1.3f));
        cube.GameObject.AddComponent<TurningMotion>().degreesPerSecond = 45f;
        cube.GameObject.AddComponent<BoxCollider>();
        cube.GameObject.AddComponent<PlaceholderClickableToy>().toast = toast;

        var ball = Shapes.Add("Hopping Ball", null, PrimitiveShape.Sphere, Color.FromHex("#FF5A5F"), new Vector3(-1.8f, 0.6f, -1.2f), new Vector3(1.2f));
        ball.GameObject.AddComponent<BobbingMotion>();

        var capsule = Shapes.Add("Capsule Toy", null, PrimitiveShape.Capsule, Color.FromHex("#FF8FC7"), new Vector3(4.1f, 0.7f, -0.6f), new Vector3(0.7f));
        capsule.GameObject.AddComponent<TurningMotion>().degreesPerSecond = -60f;

        Shapes.Add("Drum", null, PrimitiveShape.Cylinder, Color.FromHex("#2EC4B6"), new Vector3(-4.2f, 0.45f, -2.2f), new Vector3(1.3f, 0.9f, 1.3f));
        Shapes.Add("Cone Toy", null, PrimitiveShape.Cone, Color.FromHex("#9B6BFF"), new Vector3(-0.2f, 0.5f, -3f), new Vector3(0.9f, 1f, 0.9f));
    }
}
