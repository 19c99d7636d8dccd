using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Production;

/// <summary>A bought machine wobbles when the player taps it: a small delight, one wobble at a time.</summary>
public sealed class MachinePoke : Component
{
    private Tween wobble;

    public int Pokes { get; private set; }

    protected override void OnMouseDown()
    {
        Pokes++;
        wobble.Kill();
        Transform.LocalScale = Vector3.One;
        wobble = Transform.PunchScale(new Vector3(0.12f, -0.1f, 0.12f), 0.35f, vibrato: 6, elasticity: 0.6f);
    }
}
