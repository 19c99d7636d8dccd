using Toyworks.Economy;
using Toyworks.Platform.UI;

namespace Toyworks.Interface;

/// <summary>The game screen's manager: the one message the player is ever shown, and the new-unlock panel.</summary>
public sealed class UIManager : BaseSingleton<UIManager>
{
    /// <summary>How long a notification stays up.</summary>
    public const float NotificationSeconds = 1.3f;

    public Text? notificationText;

    public void ShowNotification(string text)
    {
        if (notificationText is null)
            return;
        notificationText.text = text;
        notificationText.GameObject.SetActive(true);
        CancelInvoke(nameof(HideNotification));
        Invoke(nameof(HideNotification), NotificationSeconds);
    }

    /// <summary>Shows the toy a new building makes.</summary>
    public void OpenNewUnlockObjectPanel(string productSprite)
    {
    }

    private void HideNotification() => notificationText?.GameObject.SetActive(false);
}
