using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>
/// Short messages to the player: a toast that pops in and closes itself after four seconds, and a
/// wait spinner for while something loads. A new toast over a shown one takes its place and
/// restarts the four seconds.
/// </summary>
public sealed class NotificationCanvas : Component
{
    public const float ToastSeconds = 4f;

    public UIPanelAnimation? toastObject;
    public Text? toastText;
    public GameObject? spinnerPanel;
    public GameObject? rateusPanel;

    /// <summary>The last toast canvas made.</summary>
    public static NotificationCanvas? instance
    {
        get
        {
            // Gone with its scene, it is no canvas to show a toast on.
            var live = App.Current.Slots.Get<NotificationCanvas>();
            return live == null ? null : live;
        }
    }

    protected override void Awake() => App.Current.Slots.Set(this);

    public void ShowToast(string text)
    {
        CancelInvoke(nameof(DisableToast));
        toastObject?.ShowEnableAnimation();
        if (toastText is not null)
            toastText.Value = text;
        Invoke(nameof(DisableToast), ToastSeconds);
    }

    public void DisableToast() => toastObject?.ShowDisableAnimation();

    public void SetWaitSpinner(bool value) => spinnerPanel?.SetActive(value);
}
