using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Interface;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Rewards;
using Toyworks.Sounds;

namespace Toyworks.SceneBuilding;

/// <summary>
/// The bonuses on screen: the reward panel a tapped flying reward opens, the prize wheel's panel,
/// and on the HUD the rush's countdown and the wheel's button.
/// </summary>
internal static class BonusPanelsBuilder
{
    private static readonly Vector2 CardSize = new(900, 640);
    private static readonly Color Rush = Color.FromHex("#FF7A45");

    public static void Build(BonusRewardsManager bonus, SpinningWheel spinner, GameObject managers, WheelFile wheel)
    {
        RewardPanel(bonus);
        var wheelPanel = WheelPanel(spinner, managers, wheel);
        Hud(managers, wheelPanel, spinner);
        if (managers.GetComponent<UIManager>()?.overhaulButton is { } overhaul)
            WaitsForAd(overhaul, "WATCH AD");
    }

    /// <summary>The button pays through a rewarded ad: it says so, and says when the ad is still loading.</summary>
    private static void WaitsForAd(Button button, string readyCaption)
    {
        var watch = button.GameObject.AddComponent<RewardedAdButton>();
        watch.button = button;
        watch.caption = button.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        watch.readyCaption = readyCaption;
    }

    private static void RewardPanel(BonusRewardsManager bonus)
    {
        var (panel, card, _) = ModalPanelBuilder.Build("Reward Panel", "", CardSize);
        bonus.panelTitle = card.Transform.Find("title")!.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        var picture = Ui.Rect(card, "reward picture", new Vector2(0.5f, 0.6f), new Vector2(220, 220), Vector2.Zero);
        bonus.panelImage = Ui.Panel(picture, Color.White, null);
        bonus.panelImage.RaycastTarget = false;
        bonus.panelDescriptionText = ModalPanelBuilder.CardLabel(card, "description", new Vector2(0.5f, 0.32f), new Vector2(800, 120), "", 36, Ui.Ink);
        var (collect, caption) = ModalPanelBuilder.CardButton(card, "collect", new Vector2(0.5f, 0.12f), new Vector2(380, 104), Ui.Go, "COLLECT");
        collect.OnClick.AddPersistentListener(bonus.OnCollectButton);
        bonus.buttonText = caption;
        // Closed without collecting, the panel lets the next flying reward come.
        panel.GameObject.AddComponent<RewardPanelWatch>().bonus = bonus;
        bonus.rewardPanel = panel.GameObject;
    }

    private static GameObject WheelPanel(SpinningWheel spinner, GameObject managers, WheelFile record)
    {
        var (panel, card, _) = ModalPanelBuilder.Build("Prize Wheel Panel", "PRIZE WHEEL", new Vector2(900, 900));
        var disc = Ui.Rect(card, "wheel", new Vector2(0.5f, 0.53f), new Vector2(560, 560), Vector2.Zero);
        Ui.Panel(disc, Color.FromHex("#3B2F4A"), "pill").RaycastTarget = false;
        // The widget lives on the disc, so it turns where it is drawn; it ticks as each piece passes the pointer.
        var wheel = disc.GameObject.AddComponent<PrizeWheel>();
        wheel.spinDuration = record.spinSeconds;
        wheel.fullTurns = record.fullTurns;
        var random = Engine.App.Current.Random;
        wheel.RandomValue = () => random.Value;
        wheel.tickSound = Engine.App.Current.Audio.Clips[GameClips.Click];
        disc.GameObject.AddComponent<AudioSource>();
        foreach (var piece in record.pieces)
            wheel.pieces.Add(new PrizeWheelPiece { Label = piece.label, Amount = piece.amount, isGems = piece.isGems, Chance = piece.chance, Icon = piece.color });
        spinner.wheel = wheel;

        var prize = ModalPanelBuilder.CardLabel(card, "prize", new Vector2(0.5f, 0.155f), new Vector2(760, 60), "", 40, Ui.Ink);
        var (spin, caption) = ModalPanelBuilder.CardButton(card, "spin", new Vector2(0.5f, 0.07f), new Vector2(360, 96), Ui.Go, "SPIN!");
        spinner.spinButton = spin;
        var countdown = managers.AddComponent<CountdownText>();
        countdown.label = caption;
        countdown.prefix = "NEXT ";
        countdown.whenDone = "SPIN!";
        countdown.secondsLeft = () => spinner.SecondsToNextSpin;
        spinner.prizeText = prize;
        return panel.GameObject;
    }

    /// <summary>The rush's countdown under the top pills, and the wheel's round button above the left edge's arrow.</summary>
    private static void Hud(GameObject managers, GameObject wheelPanel, SpinningWheel spinner)
    {
        var root = Ui.HudCanvas("Bonus HUD", sortingOrder: 11).RectTransform;
        // Beside the floor title, under the stack pill: clear of the menu buttons in any window.
        var pill = Ui.Rect(root, "rush pill", new Vector2(0.5f, 1f), new Vector2(360, 70), new Vector2(420, -128));
        pill.Pivot = new Vector2(0.5f, 1f);
        Ui.Panel(pill, Rush, "pill").RaycastTarget = false;
        var rushText = Ui.Label(pill, "rush text", "", 38, Color.White);
        var rush = managers.AddComponent<CountdownText>();
        rush.label = rushText;
        rush.prefix = "RUSH x2  ";
        rush.shownWhileCounting = pill.GameObject;
        rush.secondsLeft = () => Engine.App.Current.Slots.Get<Production.ProductionBoost>()?.timeRemaining ?? 0f;
        pill.GameObject.SetActive(false);

        var button = Ui.Rect(root, "wheel button", new Vector2(0f, 0f), new Vector2(150, 150), new Vector2(40, 270));
        var (wheel, _) = Ui.Button(button, Color.FromHex("#C77DFF"), "SPIN", 44);
        wheel.OnClick.AddPersistentListener(() => wheelPanel.SetActive(true));
        // A free spin makes the button sway out to the right and back.
        var spot = Ui.Rect(root, "wheel button spot", new Vector2(0f, 0f), new Vector2(10, 10), new Vector2(150, 270));
        var glide = button.GameObject.AddComponent<ButtonAnimation>();
        glide.buttonToAnimate = button.GameObject;
        glide.moveTo = spot.Transform;
        glide.delay = 1;
        var attention = managers.AddComponent<SpinAttention>();
        attention.wheel = spinner;
        attention.glide = glide;
    }
}
