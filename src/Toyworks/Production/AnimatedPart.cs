using System.Numerics;
using Toyworks.Engine.Animation;
using Toyworks.Engine.Core;

namespace Toyworks.Production;

/// <summary>Poses a moving part of a machine (the press head, the worker's lean) from its animator's channel.</summary>
public sealed class AnimatedPart : Component
{
    public Animator? animator;
    public string channel = MachineAnimations.PressChannel;

    /// <summary>Local position at channel value 0.</summary>
    public Vector3 rest;

    /// <summary>Local offset at channel value 1.</summary>
    public Vector3 travel;

    /// <summary>Back from resting: the part takes its animator's pose at once.</summary>
    protected override void OnEnable() => Pose();

    protected override void Update() => Pose();

    private void Pose()
    {
        if (animator is not null)
            Transform.LocalPosition = rest + travel * animator.Sample(channel);
    }
}
