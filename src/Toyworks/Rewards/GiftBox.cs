using Toyworks.Engine.Core;

namespace Toyworks.Rewards;

/// <summary>The gift box on the floor; a tap opens it.</summary>
public sealed class GiftBox : Component
{
    public GiftDrop? drop;

    protected override void OnMouseDown() => drop?.Open();
}
