/*
 * Lays out a belt from primitive shapes and wires up what animates it. Build makes the still bed
 * and rails, then puts a MaterialOffset and a BeltStripes on the same node; BeltStripes reads that
 * offset in its Update and slides the stripes to match. The offset goes back to the caller, which
 * has to get it advanced: BuildingBuilder hands it to a MatMover. The rollers turn on their own
 * SprocketAnimation and take nothing from the offset.
 */
using System.Numerics;
using Toyworks.Platform.Core;
using Toyworks.Platform.Effects;
using Toyworks.Platform.Rendering;
using Toyworks.Production;

namespace Toyworks.Content.Scene;

/// <summary>A conveyor belt running along +z with scrolling stripes and a turning roller at each end.</summary>
internal static class BeltBuilder
{
    /// <summary>
    /// BeltStripes spaces the stripes at length divided by this count, so a belt 4 units long gets
    /// one every 0.5.
    /// </summary>
    private const int StripeCount = 8;
    private const float Width = 0.9f;
    private const float Height = 0.08f;

    /// <summary>Builds the belt centred at <paramref name="centre"/> and returns its scrolling surface.</summary>
    public static MaterialOffset Build(Transform parent, Vector3 centre, float length)
    {
        var belt = Shapes.Node("belt", parent, centre);
        var t = belt.Transform;
        Shapes.Add("belt bed", t, PrimitiveShape.Cube, Color.FromHex("#3A3A48"), new Vector3(0, Height / 2f, 0), new Vector3(Width, Height, length));
        Shapes.Add("belt rail left", t, PrimitiveShape.Cube, Color.FromHex("#8C90A6"), new Vector3(-Width / 2f - 0.05f, Height, 0), new Vector3(0.08f, 0.12f, length), castShadow: false);
        Shapes.Add("belt rail right", t, PrimitiveShape.Cube, Color.FromHex("#8C90A6"), new Vector3(Width / 2f + 0.05f, Height, 0), new Vector3(0.08f, 0.12f, length), castShadow: false);

        var surface = belt.AddComponent<MaterialOffset>();
        var stripes = new Transform[StripeCount];
        // All stripes start at the belt's middle; BeltStripes spreads them along z at its first
        // Update. The 0.004 lift puts a stripe's top at 0.089, just over the bed's 0.08, so the
        // two faces don't flicker.
        for (var i = 0; i < StripeCount; i++)
            stripes[i] = Shapes.Add($"stripe {i}", t, PrimitiveShape.Cube, Color.FromHex("#6E6E84"), new Vector3(0, Height + 0.004f, 0), new Vector3(Width * 0.9f, 0.01f, 0.12f), castShadow: false).Transform;
        var runner = belt.AddComponent<BeltStripes>();
        runner.surface = surface;
        runner.stripes = stripes;
        // Must equal the bed's length, because the stripes wrap at this value and are centred by
        // half of it.
        runner.length = length;

        AddRoller(t, new Vector3(0, Height / 2f, -length / 2f));
        AddRoller(t, new Vector3(0, Height / 2f, length / 2f));
        return surface;
    }

    /// <summary>A roller turns about its own z, so its holder points z across the belt.</summary>
    private static void AddRoller(Transform belt, Vector3 position)
    {
        var holder = Shapes.Node("roller", belt, position);
        // The quarter turn lays the holder's local z along the belt's x, so z offsets below run
        // across the belt.
        holder.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var spin = holder.AddComponent<SprocketAnimation>();
        spin.clockwise = true;
        spin.motionSpeed = 180f;
        // A cylinder stands along its own y, so it is tipped 90° about x to lie on the holder's z,
        // the axis it spins about.
        Shapes.Add("roller drum", holder.Transform, PrimitiveShape.Cylinder, Color.FromHex("#9AA0B8"), Vector3.Zero, new Vector3(0.2f, Width + 0.1f, 0.2f), new Vector3(90, 0, 0), castShadow: false);
        // A plain drum looks the same at any angle; this bar, just beyond one end at z = 0.45 +
        // 0.07 = 0.52, makes the turning visible.
        Shapes.Add("roller spoke", holder.Transform, PrimitiveShape.Cube, Color.FromHex("#FFC93C"), new Vector3(0, 0, Width / 2f + 0.07f), new Vector3(0.24f, 0.05f, 0.02f), castShadow: false);
    }
}
