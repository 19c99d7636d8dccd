using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.SceneBuilding;

/// <summary>What a panel over the factory is built from: the panel, its card to fill, and the card's close button.</summary>
internal readonly record struct ModalPanelParts(ModalPanel Panel, RectTransform Card, Button CloseButton);

/// <summary>
/// Every panel over the factory starts here: a screen canvas above the HUD, a dimmed backdrop that
/// takes every press, a card in the middle with a title and a close button. The panel starts closed.
/// </summary>
internal static class ModalPanelBuilder
{
    public static readonly Color Backdrop = Ui.Ink.WithAlpha(0.55f);

    /// <param name="close">What the close button does; by default it closes the panel.</param>
    public static ModalPanelParts Build(string name, string title, Vector2 cardSize, Action? close = null)
    {
        var canvas = Ui.Canvas(name, sortingOrder: ModalPanel.SortingOrder);
        var root = canvas.RectTransform;
        // No sprite: a plain rectangle over the whole window.
        var backdrop = Ui.Fill(root, "backdrop");
        Ui.Panel(backdrop, Backdrop, sprite: null);
        var card = Ui.Rect(root, "card", new Vector2(0.5f), cardSize, Vector2.Zero);
        Ui.Panel(card, Ui.Paper, "panel");
        var heading = Ui.Rect(card, "title", new Vector2(0.5f, 1f), new Vector2(cardSize.X - 240, 100), new Vector2(0, -36));
        Ui.Label(heading, "title text", title, 58, Ui.Ink);

        var panel = canvas.GameObject.AddComponent<ModalPanel>();
        var motion = canvas.GameObject.AddComponent<UIPanelAnimation>();
        motion.BG = backdrop.GameObject;
        motion.animatableObject = card;
        motion.objectToDisable = canvas.GameObject;
        var closeRect = Ui.Rect(card, "close", new Vector2(1f, 1f), new Vector2(90, 90), new Vector2(-30, -30));
        var (closeButton, _) = Ui.Button(closeRect, Ui.Stop, "X", 48);
        closeButton.OnClick.AddPersistentListener(close ?? panel.Close);
        canvas.GameObject.SetActive(false);
        return new ModalPanelParts(panel, card, closeButton);
    }

    /// <summary>A wide button along the card, with its caption.</summary>
    public static (Button Button, Text Caption) CardButton(RectTransform card, string name, Vector2 anchor, Vector2 size, Color color, string caption)
    {
        var rect = Ui.Rect(card, name, anchor, size, Vector2.Zero);
        return Ui.Button(rect, color, caption, 44);
    }

    /// <summary>A line of text on the card.</summary>
    public static Text CardLabel(RectTransform card, string name, Vector2 anchor, Vector2 size, string text, float fontSize, Color color)
    {
        var rect = Ui.Rect(card, name, anchor, size, Vector2.Zero);
        return Ui.Label(rect, name + " text", text, fontSize, color);
    }
}
