namespace Toyworks.Engine.Rendering;

/// <summary>
/// The shapes every model is built from. Solids fill a box one unit wide
/// and deep centred on the object's origin: a cube, a sphere, a cylinder and a cone stand one unit
/// tall (the cone's point up), a capsule two units tall. A plane (a one-unit square) and a disc (one
/// unit across) lie flat at the origin, facing up.
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Disc,
}

public static class PrimitiveShapeExtents
{
    /// <summary>Half the unit shape's size on each axis, before any scale: a capsule is two units tall, flat shapes have no height.</summary>
    public static System.Numerics.Vector3 HalfExtents(this PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => new System.Numerics.Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane or PrimitiveShape.Disc => new System.Numerics.Vector3(0.5f, 0f, 0.5f),
        _ => new System.Numerics.Vector3(0.5f),
    };
}
