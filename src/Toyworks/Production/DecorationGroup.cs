using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;

namespace Toyworks.Production;

/// <summary>
/// One patch of the factory's moving decoration (a belt's slats and rollers, a machine's press head,
/// worker, chain and puffs) that moves only while the camera can see it. Resting switches its moving
/// parts off; each part puts itself right when it is switched on again. Nothing that plays belongs
/// here: a machine's animators run whether or not it is seen, since the press makes the toys.
/// </summary>
public sealed class DecorationGroup : Component
{
    /// <summary>The components that move the decoration.</summary>
    public Component[] parts = [];

    /// <summary>
    /// Its puffs. Whatever one began while out of view was never seen, so one that comes back into
    /// view starts clear rather than throwing a late puff.
    /// </summary>
    public ParticleSystem[] effects = [];

    /// <summary>The middle of the decoration, in the object's own space.</summary>
    public Vector3 centre;

    /// <summary>How far from <see cref="centre"/> the decoration reaches, puffs included, in world units.</summary>
    public float reach = 1f;

    public bool IsResting { get; private set; }

    public Vector3 WorldCentre => Transform.TransformPoint(centre);

    /// <summary>Moves on while seen, rests while not.</summary>
    public void Show(bool seen)
    {
        if (seen != IsResting)
            return;
        IsResting = !seen;
        foreach (var effect in effects)
        {
            if (seen)
            {
                effect.Stop();
                effect.Clear();
            }
            effect.Enabled = seen;
        }
        foreach (var part in parts)
            part.Enabled = seen;
    }
}
