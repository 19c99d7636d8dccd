using Toyworks.Economy;
using Toyworks.Engine.UI;

namespace Toyworks.Rewards;

/// <summary>
/// One achievement bar: description, gems, progress fill and the collect button, which turns into
/// the collected picture for good once the gems are paid. It checks its goal each time it is shown.
/// </summary>
public sealed class Achievemnt : Engine.Core.Component
{
    public Text? missionDescription;
    public Text? missionReward;
    public Button? collectBtn;
    public Image? collectedImg;
    public Image? fillImage;
    public AchievementDetails? achievementDetails;

    /// <summary>Which of its building's (or all toys') collected marks this bar's record owns; set by the controller.</summary>
    public int markTier;

    protected override void OnEnable() => CheckIfachievementComplete();

    protected override void Start() => collectBtn?.OnClick.AddListener(OnClickCollectBtn);

    public void VisualizeData()
    {
        if (achievementDetails is null)
            return;
        if (missionDescription is not null)
            missionDescription.Value = achievementDetails.missionDescription;
        if (missionReward is not null)
            missionReward.Value = achievementDetails.achievementReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (fillImage is not null)
            fillImage.FillAmount = 0f;
    }

    public void CheckIfachievementComplete()
    {
        switch (achievementDetails?.currentAchievementType)
        {
            case AchievementType.BuildSpecificToy when achievementDetails.buildingOfFocus is { } building:
                CheckBuildingSpecificToy(building);
                break;
            case AchievementType.BuildAllToys:
                CheckAllToysCount();
                break;
        }
    }

    public void CheckAllToysCount()
    {
        var count = SaveManager.GetAllSpawnedProducts();
        AllToyAchievementComplete(count >= achievementDetails!.countForCurrentAchievement, Share(count));
    }

    public void CheckBuildingSpecificToy(Production.ProductionBuildingDetails building)
    {
        var count = SaveManager.GetBuildingSpecificSpawnedProducts(building);
        ToySpecificAchievementComplete(count >= achievementDetails!.countForCurrentAchievement, Share(count));
    }

    public void AllToyAchievementComplete(bool val, float percentage) => ShowResult(val, percentage);

    public void ToySpecificAchievementComplete(bool val, float percentage) => ShowResult(val, percentage);

    /// <summary>Pays the gems once: a bar already collected, or not yet reached, pays nothing.</summary>
    public void OnClickCollectBtn()
    {
        if (achievementDetails is null || collectBtn is { Interactable: false } || IsCollected(achievementDetails, markTier))
            return;
        ShowCollected();
        ResourceManager.Instance?.AddGems(achievementDetails.achievementReward);
        AchievementController.Instance?.AchievementComplete(this);
    }

    /// <summary>True when the record's collected mark is stored.</summary>
    public static bool IsCollected(AchievementDetails details, int markTier) => details.buildingOfFocus is { } building
        ? SaveManager.IsCollectedAchievement(building, markTier)
        : SaveManager.IsCollectedAllToyAchievement(markTier);

    private void ShowResult(bool val, float percentage)
    {
        if (val && IsCollected(achievementDetails!, markTier))
        {
            ShowCollected();
            SetFill(1f);
            return;
        }
        if (collectBtn is not null)
            collectBtn.Interactable = val;
        SetFill(val ? 1f : percentage);
    }

    private void ShowCollected()
    {
        collectBtn?.GameObject.SetActive(false);
        collectedImg?.GameObject.SetActive(true);
    }

    private void SetFill(float amount)
    {
        if (fillImage is not null)
            fillImage.FillAmount = amount;
    }

    private float Share(int count) => 1f / achievementDetails!.countForCurrentAchievement * count;
}
