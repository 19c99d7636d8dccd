using System.Numerics;

namespace Toyworks.Engine.Rendering;

/// <summary>
/// Works out the soft dark disc a mesh lays on the ground: as wide as the mesh's footprint, and
/// smaller and fainter the higher the mesh floats, so something hopping reads as leaving the ground.
/// </summary>
public static class ShadowCaster
{
    /// <summary>Shadows fall on the factory floor, which is the plane y = 0.</summary>
    public const float GroundHeight = 0f;

    /// <summary>A little wider than the footprint, so a sitting object looks grounded.</summary>
    private const float Spread = 1.15f;

    /// <summary>False when the mesh is wholly under the ground (nothing to shade).</summary>
    public static bool TryGetShadow(in Matrix4x4 meshToWorld, PrimitiveShape shape, out ShadowDisc disc)
    {
        var half = shape.HalfExtents();
        var halfX = MathF.Abs(meshToWorld.M11) * half.X + MathF.Abs(meshToWorld.M21) * half.Y + MathF.Abs(meshToWorld.M31) * half.Z;
        var halfY = MathF.Abs(meshToWorld.M12) * half.X + MathF.Abs(meshToWorld.M22) * half.Y + MathF.Abs(meshToWorld.M32) * half.Z;
        var halfZ = MathF.Abs(meshToWorld.M13) * half.X + MathF.Abs(meshToWorld.M23) * half.Y + MathF.Abs(meshToWorld.M33) * half.Z;
        var centre = meshToWorld.Translation;
        if (centre.Y + halfY < GroundHeight)
        {
            disc = default;
            return false;
        }
        var height = MathF.Max(0f, centre.Y - halfY - GroundHeight);
        var radius = MathF.Max(halfX, halfZ) * Spread / (1f + 0.15f * height);
        var strength = 1f / (1f + 0.5f * height);
        disc = new ShadowDisc(new Vector3(centre.X, GroundHeight, centre.Z), radius, strength);
        return true;
    }
}

/// <summary>A shadow on the ground: its centre, its radius and how dark it is (1 for a mesh on the floor).</summary>
public readonly record struct ShadowDisc(Vector3 Centre, float Radius, float Strength);
