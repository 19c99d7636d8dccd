using System.Numerics;
using Raylib_cs;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// Builds one indexed mesh of a primitive shape, vertex by vertex, in the unit box the shape
/// promises. Every triangle is wound to face the way its vertices' normals point, so the usual
/// back-face culling keeps the outside of each shape.
/// </summary>
internal sealed class ShapeMeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ushort> indices = new();

    /// <summary>A ring of a shape turned around the upright axis: its radius, its height and its normal's slope outwards and up.</summary>
    public readonly record struct Ring(float Radius, float Height, float NormalOut, float NormalUp);

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (facing == Vector3.Zero)
            return;
        var outwards = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(facing, outwards) < 0f)
            (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat square face of the given size, centred on <paramref name="centre"/>, spanned by two axes.</summary>
    public void Face(Vector3 centre, Vector3 normal, Vector3 halfU, Vector3 halfV) => Quad(
        Vertex(centre - halfU - halfV, normal),
        Vertex(centre + halfU - halfV, normal),
        Vertex(centre + halfU + halfV, normal),
        Vertex(centre - halfU + halfV, normal));

    /// <summary>
    /// A surface turned around the upright axis through the given rings, top to bottom or bottom to
    /// top, with <paramref name="segments"/> sides. A ring of radius 0 is a single point (a pole).
    /// </summary>
    public void Lathe(ReadOnlySpan<Ring> rings, int segments)
    {
        var previous = -1;
        var previousIsPole = false;
        foreach (var ring in rings)
        {
            var first = positions.Count;
            var isPole = ring.Radius == 0f;
            for (var s = 0; s < (isPole ? 1 : segments); s++)
            {
                var angle = MathF.Tau * s / segments;
                var (sin, cos) = MathF.SinCos(angle);
                var normal = isPole ? new Vector3(0f, MathF.Sign(ring.NormalUp), 0f) : new Vector3(cos * ring.NormalOut, ring.NormalUp, sin * ring.NormalOut);
                Vertex(new Vector3(cos * ring.Radius, ring.Height, sin * ring.Radius), normal);
            }
            if (previous >= 0)
                Join(previous, previousIsPole, first, isPole, segments);
            previous = first;
            previousIsPole = isPole;
        }
    }

    public Mesh Build()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        positions.ToArray().CopyTo(mesh.VerticesAs<Vector3>());
        normals.ToArray().CopyTo(mesh.NormalsAs<Vector3>());
        indices.ToArray().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Join(int a, bool aIsPole, int b, bool bIsPole, int segments)
    {
        for (var s = 0; s < segments; s++)
        {
            var next = (s + 1) % segments;
            if (aIsPole && bIsPole)
                return;
            if (aIsPole)
                Triangle(a, b + s, b + next);
            else if (bIsPole)
                Triangle(a + s, a + next, b);
            else
                Quad(a + s, a + next, b + next, b + s);
        }
    }
}
