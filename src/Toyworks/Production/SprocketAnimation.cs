using System.Numerics;
using Toyworks.Engine;
using Toyworks.Engine.Core;

namespace Toyworks.Production;

/// <summary>
/// A wheel of a machine that keeps turning about its own axle, and the wheels geared to it (the
/// other roller of a belt), which turn about their own axles with it: one part a frame for them all.
/// </summary>
public sealed class SprocketAnimation : Component
{
    public GameObject? sprocketTarget;
    public bool clockwise;

    /// <summary>Degrees per second.</summary>
    public float motionSpeed = 90f;

    /// <summary>Wheels that turn as this one does, each from where it stands.</summary>
    public Transform[] gearedWheels = [];

    public int checkRotation() => clockwise ? 1 : -1;

    protected override void Awake() => sprocketTarget = GameObject;

    protected override void Update()
    {
        var turn = FrameTurn.Of(motionSpeed * checkRotation() * App.Current.Clock.DeltaTime);
        var wheel = Transform;
        wheel.LocalRotation = wheel.LocalRotation * turn;
        foreach (var geared in gearedWheels)
            geared.LocalRotation = geared.LocalRotation * turn;
    }

    /// <summary>
    /// The turn about the axle for a frame's degrees. Every roller of the factory turns by the same
    /// degrees in a frame, so the turn is worked out once and handed to the rest. Only one app runs
    /// frames at a time, so one turn is kept for all.
    /// </summary>
    private static class FrameTurn
    {
        private static bool worked;
        private static int degreeBits;
        private static Quaternion turn;

        public static Quaternion Of(float degrees)
        {
            // Compared as bits, so that -0 and 0 keep their own turns just as working each out afresh would.
            var bits = BitConverter.SingleToInt32Bits(degrees);
            if (!worked || bits != degreeBits)
            {
                worked = true;
                degreeBits = bits;
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * EulerAngles.DegToRad);
            }
            return turn;
        }
    }
}
