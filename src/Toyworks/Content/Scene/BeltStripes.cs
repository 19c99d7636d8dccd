using Toyworks.Platform.Core;
using Toyworks.Platform.Effects;

namespace Toyworks.Content.Scene;

/// <summary>
/// Draws a belt's moving surface: evenly spaced stripes that slide along the belt by its texture
/// offset and wrap round at the end, so the surface seems to run under the toys.
/// </summary>
public sealed class BeltStripes : Component
{
    public MaterialOffset? surface;
    public Transform[] stripes = Array.Empty<Transform>();

    /// <summary>The belt's length along its local z, centred on the belt.</summary>
    public float length = 1f;

    protected internal override void Update()
    {
        if (surface is null || stripes.Length == 0)
            return;
        var spacing = length / stripes.Length;
        var shift = surface.textureOffset.Y * length;
        for (var i = 0; i < stripes.Length; i++)
        {
            var along = ((i * spacing + shift) % length + length) % length;
            var position = stripes[i].LocalPosition;
            position.Z = along - length / 2f;
            stripes[i].LocalPosition = position;
        }
    }
}
