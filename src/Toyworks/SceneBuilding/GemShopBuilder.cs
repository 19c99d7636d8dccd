/*
 * Builds the gem shop's panel and the component behind it, and joins the two. One table supplies
 * each row's reward, price and wording; a loop turns each entry into labels and a buy button, then
 * registers that button with the shop. The returned panel goes to the scene builder, which gives
 * it a menu button.
 */
using System.Globalization;
using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Rewards;
using Toyworks.Services;

namespace Toyworks.SceneBuilding;

/// <summary>The gem shop panel: a row for each bonus, with what it does and its price.</summary>
internal static class GemShopBuilder
{
    private static readonly Color GemColour = Color.FromHex("#9B4DDB");

    public static ModalPanel Build(GameObject managers, GemShopRecord prices)
    {
        var (panel, card, _) = ModalPanelBuilder.Build("Gem Shop Panel", "GEM SHOP", new Vector2(1200, 760));
        var shop = managers.AddComponent<GemShop>();
        shop.shopPanel = panel.GameObject;
        // Table order is the order on screen, top first. Only the prices come from the settings
        // record; the descriptions are fixed text, so a change to what a reward does needs a
        // matching edit here.
        var rows = new (TypeOfReward Reward, int Price, string Name, string Does)[]
        {
            (TypeOfReward.AutoCollect, prices.autoCollect, "Auto Collect", "Collects the stack for you for a while"),
            (TypeOfReward.BoostProduction, prices.boostProduction, "Production Boost", "Every machine works twice as fast"),
            (TypeOfReward.FreeCash, prices.freeCash, "Free Cash", "A heap of cash from your income"),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var (reward, price, name, does) = rows[i];
            // Rows are 170 tall and 190 apart, leaving a gap of 20: their y offsets are 140, -50
            // and -240.
            var row = Ui.Rect(card, name + " row", new Vector2(0.5f), new Vector2(1100, 170), new Vector2(0, 140 - i * 190));
            Ui.Panel(row, Color.FromHex("#F4F0F8"));
            var title = Ui.Rect(row, name + " name", new Vector2(0f, 1f), new Vector2(700, 70), new Vector2(40, -20));
            Ui.Label(title, name + " name text", name, 44, Ui.Ink, TextAlignment.MiddleLeft);
            var note = Ui.Rect(row, name + " note", new Vector2(0f, 0f), new Vector2(700, 60), new Vector2(40, 25));
            Ui.Label(note, name + " note text", does, 32, Ui.Ink.WithAlpha(0.7f), TextAlignment.MiddleLeft);
            var buy = Ui.Rect(row, name + " buy", new Vector2(1f, 0.5f), new Vector2(300, 110), new Vector2(-40, 0));
            var (button, _) = Ui.Button(buy, GemColour, price.ToString(CultureInfo.InvariantCulture) + " GEMS", 40);
            // The handler captures the reward declared inside the loop body, so each button keeps
            // its own; a variable shared across the passes would leave every button buying the
            // last row's reward.
            button.OnClick.AddPersistentListener(() => shop.Buy(reward));
            // The item takes the same price that the button shows, so the label and the shop's
            // figure start out equal.
            shop.items.Add(new GemShopItem { reward = reward, price = price, buyButton = button });
        }
        return panel;
    }
}
