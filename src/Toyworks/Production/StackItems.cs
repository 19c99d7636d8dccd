using Toyworks.Engine.Core;

namespace Toyworks.Production;

/// <summary>One ready-made toy model a box slot can show, and the kind of toy it is.</summary>
public struct StackItems
{
    public ProductTypes productType;
    public GameObject productMesh;

    public StackItems(ProductTypes productType, GameObject productMesh)
    {
        this.productType = productType;
        this.productMesh = productMesh;
    }
}
