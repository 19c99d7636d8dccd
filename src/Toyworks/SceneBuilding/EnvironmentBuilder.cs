/*
 * Lays out the static ground of one environment under a root node and returns the centre of that
 * floor. The scene builder adds the collector dock's offset to this centre and hands it to the
 * building builder, so the ground has to be built first.
 */
using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

namespace Toyworks.SceneBuilding;

/// <summary>One environment's floor: a soft coloured slab with a subtle tile grid and a border.</summary>
internal static class EnvironmentBuilder
{
    private const float TileSize = 2f;

    public static Vector3 Build(EnvironmentLayout layout)
    {
        var centre = new Vector3(layout.centerX, 0, 0);
        var root = Shapes.Node("Environment " + layout.name, null, centre).Transform;
        var width = layout.floorSize.X;
        var depth = layout.floorSize.Y;
        var floor = Color.FromHex(layout.floorColor);
        var accent = Color.FromHex(layout.accentColor);

        // The slab is 0.6 thick and centred at -0.3, so its top lies at y 0. The floor at 0.001
        // and the lines at 0.003 sit just above it, which keeps the surfaces from flickering
        // through each other. Its extra 0.6 shows as a 0.3 border on each side.
        Shapes.Add("floor slab", root, PrimitiveShape.Cube, Shapes.Darker(accent, 0.85f), new Vector3(0, -0.3f, 0), new Vector3(width + 0.6f, 0.6f, depth + 0.6f), castShadow: false);
        Shapes.Add("floor", root, PrimitiveShape.Plane, floor, new Vector3(0, 0.001f, 0), new Vector3(width, 1, depth), castShadow: false);
        // Lines start one tile in from the edge, and the 0.01 margin keeps rounding from adding
        // one on the far edge: a width of 10 gives lines at -3, -1, 1 and 3.
        for (var x = -width / 2f + TileSize; x < width / 2f - 0.01f; x += TileSize)
            Shapes.Add("grid line", root, PrimitiveShape.Plane, accent.WithAlpha(0.45f), new Vector3(x, 0.003f, 0), new Vector3(0.05f, 1, depth), castShadow: false);
        for (var z = -depth / 2f + TileSize; z < depth / 2f - 0.01f; z += TileSize)
            Shapes.Add("grid line", root, PrimitiveShape.Plane, accent.WithAlpha(0.45f), new Vector3(0, 0.003f, z), new Vector3(width, 1, 0.05f), castShadow: false);
        return centre;
    }
}
