using System.Numerics;
using Raylib_cs;
using Toyworks.Platform.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// One mesh per primitive shape, made once, each moved to fill the unit box the shape promises.
/// A capsule has no mesh of its own: it is a cylinder with a sphere on each end.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly MeshPart[][] partsByShape;

    public PrimitiveMeshes()
    {
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var sphere = Raylib.GenMeshSphere(0.5f, 20, 28);
        var cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 32);
        var cone = Raylib.GenMeshCone(0.5f, 1f, 32);
        var plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        var disc = Raylib.GenMeshPoly(48, 0.5f);
        meshes = [cube, sphere, cylinder, cone, plane, disc];

        // The library stands cylinders and cones on y = 0; the shapes promise them centred.
        var standUp = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        partsByShape = new MeshPart[Enum.GetValues<PrimitiveShape>().Length][];
        partsByShape[(int)PrimitiveShape.Cube] = [new(cube, Matrix4x4.Identity)];
        partsByShape[(int)PrimitiveShape.Sphere] = [new(sphere, Matrix4x4.Identity)];
        partsByShape[(int)PrimitiveShape.Cylinder] = [new(cylinder, standUp)];
        partsByShape[(int)PrimitiveShape.Cone] = [new(cone, standUp)];
        partsByShape[(int)PrimitiveShape.Capsule] =
        [
            new(cylinder, standUp),
            new(sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            new(sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ];
        partsByShape[(int)PrimitiveShape.Plane] = [new(plane, Matrix4x4.Identity)];
        partsByShape[(int)PrimitiveShape.Disc] = [new(disc, Matrix4x4.Identity)];
    }

    /// <summary>The meshes that make up a shape, each with its place inside the unit shape.</summary>
    public ReadOnlySpan<MeshPart> PartsOf(PrimitiveShape shape) => partsByShape[(int)shape];

    /// <summary>A flat unit square facing up, with texture coordinates.</summary>
    public Mesh Plane => meshes[4];

    public void Dispose()
    {
        foreach (var mesh in meshes)
            Raylib.UnloadMesh(mesh);
    }
}

/// <summary>A mesh and where it sits inside the unit shape it helps make.</summary>
internal readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Local);
