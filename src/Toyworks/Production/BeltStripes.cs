using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;

namespace Toyworks.Production;

/// <summary>
/// Moves a belt's slats: evenly spaced, they slide along the belt by its surface offset and wrap
/// round at the end, so the belt seems to carry the toys riding on it. The slats hang from one
/// carrier a slat apart, so sliding the carrier less than a slat's spacing shows every place the
/// slats can take: one move a frame, whatever the belt's length.
/// </summary>
public sealed class BeltStripes : Component
{
    public MaterialOffset? surface;

    /// <summary>The node the slats hang from; its children are the slats.</summary>
    public Transform? slats;

    /// <summary>The belt's length along its local z, centred on the belt.</summary>
    public float length = 1f;

    /// <summary>How far the slats run for each unit of the surface's offset.</summary>
    public float unitsPerOffset = 1f;

    private bool laidOut;

    /// <summary>Back from resting: the slats stand where the surface is now, at once.</summary>
    protected override void OnEnable() => Slide();

    protected override void Update() => Slide();

    private void Slide()
    {
        if (surface is null || slats is null || slats.ChildCount == 0)
            return;
        var spacing = length / slats.ChildCount;
        if (!laidOut)
            LayOut(spacing);
        var shift = surface.textureOffset.Y * unitsPerOffset;
        slats.LocalPosition = slats.LocalPosition with { Z = shift - spacing * MathF.Floor(shift / spacing) };
    }

    /// <summary>The slats, a spacing apart from the belt's start, once, before they first slide.</summary>
    private void LayOut(float spacing)
    {
        for (var i = 0; i < slats!.ChildCount; i++)
        {
            var slat = slats.GetChild(i);
            slat.LocalPosition = slat.LocalPosition with { Z = i * spacing - length / 2f };
        }
        laidOut = true;
    }
}
