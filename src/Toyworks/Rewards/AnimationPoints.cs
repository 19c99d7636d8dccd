using Toyworks.Engine.Core;

namespace Toyworks.Rewards;

/// <summary>One flight path of a flying reward: where it appears, the middle it passes and where it leaves; more points are ignored.</summary>
public sealed class AnimationPoints
{
    public List<Transform> floatingPoints = new();
}
