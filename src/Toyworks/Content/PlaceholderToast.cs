using System.Numerics;
using Toyworks.Platform;
using Toyworks.Platform.Core;
using Toyworks.Platform.UI;

namespace Toyworks.Content;

/// <summary>A short message over the placeholder floor that goes away by itself after a couple of game seconds.</summary>
public sealed class PlaceholderToast : Component
{
    public float showSeconds = 2f;

    private GameObject panel = null!;
    private Text label = null!;
    private double hideAt;

    public bool IsShowing => panel.ActiveSelf;

    public string Message => label.Value;

    /// <summary>The toast's pill, hidden, just above the bottom edge of <paramref name="parent"/>; the parent stays active to time it.</summary>
    public static PlaceholderToast AddTo(RectTransform parent, float bottom)
    {
        var pill = parent.AddChild("Toast");
        pill.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(960f, 96f), new Vector2(0f, bottom));
        PlaceholderHud.AddImage(pill, PlaceholderHud.PillSprite, Color.FromHex("#30284A").WithAlpha(0.88f)).RaycastTarget = false;
        var toast = parent.GameObject.AddComponent<PlaceholderToast>();
        toast.panel = pill.GameObject;
        toast.label = PlaceholderHud.AddText(pill, "", 42f, Color.White);
        toast.panel.SetActive(false);
        return toast;
    }

    /// <summary>Shows the message, or shows a new one for the whole time again.</summary>
    public void Show(string message)
    {
        label.Value = message;
        panel.SetActive(true);
        hideAt = App.Current.Clock.TimeAsDouble + showSeconds;
    }

    protected internal override void Update()
    {
        if (panel.ActiveSelf && App.Current.Clock.TimeAsDouble >= hideAt)
            panel.SetActive(false);
    }
}
