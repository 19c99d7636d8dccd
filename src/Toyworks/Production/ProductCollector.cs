using Toyworks.Economy;

namespace Toyworks.Production;

/// <summary>Where finished toys end up: boxes that fill and a van that ships them.</summary>
public sealed class ProductCollector : BaseSingleton<ProductCollector>
{
    /// <summary>Counts a toy that finished its path.</summary>
    public void CollectProduct(ToyProduct item)
    {
    }

    /// <summary>Loads the filled boxes into the van and sends it away.</summary>
    public void MoveBoxesToVan()
    {
    }
}
