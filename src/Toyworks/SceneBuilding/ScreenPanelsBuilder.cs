/*
 * Builds the five pop-up panels that the screen manager shows, one private method for each. Every
 * method makes a modal panel with a card, lays out its contents, and stores the panel object and
 * the parts that change in the manager's fields. The manager must therefore exist first, and can
 * use those fields only after Build has run. Buttons that merely dismiss are wired here; those
 * that overhaul, sell or collect are only handed over, with no listener added.
 */
using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.SceneBuilding;

/// <summary>The screen manager's panels over the factory: overhaul, tip, new toy, golden toy and gift.</summary>
internal static class ScreenPanelsBuilder
{
    /// <summary>
    /// One size for all five cards. Positions on a card are fractions of it, measured from the
    /// bottom left, so changing this moves everything together.
    /// </summary>
    private static readonly Vector2 CardSize = new(900, 640);
    /// <summary>
    /// The colour of money gained, shared by the profit, golden toy and gift amounts.
    /// </summary>
    private static readonly Color Profit = Color.FromHex("#2E9E57");

    /// <summary>
    /// The calls do not depend on each other: each fills its own set of manager fields.
    /// </summary>
    public static void Build(UIManager manager, IReadOnlyList<TipRecord> tips)
    {
        Overhaul(manager);
        Information(manager, tips);
        NewUnlock(manager);
        GoldToy(manager);
        RandomGift(manager);
    }

    private static void Overhaul(UIManager manager)
    {
        var (panel, card, _) = ModalPanelBuilder.Build("Overhaul Panel", "OVERHAUL", CardSize);
        // The three stage and profit texts are placeholders that the manager can rewrite through
        // its fields; the note below them is fixed and so is not kept.
        manager.currentLevelText = ModalPanelBuilder.CardLabel(card, "current stage", new Vector2(0.5f, 0.72f), new Vector2(760, 60), "STAGE 0 - MAX ", 44, Ui.Ink);
        manager.profitText = ModalPanelBuilder.CardLabel(card, "profit", new Vector2(0.5f, 0.56f), new Vector2(760, 80), "PROFIT + 0", 64, Profit);
        manager.nextLevelText = ModalPanelBuilder.CardLabel(card, "next stage", new Vector2(0.5f, 0.41f), new Vector2(760, 60), "Stage 1", 44, Ui.Ink);
        ModalPanelBuilder.CardLabel(card, "overhaul note", new Vector2(0.5f, 0.29f), new Vector2(800, 50),
            "Back to level 1, with a lasting bonus on every toy.", 30, Ui.Ink.WithAlpha(0.7f));
        // Only the button is kept; its caption stays as written.
        manager.overhaulButton = ModalPanelBuilder.CardButton(card, "overhaul button", new Vector2(0.5f, 0.13f), new Vector2(420, 110), Ui.Go, "OVERHAUL").Button;
        manager.overhaulPanel = panel.GameObject;
    }

    private static void Information(UIManager manager, IReadOnlyList<TipRecord> tips)
    {
        var (panel, card, _) = ModalPanelBuilder.Build("Information Panel", "TIP", CardSize);
        // The anchor is also the pivot: at 0.6 of a 640 card, the 220 picture reaches from 252 to
        // 472 above the bottom edge.
        var picture = Ui.Rect(card, "tip picture", new Vector2(0.5f, 0.6f), new Vector2(220, 220), Vector2.Zero);
        // White with no sprite yet: the picture comes from the chosen tip, and a white tint leaves
        // its colours unchanged.
        manager.informationImage = Ui.Panel(picture, Color.White, null);
        manager.informationImage.RaycastTarget = false;
        manager.informationText = ModalPanelBuilder.CardLabel(card, "tip", new Vector2(0.5f, 0.3f), new Vector2(820, 150), "", 34, Ui.Ink);
        var (ok, _) = ModalPanelBuilder.CardButton(card, "got it", new Vector2(0.5f, 0.1f), new Vector2(360, 96), Ui.Go, "GOT IT");
        // Goes through the manager rather than closing the panel directly, unlike the new toy
        // panel's button.
        ok.OnClick.AddPersistentListener(manager.OpenInformationObject);
        // Tips are added in list order, each picture stored by its name as text. Calling Build
        // again on the same manager would add them a second time.
        foreach (var tip in tips)
            manager.informationPanelsDetails.Add(new InformationPanel { descriptionText = tip.text, image = tip.picture.ToString() });
        manager.informationPanel = panel.GameObject;
    }

    private static void NewUnlock(UIManager manager)
    {
        var (panel, card, _) = ModalPanelBuilder.Build("New Unlock Panel", "NEW TOY!", CardSize);
        var picture = Ui.Rect(card, "new toy", new Vector2(0.5f, 0.52f), new Vector2(300, 300), Vector2.Zero);
        // Left without a sprite because the toy to show is not known until one is unlocked.
        manager.unlockObjectPanelImage = Ui.Panel(picture, Color.White, null);
        manager.unlockObjectPanelImage.RaycastTarget = false;
        var (great, _) = ModalPanelBuilder.CardButton(card, "great", new Vector2(0.5f, 0.12f), new Vector2(360, 100), Ui.Go, "GREAT!");
        // Nothing needs paying or counting here, so the button closes the panel itself.
        great.OnClick.AddPersistentListener(panel.Close);
        manager.unlockObjectpanel = panel.GameObject;
    }

    private static void GoldToy(UIManager manager)
    {
        var (panel, card, _) = ModalPanelBuilder.Build("Golden Toy Panel", "GOLDEN TOY", CardSize);
        var picture = Ui.Rect(card, "golden toy", new Vector2(0.5f, 0.58f), new Vector2(240, 240), Vector2.Zero);
        // The picture is the same for every golden toy, so unlike the amount it is not kept in a
        // field.
        Ui.Panel(picture, Ui.Gold, "Duck").RaycastTarget = false;
        manager.amountText = ModalPanelBuilder.CardLabel(card, "amount", new Vector2(0.5f, 0.3f), new Vector2(700, 80), "0", 64, Profit);
        manager.sellButton = ModalPanelBuilder.CardButton(card, "sell", new Vector2(0.5f, 0.12f), new Vector2(360, 100), Ui.Gold, "SELL").Button;
        manager.goldToyPanel = panel.GameObject;
    }

    private static void RandomGift(UIManager manager)
    {
        var (panel, card, _) = ModalPanelBuilder.Build("Random Gift Panel", "A GIFT!", CardSize);
        var picture = Ui.Rect(card, "gift", new Vector2(0.5f, 0.62f), new Vector2(200, 200), Vector2.Zero);
        Ui.Panel(picture, Color.FromHex("#FF7AA8"), "panel").RaycastTarget = false;
        // A child of the gift picture, as tall as it and 40 wide, so it draws over the middle as a
        // vertical band.
        var ribbon = Ui.Rect(picture, "ribbon", new Vector2(0.5f), new Vector2(40, 200), Vector2.Zero);
        Ui.Panel(ribbon, Ui.Gold, null).RaycastTarget = false;
        // Two columns, at 0.27 and 0.73 of the width, set each amount above the button that pays
        // it. The x10 here is only a caption; no amount is worked out in this method.
        manager.giftAmountText = ModalPanelBuilder.CardLabel(card, "gift amount", new Vector2(0.27f, 0.32f), new Vector2(380, 70), "0", 52, Profit);
        manager.giftAmountMultipliedText = ModalPanelBuilder.CardLabel(card, "gift amount x10", new Vector2(0.73f, 0.32f), new Vector2(380, 70), "0", 52, Profit);
        manager.collectButton = ModalPanelBuilder.CardButton(card, "collect", new Vector2(0.27f, 0.13f), new Vector2(340, 100), Ui.Go, "COLLECT").Button;
        manager.collectVideoButton = ModalPanelBuilder.CardButton(card, "collect x10", new Vector2(0.73f, 0.13f), new Vector2(340, 100), Ui.Gold, "x10").Button;
        manager.randomGiftPanel = panel.GameObject;
    }
}
