using System.Collections;
using System.Numerics;
using Toyworks.Platform;
using Toyworks.Platform.Core;

namespace Toyworks.Content;

/// <summary>Carries its object along a straight belt and back to the belt's start, over and over.</summary>
public sealed class BeltRide : Component
{
    /// <summary>Local offset from the start to the end of the belt.</summary>
    public Vector3 run = new(4f, 0f, 0f);

    public float unitsPerSecond = 1f;

    /// <summary>How far along the belt (0 to 1) the object starts.</summary>
    public float startFraction;

    protected internal override void Start() => StartCoroutine(Ride(Transform.LocalPosition));

    private IEnumerator Ride(Vector3 beltStart)
    {
        var clock = App.Current.Clock;
        var started = clock.TimeAsDouble;
        var length = run.Length();
        while (true)
        {
            var travelled = (clock.TimeAsDouble - started) * unitsPerSecond / length + startFraction;
            var fraction = (float)(travelled - Math.Floor(travelled));
            Transform.LocalPosition = beltStart + run * fraction;
            yield return null;
        }
    }
}
