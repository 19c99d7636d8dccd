/*
 * Builds the main HUD canvas and connects it both ways. Texts, rects and buttons are stored in
 * fields of the wallet and the UI manager, which can then update them, while presses travel back
 * through click listeners to the manager, the floor stepper and the music. The private helpers
 * each place one kind of widget by its anchor on the canvas root. The four components passed in
 * must already exist, since the listeners bind straight to their methods.
 */
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Platform.Core;
using Toyworks.Platform.UI;

namespace Toyworks.Content.Scene;

/// <summary>The game screen: cash, gems and stack pills along the top, the collect button at the bottom, the notification in the middle.</summary>
internal static class HudBuilder
{
    public static void Build(ResourceManager wallet, UIManager manager, ScrollAndPinch steps, BGSoundModifier music)
    {
        var root = Ui.Canvas("HUD", sortingOrder: 10).RectTransform;
        // Pills are 400 wide and set 420 apart, which leaves a gap of 20 between neighbours.
        wallet.totalCashText = Pill(root, "cash", -420, Ui.Gold, Color.FromHex("#FFE9A8"));
        wallet.totalGemsText = Pill(root, "gems", 0, Color.FromHex("#C77DFF"), Color.FromHex("#F1DEFF"));
        wallet.stackCashText = Pill(root, "stack", 420, Color.FromHex("#3CCB6C"), Color.FromHex("#D8F5E2"));

        var collect = Ui.Rect(root, "collect button", new Vector2(0.5f, 0f), new Vector2(440, 130), new Vector2(0, 40));
        var (button, caption) = Ui.Button(collect, Ui.Go, "COLLECT", 56);
        button.OnClick.AddPersistentListener(manager.OnStackButtonClick);
        caption.Color = Color.White;
        manager.collectStackButton = button;
        manager.collectStackButtonRect = collect;
        // Comes after the pills and the collect button because it takes the cash text, the
        // button's rect and the button itself.
        CashMotionBuilder.Build(root, wallet.totalCashText, collect, button);

        StepArrow(root, "previous floor", 0f, "<", () => steps.UpdateFOV(-1));
        StepArrow(root, "next floor", 1f, ">", () => steps.UpdateFOV(1));

        var note = Ui.Rect(root, "notification", new Vector2(0.5f, 0.62f), new Vector2(620, 110), Vector2.Zero);
        Ui.Panel(note, Ui.Ink.WithAlpha(0.88f), "pill");
        manager.notifText = Ui.Label(note, "notification text", "", 48, Color.White);
        // The card starts hidden and is reached later through notifPanel.
        note.GameObject.SetActive(false);
        manager.notifPanel = note;
        // The placement component sits on the canvas root and not on the card, so switching the
        // card off does not switch the component off with it.
        root.GameObject.AddComponent<NotificationPlacement>().card = note;

        CornerButton(root, "music button", new Vector2(0f, 0f), new Vector2(200, 100), "MUSIC", 40, music.NextBG);
        CornerButton(root, "tips button", new Vector2(1f, 0f), new Vector2(100, 100), "?", 60, manager.OpenInformationPanel);
    }

    /// <summary>A small button in a bottom corner of the screen.</summary>
    private static void CornerButton(RectTransform root, string name, Vector2 corner, Vector2 size, string caption, float fontSize, Action press)
    {
        // Measures from the corner to the button's centre, keeping a margin of 40: a 200 by 100
        // button on the left gets (40 + 100, 40 + 50) = (140, 90), and a 100-wide one on the right
        // gets x = -40 - 50 = -90.
        var inset = new Vector2(corner.X == 0f ? 40 + size.X / 2 : -40 - size.X / 2, 40 + size.Y / 2);
        var rect = Ui.Rect(root, name, corner, size, inset);
        // The inset above includes half the button's size, so it holds only with the pivot in the
        // middle.
        rect.Pivot = new Vector2(0.5f);
        var (button, _) = Ui.Button(rect, Ui.Ink.WithAlpha(0.75f), caption, fontSize);
        button.OnClick.AddPersistentListener(press);
    }

    /// <summary>A round button at the middle of the left or right edge that steps to another floor.</summary>
    private static void StepArrow(RectTransform root, string name, float edge, string glyph, Action step)
    {
        // The edge value is both the horizontal anchor and the choice of side: exactly 0 pushes
        // the button right from the left edge, and any other value pushes it left.
        var rect = Ui.Rect(root, name, new Vector2(edge, 0.5f), new Vector2(120, 120), new Vector2(edge == 0f ? 90 : -90, 0));
        var (button, _) = Ui.Button(rect, Ui.Ink.WithAlpha(0.75f), glyph, 72);
        button.OnClick.AddPersistentListener(step);
    }

    /// <summary>
    /// Returns the value text so that the caller can store it where the amount is kept up to date;
    /// the "$0" is only its starting content.
    /// </summary>
    private static Text Pill(RectTransform root, string name, float x, Color icon, Color fill)
    {
        var pill = Ui.Rect(root, name + " pill", new Vector2(0.5f, 1f), new Vector2(400, 92), new Vector2(x, -24));
        // With the pivot at the top centre, the -24 is the gap between the screen's top and the
        // pill's upper edge.
        pill.Pivot = new Vector2(0.5f, 1f);
        Ui.Panel(pill, fill, "pill");
        var badge = Ui.Rect(pill, name + " icon", new Vector2(0f, 0.5f), new Vector2(72, 72), new Vector2(48, 0));
        Ui.Panel(badge, icon, "pill");
        // Shifted 45 right of the middle, the 290-wide value starts 100 units in from the pill's
        // left end, beside the badge.
        var value = Ui.Rect(pill, name + " value", new Vector2(0.5f), new Vector2(290, 80), new Vector2(45, 0));
        return Ui.Label(value, name + " text", "$0", 46, Ui.Ink);
    }
}
