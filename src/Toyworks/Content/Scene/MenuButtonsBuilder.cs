using System.Numerics;
using Toyworks.Interface;

namespace Toyworks.Content.Scene;

/// <summary>
/// The column of buttons that open the goal, figure and shop panels: at the left edge, under the
/// HUD's top band and above the step arrow, scaled as the HUD is so they keep clear of it in any window.
/// </summary>
internal static class MenuButtonsBuilder
{
    private static readonly Vector2 ButtonSize = new(200, 56);
    private const float Gap = 6f;

    public static void Build(params (string Caption, ModalPanel Panel)[] buttons)
    {
        var canvas = Ui.Canvas("Menu Buttons", sortingOrder: 10);
        canvas.ReferenceResolution = HudBuilder.Reference;
        canvas.ShrinkToFit = true;
        var root = canvas.RectTransform;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, panel) = buttons[i];
            var y = -HudBuilder.TopBand - 8 - i * (ButtonSize.Y + Gap);
            var rect = Ui.Rect(root, caption.ToLowerInvariant() + " button", new Vector2(0f, 1f), ButtonSize, new Vector2(12, y));
            var (button, _) = Ui.Button(rect, Ui.Ink.WithAlpha(0.85f), caption, 28);
            button.OnClick.AddPersistentListener(panel.Open);
        }
    }
}
