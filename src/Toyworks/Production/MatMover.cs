using System.Numerics;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;

namespace Toyworks.Production;

/// <summary>One belt surface and the direction and rate its texture scrolls in.</summary>
public struct MatMoveDetails
{
    public MaterialOffset? matToMove;
    public Vector2 moveDirection;
}

/// <summary>Scrolls belt surfaces. The offset is worked out from the clock, so belts never drift and stop when time does.</summary>
public sealed class MatMover : Component
{
    public MatMoveDetails[] matAnimDetails = Array.Empty<MatMoveDetails>();
    public float moveSpeed = 1f;

    protected override void FixedUpdate()
    {
        var t = App.Current.Clock.Time;
        foreach (var details in matAnimDetails)
            if (details.matToMove is not null)
                details.matToMove.textureOffset = new Vector2(t * moveSpeed * details.moveDirection.X, t * moveSpeed * details.moveDirection.Y);
    }
}
