using System.Numerics;
using Toyworks.Interface;

namespace Toyworks.Content.Scene;

/// <summary>The column of buttons at the top left of the game screen, clear of the pills and the step arrow, that open the goal, figure and shop panels.</summary>
internal static class MenuButtonsBuilder
{
    private static readonly Vector2 ButtonSize = new(230, 72);
    private const float Gap = 10f;

    public static void Build(params (string Caption, ModalPanel Panel)[] buttons)
    {
        var root = Ui.Canvas("Menu Buttons", sortingOrder: 10).RectTransform;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, panel) = buttons[i];
            var y = -24 - i * (ButtonSize.Y + Gap);
            var rect = Ui.Rect(root, caption.ToLowerInvariant() + " button", new Vector2(0f, 1f), ButtonSize, new Vector2(30, y));
            var (button, _) = Ui.Button(rect, Ui.Ink.WithAlpha(0.85f), caption, 32);
            button.OnClick.AddPersistentListener(panel.Open);
        }
    }
}
