namespace Toyworks.Platform.Rendering;

/// <summary>
/// The shapes the game builds its toys, machines and belts from. Solids fill a box one unit wide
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
