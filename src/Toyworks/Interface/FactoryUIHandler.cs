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
    public IdleFactoryMain? mainFactory;

    private ProductionBuildingDetails Building => mainFactory!.buildingDetails;

    public void InitData(IdleFactoryMain factory)
    {
        mainFactory = factory;
        VisualizeDetails();
    }

    public void VisualizeDetails()
    {
        if (mainFactory is null)
            return;
        SetText(currentLevel, string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", Building.currentUpgrade));
        SetText(earningPerSec, string.Format(CultureInfo.InvariantCulture, "{0}/sec", Building.GetCurrentEarning()));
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
        if (mainFactory is not null)
            SetText(unlockPriceLbl, string.Format(CultureInfo.InvariantCulture, "${0}", Building.GetBuildingUnlockPrice()));
    }

    /// <summary>A rising "+" amount each time the building earns.</summary>
    public void PlayCashRecieveAnim()
    {
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
            label.text = value;
    }
}
