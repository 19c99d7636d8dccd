using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;

namespace Toyworks.Production;

/// <summary>
/// Moves a belt's slats: evenly spaced, they slide along the belt by its surface offset and wrap
/// round at the end, so the belt seems to carry the toys riding on it.
/// </summary>
public sealed class BeltStripes : Component
{
    public MaterialOffset? surface;
    public Transform[] stripes = Array.Empty<Transform>();

    /// <summary>The belt's length along its local z, centred on the belt.</summary>
    public float length = 1f;

    /// <summary>How far the slats run for each unit of the surface's offset.</summary>
    public float unitsPerOffset = 1f;

    protected override void Update()
    {
        if (surface is null || stripes.Length == 0)
            return;
        var spacing = length / stripes.Length;
        var shift = surface.textureOffset.Y * unitsPerOffset;
        for (var i = 0; i < stripes.Length; i++)
        {
            var along = ((i * spacing + shift) % length + length) % length;
            var position = stripes[i].LocalPosition;
            position.Z = along - length / 2f;
            stripes[i].LocalPosition = position;
        }
    }
}
