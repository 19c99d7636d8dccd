using System.Globalization;
using Toyworks.Economy;
using Toyworks.Engine.UI;
using Toyworks.Production;

namespace Toyworks.Rewards;

/// <summary>
/// One mission bar: the mission's description, the cash it pays, a progress fill and the collect
/// button, which is usable exactly when the goal is met. It checks the goal each time it is shown.
/// </summary>
public sealed class DailyMission : Engine.Core.Component
{
    public Text? missionDescription;
    public Text? missionReward;
    public Button? collectBtn;
    public Image? fillImage;
    public bool isMissionAssigned;
    public MisisonDetails? missionDetails;

    protected override void OnEnable() => CheckIfMissionComplete();

    public void InitMission(MisisonDetails mission)
    {
        missionDetails = mission;
        isMissionAssigned = true;
        VisualizeData();
    }

    /// <summary>Shows the bar with its mission's texts and an empty fill; the fill follows the goal from the next time the bar is shown.</summary>
    public void VisualizeData()
    {
        if (GameObject.ActiveSelf)
            CheckIfMissionComplete();
        else
            SetBarActiveStatus(true);
        if (missionDescription is not null && missionDetails is not null)
            missionDescription.Value = missionDetails.missionDescription;
        ShowReward();
        if (fillImage is not null)
            fillImage.FillAmount = 0f;
    }

    public void SetBarActiveStatus(bool val) => GameObject.SetActive(val);

    public void OnClickCollectBtn() => MissionController.Instance?.MissionComplete(this);

    /// <summary>The bar lets go of its mission and stays shown until it is given the next one.</summary>
    public void FreeSlot()
    {
        missionDetails = null;
        isMissionAssigned = false;
    }

    public bool IsSameMission(MisisonDetails mission) => ReferenceEquals(missionDetails, mission);

    public void CheckIfMissionComplete()
    {
        if (missionDetails is null)
            return;
        ShowReward();
        switch (missionDetails.currentMissionType)
        {
            case MissionType.UnlockBuilding:
                CheckIfBuildingUnlocked();
                break;
            case MissionType.UpgradeBuilding:
                CheckUpgradeIndex();
                break;
            case MissionType.SpendCash:
                CheckTotalCashSpend();
                break;
            case MissionType.TotalBuildingsToUnlock:
                CheckHowManyBuildingsUnlocked();
                break;
        }
    }

    public void CheckIfBuildingUnlocked()
    {
        var building = missionDetails!.buildingOfFocus;
        MissionComplete(building is not null && SaveManager.IsBuildingUnlocked(building), 0f);
    }

    public void CheckUpgradeIndex()
    {
        var count = missionDetails!.countForCurrentMission;
        var level = missionDetails.buildingOfFocus?.currentUpgrade ?? 0;
        MissionComplete(level >= count, 1f / count * level);
    }

    /// <summary>
    /// Spent against the target by worth, so a target written as 2000K is judged as the 2M it is;
    /// the fill is the share spent, to two decimals.
    /// </summary>
    public void CheckTotalCashSpend()
    {
        var target = new BigFloat(missionDetails!.countForCurrentMission, missionDetails.multiplierForCash);
        var spent = SaveManager.LoadTotalCashSpend();
        if (spent >= target)
        {
            MissionComplete(true, 1f);
            return;
        }
        var share = spent.Worth() / target.Worth();
        MissionComplete(false, float.Parse(share.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
    }

    /// <summary>Owning as many buildings, on all floors together, as the mission asks.</summary>
    public void CheckHowManyBuildingsUnlocked()
    {
        var count = missionDetails!.countForCurrentMission;
        var owned = BuildingUnlocker.Instance?.CountUnlockedOfAllFloors() ?? 0;
        MissionComplete(owned >= count, 1f / count * owned);
    }

    public void MissionComplete(bool val, float percentage)
    {
        if (fillImage is not null)
            fillImage.FillAmount = val ? 1f : percentage;
        if (collectBtn is not null)
            collectBtn.Interactable = val;
    }

    /// <summary>The cash the mission pays at today's income, as "$" and the amount.</summary>
    private void ShowReward()
    {
        if (missionReward is not null && missionDetails is not null)
            missionReward.Value = "$" + MissionController.RewardFor(missionDetails);
    }
}
