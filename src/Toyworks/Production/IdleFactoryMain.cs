using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Services;

namespace Toyworks.Production;

/// <summary>
/// The controller of one production building: loads its progress, pays its earning into the
/// stack cash when a toy passes a cash waypoint, and performs its purchase.
/// </summary>
public sealed class IdleFactoryMain : Component
{
    public GameObject? machineModel;
    public IdleFactorySpawner productSpawner = null!;
    public ProductionBuildingDetails buildingDetails = new();
    public FactoryUIHandler upgrader = null!;

    protected override void Start()
    {
        SaveManager.LoadBuildingData(buildingDetails);
        upgrader.InitData(this);
        productSpawner.Init(this);
    }

    public void EarnCash()
    {
        var earning = buildingDetails.GetCurrentEarning();
        ResourceManager.Instance?.AddCashInStack(earning, buildingDetails.environemntMachine);
        upgrader.PlayCashRecieveAnim();
    }

    /// <summary>Makes the building live: machine shown, panel in its upgrade view, the unlock recorded.</summary>
    public void UnlockBuilding(bool playAnim)
    {
        machineModel?.SetActive(true);
        upgrader.UnlockBuidling();
        productSpawner.UpgradeAnimationSpeed();
        BuildingUnlocker.Instance?.SaveCurrentUnlockedBuildings(this);
        if (playAnim)
            machineModel?.GetComponent<ObjectUpgradeAnimator>()?.ManualyStartAnimation();
    }

    /// <summary>The unlock button: pays and unlocks when the cash covers the price, else says so.</summary>
    public void OnClickUnlockBtn()
    {
        var wallet = ResourceManager.Instance;
        if (wallet is null)
            return;
        if (!wallet.HasEnoughCash(buildingDetails.GetBuildingUnlockPrice()))
        {
            UIManager.Instance?.ShowNotification("Not Enough Cash");
            return;
        }
        GAEventManager.instance?.SendDesignEvent("BuildingUnlocked:" + buildingDetails.buildingName);
        UIManager.Instance?.OpenNewUnlockObjectPanel(buildingDetails.productSprite);
        wallet.DeductCash(buildingDetails.GetBuildingUnlockPrice());
        UnlockBuilding(true);
        SoundController.Instance?.PlayUnlockSound();
        var unlocker = BuildingUnlocker.Instance;
        unlocker?.ShowNextBuildingToUnlock(unlocker.EnvironmentOf(this));
    }

    /// <summary>Offers this building as the next one to buy.</summary>
    public void ShowUnlockBtn()
    {
        GameObject.SetActive(true);
        upgrader.ShowUnlockPrice();
    }
}
