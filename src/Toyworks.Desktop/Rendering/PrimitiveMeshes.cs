using System.Numerics;
using Raylib_cs;
using Toyworks.Engine.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// One indexed mesh per primitive shape, made once and shared by everything of that shape, each
/// filling the unit box the shape promises. The detail is chosen for how large the shapes show:
/// a toy's sphere on the factory floor is a few pixels across (see <see cref="RoundDetail"/>), a
/// portrait's fills the picture.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Sides of the round shapes, and rings from pole to pole of the spheres.</summary>
    public readonly record struct Detail(int Sides, int Rings)
    {
        /// <summary>For a picture painted once, where the silhouette is large.</summary>
        public static readonly Detail Portrait = new(40, 20);

        /// <summary>Round shapes with this many sides, and spheres with half as many rings.</summary>
        public static Detail WithSides(int sides) => new(sides, sides / 2);
    }

    private readonly Mesh[] meshes;

    public PrimitiveMeshes(Detail detail)
    {
        meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
        meshes[(int)PrimitiveShape.Cube] = Cube();
        meshes[(int)PrimitiveShape.Sphere] = Sphere(detail, 0f);
        meshes[(int)PrimitiveShape.Cylinder] = Cylinder(detail.Sides);
        meshes[(int)PrimitiveShape.Cone] = Cone(detail.Sides);
        // A capsule's straight middle starts at its equator ring, so it needs an even count of rings.
        meshes[(int)PrimitiveShape.Capsule] = Sphere(detail with { Rings = detail.Rings + detail.Rings % 2 }, 0.5f);
        meshes[(int)PrimitiveShape.Plane] = Plane();
        meshes[(int)PrimitiveShape.Disc] = Disc(2 * detail.Sides);
    }

    public Mesh Of(PrimitiveShape shape) => meshes[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in meshes)
            Raylib.UnloadMesh(mesh);
    }

    private static Mesh Cube()
    {
        var builder = new ShapeMeshBuilder();
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
        {
            var u = new Vector3(axis.Z, axis.X, axis.Y) * 0.5f;
            var v = new Vector3(axis.Y, axis.Z, axis.X) * 0.5f;
            builder.Face(axis * 0.5f, axis, u, v);
            builder.Face(-axis * 0.5f, -axis, u, v);
        }
        return builder.Build();
    }

    /// <summary>A sphere half a unit across; pulled apart at its equator by <paramref name="halfStretch"/> each way, it is a capsule.</summary>
    private static Mesh Sphere(Detail detail, float halfStretch)
    {
        var rings = new List<ShapeMeshBuilder.Ring>();
        for (var r = 0; r <= detail.Rings; r++)
        {
            var latitude = MathF.PI * (0.5f - r / (float)detail.Rings);
            var (sin, cos) = MathF.SinCos(latitude);
            var lift = r * 2 < detail.Rings ? halfStretch : -halfStretch;
            if (r * 2 == detail.Rings && halfStretch > 0f)
                rings.Add(new(0.5f, halfStretch, 1f, 0f)); // the top of the capsule's straight middle
            rings.Add(new(r == 0 || r == detail.Rings ? 0f : 0.5f * cos, 0.5f * sin + lift, cos, sin));
        }
        var builder = new ShapeMeshBuilder();
        builder.Lathe(rings.ToArray(), detail.Sides);
        return builder.Build();
    }

    private static Mesh Cylinder(int sides)
    {
        var builder = new ShapeMeshBuilder();
        builder.Lathe([new(0f, 0.5f, 0f, 1f), new(0.5f, 0.5f, 0f, 1f)], sides);
        builder.Lathe([new(0.5f, 0.5f, 1f, 0f), new(0.5f, -0.5f, 1f, 0f)], sides);
        builder.Lathe([new(0.5f, -0.5f, 0f, -1f), new(0f, -0.5f, 0f, -1f)], sides);
        return builder.Build();
    }

    private static Mesh Cone(int sides)
    {
        // The side leans in by half a unit over one unit up: its normal leans out twice as much as up.
        var slope = Vector2.Normalize(new Vector2(2f, 1f));
        var builder = new ShapeMeshBuilder();
        builder.Lathe([new(0f, 0.5f, 0f, 1f), new(0.5f, -0.5f, slope.X, slope.Y)], sides);
        builder.Lathe([new(0.5f, -0.5f, 0f, -1f), new(0f, -0.5f, 0f, -1f)], sides);
        return builder.Build();
    }

    private static Mesh Plane()
    {
        var builder = new ShapeMeshBuilder();
        builder.Face(Vector3.Zero, Vector3.UnitY, new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 0.5f));
        return builder.Build();
    }

    private static Mesh Disc(int sides)
    {
        var builder = new ShapeMeshBuilder();
        builder.Lathe([new(0f, 0f, 0f, 1f), new(0.5f, 0f, 0f, 1f)], sides);
        return builder.Build();
    }
}
