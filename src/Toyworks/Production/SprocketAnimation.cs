using System.Numerics;
using Toyworks.Engine;
using Toyworks.Engine.Core;

namespace Toyworks.Production;

/// <summary>A wheel of a machine that keeps turning about its own axle.</summary>
public sealed class SprocketAnimation : Component
{
    public GameObject? sprocketTarget;
    public bool clockwise;

    /// <summary>Degrees per second.</summary>
    public float motionSpeed = 90f;

    public int checkRotation() => clockwise ? 1 : -1;

    protected override void Awake() => sprocketTarget = GameObject;

    protected override void Update()
    {
        var transform = sprocketTarget!.Transform;
        transform.LocalRotation = transform.LocalRotation * FrameTurn.Of(motionSpeed * checkRotation() * App.Current.Clock.DeltaTime);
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
