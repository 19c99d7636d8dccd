using Toyworks.Platform.Core;

namespace Toyworks.Production;

/// <summary>A toy made by a building: its kind and size class, the building that made it, and where it drops.</summary>
public sealed class ToyProduct : Component
{
    public bool isBigProduct;
    public ProductTypes currentProductType;
    public IdleFactoryMain? assignedFactory;
    public Transform? jumpPosition;
}
