using System.Numerics;
using Toyworks.Platform.Core;
using Toyworks.Platform.UI;

namespace Toyworks.Content.Scene;

/// <summary>Panels over the factory for the goal and statistics screens, made like every other one (with Esc, the pop-in and the held camera), and their progress bars.</summary>
internal static class PanelCard
{
    /// <summary>Builds the panel closed; returns its object (shown to open it) and the card to fill. The close button runs <paramref name="close"/>, or just closes.</summary>
    public static (GameObject Panel, RectTransform Card) Build(string name, string title, Vector2 size, Action? close = null)
    {
        var parts = ModalPanelBuilder.Build(name, title, size, close);
        return (parts.Panel.GameObject, parts.Card);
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
