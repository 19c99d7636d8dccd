using System.Globalization;
using Toyworks.Platform.Core;
using Toyworks.Platform.UI;
using Toyworks.Production;

namespace Toyworks.Interface;

/// <summary>
/// The panel floating above a building: its level and earning once bought, its unlock price while
/// it is the next one to buy.
/// </summary>
public sealed class FactoryUIHandler : Component
{
    public Text? currentLevel;
    public Text? earningPerSec;
    public Text? unlockPriceLbl;
    public GameObject? upgradePanel;
    public GameObject? unlockPanel;

    /// <summary>The building record the panel shows, bound in the scene.</summary>
    public ProductionBuildingDetails? assignedBuilding;

    public IdleFactoryMain? mainFactory;

    public void InitData(IdleFactoryMain factory)
    {
        mainFactory = factory;
        VisualizeDetails();
    }

    public void VisualizeDetails()
    {
        if (assignedBuilding is null)
            return;
        SetText(currentLevel, string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", assignedBuilding.currentUpgrade));
        SetText(earningPerSec, string.Format(CultureInfo.InvariantCulture, "{0}/sec", assignedBuilding.GetCurrentEarning()));
    }

    public void UnlockBuidling()
    {
        upgradePanel?.SetActive(true);
        VisualizeDetails();
        unlockPanel?.SetActive(false);
    }

    public void ShowUnlockPrice()
    {
        unlockPanel?.SetActive(true);
        upgradePanel?.SetActive(false);
        if (assignedBuilding is not null)
            SetText(unlockPriceLbl, string.Format(CultureInfo.InvariantCulture, "${0}", assignedBuilding.GetBuildingUnlockPrice()));
    }

    /// <summary>A rising "+" amount each time the building earns.</summary>
    public void PlayCashRecieveAnim()
    {
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
            label.Value = value;
    }
}
