using System.Numerics;
using Toyworks.Platform.Core;

namespace Toyworks.Content.Scene;

/// <summary>The row of buttons at the bottom left of the game screen that open the goal, figure and shop panels.</summary>
internal static class MenuButtonsBuilder
{
    private static readonly Vector2 ButtonSize = new(230, 96);
    private const float Gap = 16f;

    public static void Build(params (string Caption, GameObject Panel)[] buttons)
    {
        var root = Ui.Canvas("Menu Buttons", sortingOrder: 10).RectTransform;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, panel) = buttons[i];
            var x = 40 + ButtonSize.X / 2 + i * (ButtonSize.X + Gap);
            var rect = Ui.Rect(root, caption.ToLowerInvariant() + " button", Vector2.Zero, ButtonSize, new Vector2(x, 40 + ButtonSize.Y / 2));
            var (button, _) = Ui.Button(rect, Ui.Ink.WithAlpha(0.85f), caption, 36);
            button.OnClick.AddPersistentListener(() => panel.SetActive(true));
        }
    }
}
