/*
 * Runs UIManager against a real wallet, unlocker, ad controller and reward managers, so a button
 * press is followed through to the cash or overhaul it yields. The constructor builds that chain
 * on the objects ProductionFixture makes and advances one frame; each test then attaches just the
 * panels, labels and buttons it needs. Results are read from label texts, panel activity and the
 * wallet's formatted total. UIManager.Instance is static, and the Scene collection keeps these
 * classes from running in parallel with each other.
 */
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Haptics;
using Toyworks.Engine.UI;
using Toyworks.Production;
using Toyworks.Rewards;
using Toyworks.Services;
using Toyworks.Tests.Production;
using Toyworks.Sounds;

namespace Toyworks.Tests.Interface;

/// <summary>The screen manager: the collect button, the notification and the panels' texts and payments.</summary>
[Collection("Scene")]
public sealed class UIManagerTests : AppTestBase
{
    private readonly ResourceManager wallet;
    private readonly BuildingUnlocker unlocker;
    private readonly UIManager manager;
    private readonly IdleFactoryMain building;

    /// <summary>One bought building on floor 0 earning 1,000 a toy: an income of 1,000 a second as the gifts count it.</summary>
    public UIManagerTests()
    {
        (wallet, unlocker) = ProductionFixture.Managers();
        // The road every reward takes: an ad or the bonus manager grants it, the router pays it.
        new GameObject("ads").AddComponent<AdController>();
        wallet.GameObject.AddComponent<MonetizationController>();
        wallet.GameObject.AddComponent<BonusRewardsManager>();
        manager = UIManager.Instance!;
        manager.collectStackButton = new GameObject("collect").AddComponent<Button>();
        // An earningStep of 0 keeps the income at the plain 1000, which the 66K amounts below are
        // worked out from.
        building = ProductionFixture.Building("Duck Press", earning: 1000, earningStep: 0);
        unlocker.buildingsByFloor[0] = [building];
        unlocker.buildingsByFloor[1] = [ProductionFixture.Building("Pop Press", 1)];
        // One frame passes with the collect button and the buildings already in place, so tests
        // begin with started components.
        Step();
    }

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    /// <summary>
    /// The panel starts inactive, so finding it active later proves the manager opened it. The
    /// button is a separate object, not a child of the panel, and its OnClick can be invoked
    /// directly.
    /// </summary>
    private static (GameObject Panel, Button Button) PanelWithButton(string name)
    {
        var panel = new GameObject(name);
        panel.SetActive(false);
        return (panel, new GameObject(name + " button").AddComponent<Button>());
    }

    [Fact]
    public void The_collect_button_works_exactly_while_the_floor_in_view_has_stack_cash()
    {
        var button = manager.collectStackButton!;
        Assert.False(button.Interactable);

        // The second argument is the floor. Floor 0 is in view, so cash on floor 1 must leave the
        // button off.
        wallet.AddCashInStack(5, 1); // another floor's earning: a press here would pay nothing
        Assert.False(button.Interactable);
        wallet.AddCashInStack(5, 0);
        Assert.True(button.Interactable);

        manager.OnStackButtonClick();
        Assert.False(button.Interactable);
        // Just floor 0's 5 is paid; the 5 on floor 1 stays in its stack and turns the button on
        // again once that floor is shown.
        Assert.Equal("5", wallet.totalCash.ToString());

        unlocker.ShowFloor(1); // stepping to the floor with cash waiting
        // The button is read a frame after the floor changes, not straight after ShowFloor.
        Step();
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Every_press_of_collect_sounds_bursts_shakes_and_taps_even_on_an_empty_stack()
    {
        var sound = new GameObject("sound").AddComponent<SoundController>();
        sound.sfxCollecAudioSC = sound.GameObject.AddComponent<AudioSource>();
        sound.stackCollectionSound = App.Audio.Clips[GameClips.Cash];
        new GameObject("feedback").AddComponent<HapticController>();
        manager.buttonStackParticle = new GameObject("burst").AddComponent<ParticleSystem>();
        manager.collectStackButtonRect = new GameObject("collect rect").AddComponent<RectTransform>();
        Step();

        // No cash was ever stacked here, so both presses hit an empty stack, and the feedback
        // cannot depend on a payout.
        manager.OnStackButtonClick();
        manager.OnStackButtonClick();

        var played = ((SilentAudioOutput)App.Audio.Output).Played.Count(p => p.Clip.Name == "cash");
        Assert.Equal(2, played);
        Assert.Equal(2, ((DesktopHaptics)App.Haptics).MediumImpactCount);
        Assert.True(manager.buttonStackParticle.IsPlaying);
        // The second press lands while the first shake is still running. Had it taken the shaken
        // scale as its resting scale, the rect would not end at exactly one.
        RunFor(0.2f);
        Assert.Equal(Vector3.One, manager.collectStackButtonRect.Transform.LocalScale); // the shake settles where it began
    }

    [Fact]
    public void A_second_notification_half_a_second_later_cuts_the_first_short_and_plays_its_full_1_3_s()
    {
        manager.notifText = Label("note");
        manager.notifPanel = new GameObject("pop-up").AddComponent<RectTransform>();
        var popUp = manager.notifPanel.GameObject;

        manager.ShowNotification("Not Enough Cash");
        RunFor(0.5f);
        manager.ShowNotification("Second");
        Assert.Equal(0f, manager.notifPanel.Transform.LocalScale.X); // starts over from nothing

        // The first notification would have closed 0.8 s after the second began. Still being open
        // at 1.25 s shows that its pending close was dropped; the next 0.1 s passes the second's
        // own end at 1.3 s.
        RunFor(1.25f);
        Assert.True(popUp.ActiveSelf);
        Assert.Equal("Second", manager.notifText.Value);
        RunFor(0.1f);
        Assert.False(popUp.ActiveSelf);
    }

    /// <summary>
    /// The profit is the bonus times the stage after this one: index 2 with bonus 10 gives 10 * 3 =
    /// 30, and index 0 with bonus 5 gives 5. The next stage is named while the index is below
    /// maxOverhauls, so index 2 shows "Stage 3" with a limit of 3 but "MAX" with a limit of 2.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 3, "STAGE 2 - MAX ", "PROFIT + 30", "Stage 3")]
    [InlineData(2, 10, 2, "STAGE 2 - MAX ", "PROFIT + 30", "MAX")]
    [InlineData(0, 5, 1, "STAGE 0 - MAX ", "PROFIT + 5", "Stage 1")]
    public void The_overhaul_panel_shows_the_stage_the_profit_after_it_and_the_next_stage(int index, int bonus, int maxOverhauls, string stage, string profit, string next)
    {
        var record = building.buildingDetails;
        (record.currentOverhaulIndex, record.overhaulBonus, record.maxOverhauls) = (index, bonus, maxOverhauls);
        (manager.currentLevelText, manager.profitText, manager.nextLevelText) = (Label("stage"), Label("profit"), Label("next"));
        (manager.overhaulPanel, manager.overhaulButton) = PanelWithButton("overhaul");

        manager.ShowOverhaulPanel(building.upgrader);

        Assert.True(manager.overhaulPanel.ActiveSelf);
        Assert.Equal((stage, profit, next), (manager.currentLevelText.Value, manager.profitText.Value, manager.nextLevelText.Value));
    }

    [Fact]
    public void The_overhaul_panel_opened_twice_and_pressed_twice_overhauls_once_when_its_ad_pays()
    {
        wallet.GameObject.AddComponent<SoundController>();
        wallet.GameObject.AddComponent<HapticController>();
        (manager.overhaulPanel, manager.overhaulButton) = PanelWithButton("overhaul");
        // Puts the building at its last upgrade, so that the fall to 1 checked at the end can be
        // told from a building that was never touched.
        building.buildingDetails.currentUpgrade = building.buildingDetails.totalUpgrades;
        // An ad needs LoadDelaySeconds to load; pressed earlier, the button would have none to
        // show.
        RunFor(App.Ads.LoadDelaySeconds + 0.1f);

        // Opening twice must not leave two handlers on the button, or one press would act twice.
        manager.ShowOverhaulPanel(building.upgrader);
        manager.ShowOverhaulPanel(building.upgrader);
        manager.overhaulButton.OnClick.Invoke();
        manager.overhaulButton.OnClick.Invoke(); // the ad is on screen: a second one is not shown
        // Nothing is granted on the press itself: the index stays at 0 and the panel stays up
        // until the ad has paid.
        Assert.Equal(0, building.buildingDetails.currentOverhaulIndex);
        Assert.True(manager.overhaulPanel.ActiveSelf);

        // The ad is closed after its countdown has run out, which is what earns the reward; the
        // frames after that let the grant reach the building.
        RunFor(App.Ads.CountdownSeconds + 0.1f);
        App.Ads.PressClose();
        Step(3);

        // The overhaul resets the upgrade to 1 and raises the index by one, not two, despite the
        // doubled opening and pressing.
        Assert.Equal((1, 1), (building.buildingDetails.currentUpgrade, building.buildingDetails.currentOverhaulIndex));
        Assert.False(manager.overhaulPanel.ActiveSelf);
    }

    [Fact]
    public void At_an_income_of_1000_a_second_the_golden_toy_shows_and_pays_66K_once_however_often_it_opened()
    {
        (manager.goldToyPanel, manager.sellButton) = PanelWithButton("golden toy");
        manager.amountText = Label("amount");

        manager.OpenGoldToyPanel();
        manager.OpenGoldToyPanel();
        // The golden toy is worth 66 seconds of income: 66 * 1000 = 66,000, shown as 66K.
        Assert.Equal("66K", manager.amountText.Value);
        manager.sellButton.OnClick.Invoke();

        // A handler added at each opening would have paid twice, giving 132K.
        Assert.Equal("66K", wallet.totalCash.ToString());
        Assert.False(manager.goldToyPanel.ActiveSelf);
    }

    /// <summary>
    /// The plain button pays 66 seconds of income and the video button ten times that. Both are
    /// wired at each opening, so the panel is opened twice to catch a doubled payout.
    /// </summary>
    [Theory]
    [InlineData(false, "66K")]
    [InlineData(true, "660K")]
    public void At_an_income_of_1000_a_second_the_gift_offers_66K_or_660K_and_pays_the_one_taken_once(bool video, string paid)
    {
        (manager.randomGiftPanel, manager.collectButton) = PanelWithButton("gift");
        manager.collectVideoButton = new GameObject("gift video").AddComponent<Button>();
        (manager.giftAmountText, manager.giftAmountMultipliedText) = (Label("gift"), Label("gift x10"));

        manager.OpenRandomGiftPanel();
        manager.OpenRandomGiftPanel();
        Assert.Equal(("66K", "660K"), (manager.giftAmountText.Value, manager.giftAmountMultipliedText.Value));
        (video ? manager.collectVideoButton : manager.collectButton).OnClick.Invoke();

        Assert.Equal(paid, wallet.totalCash.ToString());
        Assert.False(manager.randomGiftPanel.ActiveSelf);
    }

    [Fact]
    public void A_gift_pays_at_the_income_of_the_moment_it_is_taken()
    {
        (manager.randomGiftPanel, manager.collectButton) = PanelWithButton("gift");
        manager.OpenRandomGiftPanel();
        // The income doubles while the panel still offers 66K; the payout is worked out afresh
        // when taken, 66 * 2000 = 132,000.
        building.buildingDetails.defaultEarning = 2000;

        manager.CollectRandomGiftReward();

        Assert.Equal("132K", wallet.totalCash.ToString());
    }

    [Fact]
    public void A_list_of_one_tip_always_shows_it_and_a_tip_without_more_to_show_just_closes()
    {
        manager.informationPanel = new GameObject("tip panel");
        manager.informationText = Label("tip");
        manager.informationImage = new GameObject("tip picture").AddComponent<Image>();
        manager.informationPanelsDetails.Add(new InformationPanel { descriptionText = "Collect often.", image = "Duck" });

        // Five openings in a row must all pick index 0, so a choice that ran past the list or
        // refused to repeat the last tip would fail here.
        for (var i = 0; i < 5; i++)
        {
            manager.OpenInformationPanel();
            Assert.Equal(("Collect often.", "Duck"), (manager.informationText.Value, manager.informationImage.Sprite));
        }
        // This tip has no informationObject, so closing must cope with having nothing further to
        // show.
        manager.OpenInformationObject();

        Assert.False(manager.informationPanel.ActiveSelf);
    }

    [Fact]
    public void A_tip_that_points_at_something_shows_it_when_closed()
    {
        manager.informationPanel = new GameObject("tip panel");
        var more = new GameObject("more");
        // Hidden beforehand, so that only closing the tip can account for it being active at the
        // end.
        more.SetActive(false);
        manager.informationPanelsDetails.Add(new InformationPanel { descriptionText = "Look here.", informationObject = more });

        manager.OpenInformationPanel();
        manager.OpenInformationObject();

        Assert.True(more.ActiveSelf);
    }

    [Fact]
    public void Without_tips_the_information_panel_stays_shut()
    {
        manager.informationPanel = new GameObject("tip panel");
        // Put away by hand, so the last check shows that opening with an empty list did not raise
        // the panel.
        manager.informationPanel.SetActive(false);
        manager.OpenInformationPanel();
        Assert.False(manager.informationPanel.ActiveSelf);
    }

    [Fact]
    public void The_new_unlock_panel_shows_the_toy_it_is_given()
    {
        manager.unlockObjectpanel = new GameObject("new toy");
        manager.unlockObjectpanel.SetActive(false);
        manager.unlockObjectPanelImage = new GameObject("new toy picture").AddComponent<Image>();

        manager.OpenNewUnlockObjectPanel("Strawberry");

        Assert.True(manager.unlockObjectpanel.ActiveSelf);
        Assert.Equal("Strawberry", manager.unlockObjectPanelImage.Sprite);
    }
}
