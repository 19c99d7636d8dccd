/*
 * Checks achievement bars from progress to payout in an app that each test builds itself. Start
 * creates the app on an in-memory store, wires the controller, panel and hidden bar template, and
 * runs one frame so that the bars exist. A test then raises the saved toy counts with MakeToys,
 * hides and shows the panel with Reopen so the bars read those counts, and presses collect.
 * Restart throws the app away and calls Start again on the same store, which is how lasting marks
 * and gems are checked. Start has to come first in a test, because the app and the objects in it
 * are null until then and Dispose needs the app.
 */
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Storage;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Rewards;

/// <summary>Achievement bars cloned from one template, checked when their list is shown, paying gems once.</summary>
[Collection("Scene")]
public sealed class AchievementTests : IDisposable
{
    /// <summary>
    /// Belongs to the test instance and not to the app, so it outlives Restart. xUnit makes a new
    /// instance for each test case, so counts and collected marks do not leak from one case to
    /// another.
    /// </summary>
    private readonly SettingsStore store = SettingsStore.InMemory();
    private App app = null!;
    private ResourceManager wallet = null!;
    private AchievementController controller = null!;
    private GameObject panel = null!;
    private IdleFactoryMain duckPress = null!;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Builds the scene around the given records and changes them: a BuildSpecificToy record is
    /// pointed at the Duck Press made here. On a restart the same record objects are therefore
    /// moved to the new building, whose name and toy are the same as before, so the saved entries
    /// still match.
    /// </summary>
    private void Start(params AchievementDetails[] records)
    {
        app = new App(new AppOptions { Store = store });
        (wallet, _) = ProductionFixture.Managers();
        duckPress = ProductionFixture.Building("Duck Press", toy: ProductTypes.Duck);
        foreach (var record in records)
            if (record.currentAchievementType == AchievementType.BuildSpecificToy)
                record.buildingOfFocus = duckPress.buildingDetails;
        panel = new GameObject("achievements panel");
        var list = panel.AddComponent<RectTransform>();
        controller = new GameObject("achievements").AddComponent<AchievementController>();
        controller.achievementDetails = records.ToList();
        controller.achievementBarParent = list;
        controller.achievementBar = Template();
        // Runs only after the records, parent and template are set, because the controller needs
        // them at start-up to make its bars.
        app.Loop.Frame(1f / 60f);
    }

    /// <summary>
    /// Disposes the old app before building the next one. Pass the same records again, in the same
    /// order, to find the same bars at the same indexes.
    /// </summary>
    private void Restart(params AchievementDetails[] records)
    {
        app.Dispose();
        Start(records);
    }

    /// <summary>A bar under a hidden holder, so only its clones are ever shown.</summary>
    private static GameObject Template()
    {
        var holder = new GameObject("templates");
        // The holder is switched off and not the bar, so the bar's own active flag stays on and a
        // clone placed under the panel needs no switching on.
        holder.SetActive(false);
        var bar = new GameObject("bar");
        bar.Transform.SetParent(holder.Transform, worldPositionStays: false);
        bar.AddComponent<RectTransform>();
        var achievement = bar.AddComponent<Achievemnt>();
        achievement.missionDescription = Child<Text>(bar, "description");
        achievement.missionReward = Child<Text>(bar, "reward");
        achievement.fillImage = Child<Image>(bar, "fill");
        achievement.collectBtn = Child<Button>(bar, "collect");
        achievement.collectedImg = Child<Image>(bar, "collected");
        // Starts hidden, so that ShowsCollected can become true only through the code under test.
        achievement.collectedImg.GameObject.SetActive(false);
        return bar;
    }

    private static T Child<T>(GameObject parent, string name) where T : Component, new()
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// Bars refresh when they are shown, so the panel has to go off first; switching on a panel
    /// that is already on would change nothing.
    /// </summary>
    private void Reopen()
    {
        panel.SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>
    /// Raises the overall count and the Duck Press count together, so AllToys and Ducks records see
    /// the same progress. Counts add up over calls: two calls with 10 leave both at 20.
    /// </summary>
    private void MakeToys(int count)
    {
        for (var i = 0; i < count; i++)
        {
            SaveManager.SaveAllSpawnedProducts();
            SaveManager.SaveBuildingSpecificSpawnedProducts(duckPress.buildingDetails);
        }
    }

    private static AchievementDetails AllToys(int count, int gems = 5) =>
        new() { missionDescription = $"{count} toys", currentAchievementType = AchievementType.BuildAllToys, countForCurrentAchievement = count, achievementReward = gems };

    private static AchievementDetails Ducks(int count, int gems = 5) =>
        new() { missionDescription = $"{count} ducks", currentAchievementType = AchievementType.BuildSpecificToy, countForCurrentAchievement = count, achievementReward = gems };

    /// <summary>
    /// Needs the button both shown and interactable, because a bar that is short of its count may
    /// still show a button that cannot be pressed.
    /// </summary>
    private static bool Collectable(Achievemnt bar) => bar.collectBtn!.GameObject.ActiveSelf && bar.collectBtn.Interactable;

    private static bool ShowsCollected(Achievemnt bar) => bar.collectedImg!.GameObject.ActiveSelf && !bar.collectBtn!.GameObject.ActiveSelf;

    [Fact]
    public void The_list_has_a_bar_per_record_in_order_with_its_texts_under_the_list_container()
    {
        Start(AllToys(100, gems: 7), Ducks(50));

        Assert.Equal(2, controller.Bars.Count);
        Assert.Equal("100 toys", controller.Bars[0].missionDescription!.Value);
        Assert.Equal("7", controller.Bars[0].missionReward!.Value);
        Assert.All(controller.Bars, b => Assert.Same(controller.achievementBarParent!.Transform, b.Transform.Parent));
        // A negative y places the second bar below its anchor, so this fails if the clones are
        // left without a row of their own.
        Assert.True(controller.Bars[1].GetComponent<RectTransform>()!.AnchoredPosition.Y < 0f);
    }

    /// <summary>
    /// The fill is the toys made divided by the count and capped at 1: 25 of 100 gives 0.25, and
    /// 250 of 100 still gives 1. 99 and 100 bracket the threshold, which is inclusive.
    /// </summary>
    [Theory]
    [InlineData(25, 0.25f, false)]
    [InlineData(99, 0.99f, false)]
    [InlineData(100, 1f, true)]
    [InlineData(250, 1f, true)]
    public void A_bar_shows_its_share_of_the_count_and_becomes_collectable_the_next_time_it_is_shown_after_reaching_it(int made, float fill, bool collectable)
    {
        Start(AllToys(100), Ducks(100));
        MakeToys(made);
        // The toys are already saved here, yet the fill is still the one from start-up, when the
        // count was 0.
        Assert.All(controller.Bars, b => Assert.Equal(0f, b.fillImage!.FillAmount));

        Reopen();

        Assert.All(controller.Bars, b => Assert.Equal(fill, b.fillImage!.FillAmount, 5));
        Assert.All(controller.Bars, b => Assert.Equal(collectable, Collectable(b)));
    }

    [Fact]
    public void Collecting_pays_the_gems_once_and_the_bar_shows_collected_for_good_also_after_a_restart()
    {
        var records = new[] { AllToys(10, gems: 30) };
        Start(records);
        MakeToys(10);
        Reopen();
        var bar = controller.Bars[0];

        // Pressed twice on purpose: a second payment would leave 60 gems where 30 are expected.
        bar.OnClickCollectBtn();
        bar.OnClickCollectBtn();

        Assert.Equal(new BigFloat(30f), wallet.totalGems);
        Assert.True(ShowsCollected(bar));
        Restart(records);
        Reopen();
        Assert.True(ShowsCollected(controller.Bars[0]));
        controller.Bars[0].OnClickCollectBtn();
        // This wallet was created by the restart, so its 30 gems came from the store and the press
        // just above added nothing.
        Assert.Equal(new BigFloat(30f), wallet.totalGems);
        Assert.Equal(1, controller.CollectedCount());
    }

    [Fact]
    public void A_later_tier_of_the_same_building_keeps_a_mark_of_its_own_and_pays_its_own_gems()
    {
        // Bars 0 and 1 are the two duck tiers, bars 2 and 3 the two all-toy tiers. Ten toys
        // complete bars 0 and 2, and the next ten complete bars 1 and 3.
        Start(Ducks(10, gems: 5), Ducks(20, gems: 15), AllToys(10, gems: 1), AllToys(20, gems: 2));
        MakeToys(10);
        Reopen();
        controller.Bars[0].OnClickCollectBtn();
        controller.Bars[2].OnClickCollectBtn();

        MakeToys(10);
        Reopen();

        // Would fail if the tiers shared one saved mark, since collecting the first tier would
        // then have marked the second as collected too.
        Assert.True(Collectable(controller.Bars[1]));
        Assert.True(Collectable(controller.Bars[3]));
        controller.Bars[1].OnClickCollectBtn();
        controller.Bars[3].OnClickCollectBtn();
        // All four rewards are paid once: 5 + 1 from the first round and 15 + 2 from the second.
        Assert.Equal(new BigFloat(23f), wallet.totalGems);
        // The first tier keeps the key older saves hold.
        Assert.True(store.HasKey("achievementCompleteDuck PressDuck"));
        Assert.True(store.HasKey("allToyAchievementComplete"));
        Assert.Equal(4, controller.CollectedCount());
    }

    [Fact]
    public void A_bar_not_yet_reached_pays_nothing_when_pressed()
    {
        Start(Ducks(10, gems: 5));
        MakeToys(3);
        Reopen();

        controller.Bars[0].OnClickCollectBtn();

        Assert.Equal(new BigFloat(0f), wallet.totalGems);
        Assert.Equal(0, controller.CollectedCount());
    }
}
