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

    protected override void Update() =>
        sprocketTarget!.Transform.Rotate(Vector3.UnitZ, motionSpeed * checkRotation() * App.Current.Clock.DeltaTime);
}
