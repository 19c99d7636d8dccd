using System.Numerics;
using Toyworks.Engine.Cameras;

namespace Toyworks.Engine.Rendering;

/// <summary>
/// How many sides a round shape's mesh needs to look round at the size it shows on screen. A small
/// part a few pixels across reads exactly the same with a coarse mesh, which costs a software
/// renderer a fraction of the vertices; a big part or a close camera gets the finest mesh.
/// </summary>
public static class RoundDetail
{
    /// <summary>How far, in pixels, a mesh's flat sides may fall inside the true round outline.</summary>
    public const float MostPixelsOff = 0.4f;

    /// <summary>The sides of the round meshes at each level of detail, coarsest first.</summary>
    public static ReadOnlySpan<int> Sides => [6, 8, 12, 16];

    /// <summary>The level whose mesh every shape that is not round is drawn with.</summary>
    public static int Finest => Sides.Length - 1;

    /// <summary>How far inside the round outline a level's flat sides fall, per unit of radius; fixed, so worked out once rather than per shape per frame.</summary>
    private static readonly float[] SagPerRadius = MakeSagPerRadius();

    /// <summary>Window pixels per world unit through the camera's orthographic lens.</summary>
    public static float PixelsPerUnit(Camera camera) => camera.pixelSize.Y / MathF.Max(camera.ViewHeight, 1e-6f);

    /// <summary>
    /// The coarsest level (an index into <see cref="Sides"/>) that keeps the outline of the unit shape
    /// placed by <paramref name="meshToWorld"/> within <see cref="MostPixelsOff"/> of round; the finest
    /// when none does, and for the shapes that are not round.
    /// </summary>
    public static int LevelOf(in Matrix4x4 meshToWorld, PrimitiveShape shape, float pixelsPerUnit)
    {
        if (!IsRound(shape))
            return Finest;
        // A shape turned about its upright axis is round across its x and z; a sphere's rings also
        // run over its height, so a tall one needs them as fine as a wide one.
        var across = MathF.Max(Length(meshToWorld.M11, meshToWorld.M12, meshToWorld.M13), Length(meshToWorld.M31, meshToWorld.M32, meshToWorld.M33));
        if (shape == PrimitiveShape.Sphere)
            across = MathF.Max(across, Length(meshToWorld.M21, meshToWorld.M22, meshToWorld.M23));
        var radiusInPixels = 0.5f * across * pixelsPerUnit;
        for (var level = 0; level < Finest; level++)
            if (radiusInPixels * SagPerRadius[level] <= MostPixelsOff)
                return level;
        return Finest;
    }

    private static float[] MakeSagPerRadius()
    {
        var sides = Sides;
        var sag = new float[sides.Length];
        for (var level = 0; level < sides.Length; level++)
            sag[level] = 1f - MathF.Cos(MathF.PI / sides[level]);
        return sag;
    }

    private static bool IsRound(PrimitiveShape shape) => shape is not (PrimitiveShape.Cube or PrimitiveShape.Plane);

    private static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
