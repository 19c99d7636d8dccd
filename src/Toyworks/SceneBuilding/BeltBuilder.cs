using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Rendering;
using Toyworks.Production;

namespace Toyworks.SceneBuilding;

/// <summary>
/// A conveyor belt between two points on the floor: a raised bed with side rails, light slats
/// across it that run from the first point to the second, and a turning roller at each end.
/// </summary>
internal static class BeltBuilder
{
    public const float Width = 0.9f;

    /// <summary>Toys ride on the slats, this high over the floor.</summary>
    public const float TopHeight = BedHeight + SlatHeight;

    private const float BedHeight = 0.22f;
    private const float SlatHeight = 0.03f;
    private const float SlatSpacing = 0.42f;

    private static readonly Color Bed = Color.FromHex("#3A3A48");
    private static readonly Color Slat = Color.FromHex("#8E90A8");
    private static readonly Color Rail = Color.FromHex("#C3C7D8");

    /// <summary>
    /// Builds the belt from <paramref name="from"/> to <paramref name="to"/> (on the floor, in the
    /// parent's space) and returns its moving surface; <paramref name="unitsPerOffset"/> is how far
    /// the slats run for each unit of the surface's offset.
    /// </summary>
    public static MaterialOffset Build(Transform parent, Vector3 from, Vector3 to, float unitsPerOffset)
    {
        var along = new Vector2(to.X - from.X, to.Z - from.Z);
        var length = MathF.Max(along.Length(), 0.01f);
        var belt = Shapes.Node("belt", parent, new Vector3((from.X + to.X) / 2f, from.Y, (from.Z + to.Z) / 2f));
        belt.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(along.X, along.Y) * EulerAngles.RadToDeg, 0);
        var t = belt.Transform;
        // A long bed's round drop shadow would be a blur across the floor; a soft strip hugs it instead.
        Shapes.Add("belt shadow", t, PrimitiveShape.Plane, new Color(0f, 0f, 0f, 0.16f), new Vector3(0.08f, 0.006f, 0), new Vector3(Width + 0.35f, 1, length + 0.2f), castShadow: false);
        Shapes.Add("belt bed", t, PrimitiveShape.Cube, Bed, new Vector3(0, BedHeight / 2f, 0), new Vector3(Width, BedHeight, length), castShadow: false);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Shapes.Add("belt rail", t, PrimitiveShape.Cube, Rail, new Vector3(side * (Width / 2f + 0.04f), BedHeight * 0.75f, 0), new Vector3(0.08f, BedHeight * 1.1f, length), castShadow: false);

        var surface = belt.AddComponent<MaterialOffset>();
        var slats = Shapes.Node("slats", t, Vector3.Zero).Transform;
        var count = Math.Max(1, (int)MathF.Round(length / SlatSpacing));
        for (var i = 0; i < count; i++)
            Shapes.Add($"slat {i}", slats, PrimitiveShape.Cube, Slat, new Vector3(0, BedHeight + SlatHeight / 2f, 0), new Vector3(Width * 0.94f, SlatHeight, SlatSpacing * 0.55f), castShadow: false);
        var runner = belt.AddComponent<BeltStripes>();
        runner.surface = surface;
        runner.slats = slats;
        runner.length = length;
        runner.unitsPerOffset = unitsPerOffset;

        // The far roller is geared to the near one, so one part turns both.
        var rollers = AddRoller(t, new Vector3(0, BedHeight / 2f, -length / 2f)).AddComponent<SprocketAnimation>();
        rollers.clockwise = true;
        rollers.motionSpeed = 180f;
        rollers.gearedWheels = [AddRoller(t, new Vector3(0, BedHeight / 2f, length / 2f)).Transform];

        var motion = belt.AddComponent<DecorationGroup>();
        motion.parts = [runner, rollers];
        // From the middle to a corner of a roller: half the belt's length, and half a roller across.
        motion.reach = length / 2f + Width;
        return surface;
    }

    /// <summary>A roller turns about its own z, so its holder points z across the belt.</summary>
    private static GameObject AddRoller(Transform belt, Vector3 position)
    {
        var holder = Shapes.Node("roller", belt, position);
        holder.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Shapes.Add("roller drum", holder.Transform, PrimitiveShape.Cylinder, Color.FromHex("#9AA0B8"), Vector3.Zero, new Vector3(BedHeight, Width + 0.1f, BedHeight), new Vector3(90, 0, 0), castShadow: false);
        Shapes.Add("roller spoke", holder.Transform, PrimitiveShape.Cube, Color.FromHex("#FFC93C"), new Vector3(0, 0, Width / 2f + 0.07f), new Vector3(BedHeight * 1.1f, 0.05f, 0.02f), castShadow: false);
        return holder;
    }
}
