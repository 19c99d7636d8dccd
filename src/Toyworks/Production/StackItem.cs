using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Production;

/// <summary>
/// One slot of a box. It owns a hidden model for every kind of toy it can show and shows the one
/// it is asked for; it is taken from then until the whole box is emptied.
/// </summary>
public sealed class StackItem : Component
{
    public bool isActive;

    /// <summary>The kind the slot last recorded; a box copied from this one shows that kind here.</summary>
    public ProductTypes activeType;

    public StackItems[] itemsInStack = [];

    /// <summary>Shows the model of the given kind; a kind the slot has no model for leaves it as it was.</summary>
    public void EnableStackItem(ProductTypes productType)
    {
        foreach (var item in itemsInStack)
        {
            if (item.productType != productType)
                continue;
            activeType = productType;
            item.productMesh.SetActive(true);
            isActive = true;
            return;
        }
        Log.Error("Item of given type not found");
    }

    /// <summary>Shows any one of the slot's models, as a stand-in; the recorded kind stays what it was.</summary>
    public void EnableRandomObject()
    {
        itemsInStack[App.Current.Random.Range(0, itemsInStack.Length)].productMesh.SetActive(true);
        isActive = true;
    }

    /// <summary>Hides every model and frees the slot.</summary>
    public void DisableAllItems()
    {
        foreach (var item in itemsInStack)
            item.productMesh.SetActive(false);
        isActive = false;
    }

    public bool IsItemActive() => isActive;

    public ProductTypes GetProductType() => activeType;
}
