namespace Toyworks.Production;

/// <summary>One way of packing the van: its boxes in loading order.</summary>
public struct VanBoxPositions
{
    public AnimatableBox[] vanAnimatableBox;

    public VanBoxPositions(AnimatableBox[] vanAnimatableBox) => this.vanAnimatableBox = vanAnimatableBox;
}
