using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Interface;

/// <summary>One element of a staged show: what kind of motion, on which nodes, with what timing.</summary>
public sealed class ObjectToUpgradeDetails
{
    public bool playSequentially;
    public bool playSequentiallyForNestedObjects;
    public int tweenIndexToPlayInSeuquence;
    public float timeInterval;
    public float timeIntervalForNestedObjects;
    public float animCompleteTime;
    public AnimationTypes curentAnimType;
    public List<Transform> objectsToAnimate = new();
    public Vector3 initialPosDetails;
    public Vector3 targetPosDetails;
    public Vector3 initialRotationDetails;
    public Vector3 targetRotationDetails;
}

/// <summary>One staged show: its elements in build order and the objects hidden when it starts.</summary>
public sealed class AnimSequenceDetails
{
    public List<GameObject> objectsToDisableUponStart = new();
    public List<GameObject> objectsToEnableUponStart = new();
    public List<GameObject> objectsToDisableUponEnd = new();
    public List<GameObject> objectsToEnableUponEnd = new();
    public List<ObjectToUpgradeDetails> allObjectAnims = new();
}
