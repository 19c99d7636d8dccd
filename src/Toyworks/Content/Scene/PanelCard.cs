using System.Numerics;
using Toyworks.Platform.Core;
using Toyworks.Platform.UI;

namespace Toyworks.Content.Scene;

/// <summary>A panel over the factory: a dimmed backdrop that takes every press, a rounded card with a title, and a close button.</summary>
internal static class PanelCard
{
    public const int SortingOrder = 20;

    /// <summary>Builds the panel closed; returns its object (shown to open it) and the card to fill. The close button runs <paramref name="close"/>, or just closes.</summary>
    public static (GameObject Panel, RectTransform Card) Build(string name, string title, Vector2 size, Action? close = null)
    {
        var canvas = Ui.Canvas(name, sortingOrder: SortingOrder);
        var root = canvas.RectTransform;
        Ui.Panel(Ui.Fill(root, name + " backdrop"), Ui.Ink.WithAlpha(0.55f), sprite: null);
        var card = Ui.Rect(root, name + " card", new Vector2(0.5f), size, Vector2.Zero);
        Ui.Panel(card, Ui.Paper);
        var heading = Ui.Rect(card, name + " title", new Vector2(0.5f, 1f), new Vector2(size.X - 240, 100), new Vector2(0, -30));
        Ui.Label(heading, name + " title text", title, 60, Ui.Ink);
        var closeRect = Ui.Rect(card, name + " close", new Vector2(1f, 1f), new Vector2(90, 90), new Vector2(-30, -30));
        var (button, _) = Ui.Button(closeRect, Ui.Stop, "X", 48);
        var panel = canvas.GameObject;
        button.OnClick.AddPersistentListener(close ?? (() => panel.SetActive(false)));
        panel.SetActive(false);
        return (panel, card);
    }

    /// <summary>A progress track with its fill growing from the left.</summary>
    public static Image ProgressBar(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var track = Ui.Rect(parent, name, anchor, size, position);
        Ui.Panel(track, Color.FromHex("#E4DEEC"), "pill");
        var fill = Ui.Panel(Ui.Fill(track, name + " fill"), Ui.Go, "pill");
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
