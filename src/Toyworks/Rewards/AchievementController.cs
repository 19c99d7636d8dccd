using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Rewards;

/// <summary>
/// Builds the achievements list once, a bar cloned from the template for each record in order,
/// and stores the collected marks.
/// </summary>
public sealed class AchievementController : BaseSingleton<AchievementController>
{
    public List<AchievementDetails> achievementDetails = new();
    public GameObject? achievementBar;
    public RectTransform? achievementBarParent;

    /// <summary>Canvas units from the top of one bar to the top of the next.</summary>
    public float barSpacing = 150f;

    private readonly List<Achievemnt> bars = new();

    public IReadOnlyList<Achievemnt> Bars => bars;

    protected override void Start() => VisualizeAchivements();

    public void VisualizeAchivements()
    {
        if (achievementBar is null || achievementBarParent is null)
            return;
        for (var i = 0; i < achievementDetails.Count; i++)
        {
            var clone = Instantiate(achievementBar, achievementBarParent.Transform);
            clone.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0f, -i * barSpacing);
            var bar = clone.GetComponent<Achievemnt>()!;
            bar.achievementDetails = achievementDetails[i];
            bar.markTier = MarkTier(i);
            bar.VisualizeData();
            bars.Add(bar);
        }
        achievementBarParent.SizeDelta = achievementBarParent.SizeDelta with { Y = achievementDetails.Count * barSpacing };
    }

    /// <summary>Stores the collected mark of the bar's record: of its building, or of all toys.</summary>
    public void AchievementComplete(Achievemnt achievement)
    {
        if (achievement.achievementDetails is not { } details)
            return;
        if (details.buildingOfFocus is { } building)
            SaveManager.SaveAchievement(building, achievement.markTier);
        else
            SaveManager.SaveAllToyAchievement(achievement.markTier);
    }

    /// <summary>How many achievements have been collected, as the save remembers them.</summary>
    public int CollectedCount()
    {
        var count = 0;
        for (var i = 0; i < achievementDetails.Count; i++)
            if (Achievemnt.IsCollected(achievementDetails[i], MarkTier(i)))
                count++;
        return count;
    }

    /// <summary>How many records before this one count the same toys: the record's own mark among theirs.</summary>
    private int MarkTier(int index)
    {
        var focus = achievementDetails[index].buildingOfFocus;
        var tier = 0;
        for (var i = 0; i < index; i++)
            if (ReferenceEquals(achievementDetails[i].buildingOfFocus, focus))
                tier++;
        return tier;
    }
}
