/*
 * Turns the mission and achievement records into the details their controllers work from, and
 * builds the panel for each. Missions get a fixed set of bars made here, while achievements get a
 * scrolling list and one hidden template bar to clone. Both public methods need the lookup of
 * building details by name, which the scene builder takes from the finished floors, so they run
 * after the buildings exist. Each returns its panel so that a menu button can open it.
 */
using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Content.Loading;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Rewards;

namespace Toyworks.SceneBuilding;

/// <summary>The daily missions panel with its three bars and the scrolling achievements list, from the designers' records.</summary>
internal static class GoalsBuilder
{
    /// <summary>
    /// The bar positions in MissionBar are laid out for this count. A fourth bar would get a y
    /// offset of -460, while half the card's height is only 410.
    /// </summary>
    public const int MissionBarCount = 3;

    private static readonly Vector2 MissionCardSize = new(1240, 820);
    private static readonly Vector2 AchievementCardSize = new(1240, 900);
    private const float AchievementBarHeight = 130f;
    private const float AchievementBarGap = 16f;

    /// <summary>
    /// Adds the controller to the managers object, fills it with one entry for each record, then
    /// gives it the bars. There may be more records than bars, since the two counts are not tied
    /// together here.
    /// </summary>
    public static ModalPanel BuildMissions(GameObject managers, GameContent content, IReadOnlyDictionary<string, ProductionBuildingDetails> buildings)
    {
        var controller = managers.AddComponent<MissionController>();
        controller.missionDetails = content.Missions.Select(m => Mission(m, buildings)).ToList();
        var (panel, card, _) = ModalPanelBuilder.Build("Missions Panel", "DAILY MISSIONS", MissionCardSize);
        for (var i = 0; i < MissionBarCount; i++)
            controller.missionBars.Add(MissionBar(card, i));
        return panel;
    }

    /// <summary>
    /// Unlike the missions, no bar is made for each record here: the controller receives the
    /// details, the list to put bars in, the distance between them and a template.
    /// </summary>
    public static ModalPanel BuildAchievements(GameObject managers, GameContent content, IReadOnlyDictionary<string, ProductionBuildingDetails> buildings)
    {
        var controller = managers.AddComponent<AchievementController>();
        controller.achievementDetails = content.Achievements.Select(a => Achievement(a, buildings)).ToList();
        // The distance from one bar's top to the next, 130 + 16 = 146. The scroll sensitivity
        // below reuses it, so changing the bar height or the gap adjusts both.
        controller.barSpacing = AchievementBarHeight + AchievementBarGap;
        var (panel, card, _) = ModalPanelBuilder.Build("Achievements Panel", "ACHIEVEMENTS", AchievementCardSize);

        // Standing 40 above the card's bottom edge and 700 tall, the viewport leaves 160 of the
        // card's 900 free at the top for the title.
        var viewport = Ui.Rect(card, "achievements viewport", new Vector2(0.5f, 0f), new Vector2(1140, 700), new Vector2(0, 40));
        viewport.Pivot = new Vector2(0.5f, 0f);
        Ui.Panel(viewport, Color.FromHex("#F4F0F8"), "panel");
        // The list starts with no height because it has no bars yet. With its anchor and pivot
        // both at the top, any height it is given extends downwards, and the first bar stays near
        // the viewport's top edge.
        var list = Ui.Rect(viewport, "achievements list", new Vector2(0.5f, 1f), new Vector2(1100, 0), new Vector2(0, -10));
        list.Pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = list;
        scroll.ScrollSensitivity = controller.barSpacing;
        controller.achievementBarParent = list;

        // The template waits under a hidden holder, so it is never shown, while its clones start active.
        var holder = Ui.Rect(card, "templates", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Switched off before the template is built beneath it, so the bar's components are added
        // to a branch that is already inactive.
        holder.GameObject.SetActive(false);
        controller.achievementBar = AchievementBar(holder).GameObject;
        return panel;
    }

    /// <summary>
    /// Copies the record field by field and swaps the building's name for its details object. A
    /// record without a building keeps null, so readers of buildingOfFocus must allow for that; a
    /// name missing from the lookup throws while the scene is being built.
    /// </summary>
    private static MisisonDetails Mission(MissionRecord record, IReadOnlyDictionary<string, ProductionBuildingDetails> buildings) => new()
    {
        missionDescription = record.missionDescription,
        currentMissionType = record.currentMissionType,
        buildingOfFocus = record.buildingOfFocus is { } name ? buildings[name] : null,
        missionReward = record.missionReward,
        countForCurrentMission = record.countForCurrentMission,
        multiplierForCash = record.multiplierForCash,
    };

    /// <summary>
    /// Resolves the building as Mission does, with null for an achievement tied to no building. The
    /// type, reward and count go into fields of their own names, and there is no cash multiplier to
    /// copy.
    /// </summary>
    private static AchievementDetails Achievement(AchievementRecord record, IReadOnlyDictionary<string, ProductionBuildingDetails> buildings) => new()
    {
        missionDescription = record.missionDescription,
        currentAchievementType = record.currentAchievementType,
        buildingOfFocus = record.buildingOfFocus is { } name ? buildings[name] : null,
        achievementReward = record.achievementReward,
        countForCurrentAchievement = record.countForCurrentAchievement,
    };

    /// <summary>
    /// Builds one bar and stores its changing parts in the DailyMission component. The description
    /// and reward texts start empty, to be filled once a mission is assigned.
    /// </summary>
    private static DailyMission MissionBar(RectTransform card, int index)
    {
        // Bars are 190 tall and 210 apart, so indexes 0, 1 and 2 get y offsets of 170, -40 and
        // -250, with 20 between neighbours.
        var rect = Ui.Rect(card, $"mission bar {index}", new Vector2(0.5f), new Vector2(1140, 190), new Vector2(0, 170 - index * 210));
        Ui.Panel(rect, Color.FromHex("#F4F0F8"));
        var bar = rect.GameObject.AddComponent<DailyMission>();
        var description = Ui.Rect(rect, "description", new Vector2(0f, 1f), new Vector2(760, 70), new Vector2(40, -25));
        bar.missionDescription = Ui.Label(description, "description text", "", 42, Ui.Ink, TextAlignment.MiddleLeft);
        var reward = Ui.Rect(rect, "reward", new Vector2(0f, 0f), new Vector2(300, 60), new Vector2(40, 30));
        bar.missionReward = Ui.Label(reward, "reward text", "", 40, Color.FromHex("#C98A00"), TextAlignment.MiddleLeft);
        bar.fillImage = ProgressBar(rect, "progress", new Vector2(0f, 0f), new Vector2(440, 34), new Vector2(360, 43));
        var collect = Ui.Rect(rect, "collect", new Vector2(1f, 0.5f), new Vector2(280, 110), new Vector2(-40, 0));
        var (button, _) = Ui.Button(collect, Ui.Go, "COLLECT", 40);
        // The listener is bound to this bar's own component, so the handler needs no index to know
        // which mission is being collected.
        button.OnClick.AddPersistentListener(bar.OnClickCollectBtn);
        bar.collectBtn = button;
        return bar;
    }

    /// <summary>
    /// Builds the template bar. Its top pivot matches the list's, so a clone can be placed by the
    /// distance of its top edge from the list's top, in steps of barSpacing.
    /// </summary>
    private static Achievemnt AchievementBar(RectTransform parent)
    {
        var rect = Ui.Rect(parent, "achievement bar", new Vector2(0.5f, 1f), new Vector2(1080, AchievementBarHeight), Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 1f);
        Ui.Panel(rect, Ui.Paper);
        var bar = rect.GameObject.AddComponent<Achievemnt>();
        var description = Ui.Rect(rect, "description", new Vector2(0f, 1f), new Vector2(720, 60), new Vector2(30, -12));
        bar.missionDescription = Ui.Label(description, "description text", "", 38, Ui.Ink, TextAlignment.MiddleLeft);
        var gems = Ui.Rect(rect, "gems", new Vector2(0f, 0f), new Vector2(90, 50), new Vector2(30, 12));
        var gemsText = Ui.Label(gems, "gems text", "", 36, Color.FromHex("#9B4DDB"), TextAlignment.MiddleLeft);
        bar.missionReward = gemsText;
        // The unit is a separate fixed label and is not handed to the component, so missionReward
        // needs to hold only the number.
        var unit = Ui.Rect(rect, "gems unit", new Vector2(0f, 0f), new Vector2(120, 50), new Vector2(110, 12));
        Ui.Label(unit, "gems unit text", "gems", 30, Color.FromHex("#9B4DDB"), TextAlignment.MiddleLeft);
        bar.fillImage = ProgressBar(rect, "progress", new Vector2(0f, 0f), new Vector2(440, 30), new Vector2(260, 22));
        var collect = Ui.Rect(rect, "collect", new Vector2(1f, 0.5f), new Vector2(250, 90), new Vector2(-30, 0));
        bar.collectBtn = Ui.Button(collect, Ui.Go, "COLLECT", 36).Button;
        // The badge has the same anchor, size and offset as the collect button and so covers the
        // same spot. It starts hidden to let the button show; whichever code reveals it should
        // hide the button too.
        var collected = Ui.Rect(rect, "collected", new Vector2(1f, 0.5f), new Vector2(250, 90), new Vector2(-30, 0));
        bar.collectedImg = Ui.Panel(collected, Color.FromHex("#C77DFF"), "pill");
        Ui.Label(collected, "collected text", "COLLECTED", 32, Color.White);
        collected.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>A progress track with its fill growing from the left.</summary>
    private static Image ProgressBar(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var track = Ui.Rect(parent, name, anchor, size, position);
        Ui.Panel(track, Color.FromHex("#E4DEEC"), "pill");
        var fill = Ui.Panel(Ui.Fill(track, name + " fill"), Ui.Go, "pill");
        // With a horizontal fill, FillAmount is the share of the image that is drawn, from 0 to 1,
        // so progress is shown by setting that number and not by resizing. It starts at 0 so that
        // a new bar looks empty.
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
