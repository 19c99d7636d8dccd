using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.SceneBuilding;

/// <summary>
/// The toast just above the collect button (clear of the pills, the floor's name and the panels
/// above the buildings) and the wait spinner low in the middle of the screen, over every
/// panel. Neither takes a press: the game under them goes on being played.
/// </summary>
internal static class NotificationBuilder
{
    public const int SortingOrder = 30;
    private const int SpinnerDots = 8;

    public static NotificationCanvas Build()
    {
        var canvas = Ui.Canvas("Notifications", sortingOrder: SortingOrder);
        var notifications = canvas.GameObject.AddComponent<NotificationCanvas>();
        var root = canvas.RectTransform;

        var toast = Ui.Rect(root, "toast", new Vector2(0.5f, 0f), new Vector2(760, 96), new Vector2(0, 240));
        Ui.Panel(toast, Ui.Ink.WithAlpha(0.9f), "pill").RaycastTarget = false;
        var animation = toast.GameObject.AddComponent<UIPanelAnimation>();
        animation.BG = toast.GameObject;
        animation.animatableObject = toast;
        animation.objectToDisable = toast.GameObject;
        notifications.toastObject = animation;
        notifications.toastText = Ui.Label(toast, "toast text", "", 40, Color.White);
        toast.GameObject.SetActive(false);

        notifications.spinnerPanel = Spinner(root).GameObject;
        notifications.spinnerPanel.SetActive(false);
        return notifications;
    }

    /// <summary>A ring of round dots on a soft disc.</summary>
    private static RectTransform Spinner(RectTransform root)
    {
        // Low on the screen: below a panel's card, beside the button that waits, not over the card's figures.
        var panel = Ui.Rect(root, "wait spinner", new Vector2(0.5f, 0.12f), new Vector2(150, 150), Vector2.Zero);
        Ui.Panel(panel, Ui.Ink.WithAlpha(0.55f), "pill").RaycastTarget = false;
        var spinner = panel.GameObject.AddComponent<WaitSpinner>();
        spinner.dots = new Image[SpinnerDots];
        for (var i = 0; i < SpinnerDots; i++)
        {
            var angle = MathF.PI / 2f - i * 2f * MathF.PI / SpinnerDots;
            var dot = Ui.Rect(panel, $"dot {i}", new Vector2(0.5f), new Vector2(22, 22), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 48f);
            var image = Ui.Panel(dot, Color.White, "pill");
            image.RaycastTarget = false;
            spinner.dots[i] = image;
        }
        return panel;
    }
}
