using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Effects;

/// <summary>
/// How far a surface's texture is shifted, in texture widths and heights; the renderer draws the
/// surface's stripes moved by it, so setting it from the clock scrolls them.
/// </summary>
public sealed class MaterialOffset : Component
{
    public Vector2 textureOffset;
}
