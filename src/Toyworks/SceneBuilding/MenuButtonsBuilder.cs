using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.UI;

namespace Toyworks.SceneBuilding;

/// <summary>The column of buttons at the top left of the game screen, clear of the pills and the step arrow, that open the goal, figure and shop panels.</summary>
internal static class MenuButtonsBuilder
{
    private static readonly Vector2 ButtonSize = new(230, 72);
    private const float Gap = 10f;

    public static readonly Vector2 Size = ButtonSize;

    public const float Spacing = Gap;

    /// <returns>The buttons, top first.</returns>
    public static RectTransform[] Build(params (string Caption, ModalPanel Panel)[] buttons)
    {
        var root = Ui.HudCanvas("Menu Buttons").RectTransform;
        var rects = new RectTransform[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, panel) = buttons[i];
            var y = -24 - i * (ButtonSize.Y + Gap);
            var rect = Ui.Rect(root, caption.ToLowerInvariant() + " button", new Vector2(0f, 1f), ButtonSize, new Vector2(30, y));
            var (button, _) = Ui.Button(rect, Ui.Ink.WithAlpha(0.85f), caption, 32);
            button.OnClick.AddPersistentListener(panel.Open);
            rects[i] = rect;
        }
        return rects;
    }
}
