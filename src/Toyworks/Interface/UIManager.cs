using Toyworks.Economy;
using Toyworks.Platform.Core;
using Toyworks.Platform.UI;
using Toyworks.Production;

namespace Toyworks.Interface;

/// <summary>The game screen's manager: the one message the player is ever shown, and the new-unlock panel.</summary>
public sealed class UIManager : BaseSingleton<UIManager>
{
    /// <summary>How long a notification stays up.</summary>
    public const float NotificationSeconds = 1.3f;

    public Text? notificationText;

    /// <summary>What is shown and hidden with the notification: its text, or a card around it.</summary>
    public GameObject? notificationCard;

    /// <summary>Collects the stack cash of the environment in view; usable while there is stack cash.</summary>
    public Button? collectStackButton;

    protected internal override void Start()
    {
        var wallet = ResourceManager.Instance;
        if (wallet is null)
            return;
        wallet.OnStackCashAdded += RefreshCollectButton;
        wallet.OnStackCashRemoved += RefreshCollectButton;
        RefreshCollectButton();
    }

    public void OnStackButtonClick()
    {
        SoundController.Instance?.PlayStackCollectionSound();
        ResourceManager.Instance?.CollectStackCash(BuildingUnlocker.CurrentEnvironmentNumber);
    }

    public void ShowNotification(string text)
    {
        if (notificationText is null)
            return;
        notificationText.Value = text;
        NotificationObject!.SetActive(true);
        CancelInvoke(nameof(HideNotification));
        Invoke(nameof(HideNotification), NotificationSeconds);
    }

    /// <summary>Shows the toy a new building makes.</summary>
    public void OpenNewUnlockObjectPanel(string productSprite)
    {
    }

    private void RefreshCollectButton()
    {
        if (collectStackButton is not null && ResourceManager.Instance is { } wallet)
            collectStackButton.Interactable = wallet.stackCash > new BigFloat(0f);
    }

    private GameObject? NotificationObject => notificationCard ?? notificationText?.GameObject;

    private void HideNotification() => NotificationObject?.SetActive(false);
}
