/*
 * Recomputes the rotation from the total elapsed clock time at each coroutine step, so rounding
 * errors don't build up.
 */
using System.Collections;
using System.Numerics;
using Toyworks.Platform;
using Toyworks.Platform.Core;

namespace Toyworks.Content;

/// <summary>Turns its object steadily about the vertical, on top of the rotation it starts with.</summary>
public sealed class TurningMotion : Component
{
    public float degreesPerSecond = 45f;

    protected internal override void Start() => StartCoroutine(Turn(Transform.LocalRotation));

    private IEnumerator Turn(Quaternion rest)
    {
        var clock = App.Current.Clock;
        var started = clock.TimeAsDouble;
        while (true)
        {
            // Wrapped as a double before narrowing, which keeps long runs precise: 10 s at 45 is
            // 450, giving 90.
            var degrees = (float)((clock.TimeAsDouble - started) * degreesPerSecond % 360.0);
            // With rest on the right, the turn is about the parent's vertical even when rest is
            // tilted.
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * EulerAngles.DegToRad) * rest;
            yield return null;
        }
    }
}
