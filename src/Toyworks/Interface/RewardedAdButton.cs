using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Services;

namespace Toyworks.Interface;

/// <summary>
/// A button that pays through a rewarded ad says so, and says when the ad is still on its way: its
/// caption reads <see cref="waitingCaption"/> in grey, and the wait spinner turns, until an ad has loaded.
/// </summary>
public sealed class RewardedAdButton : Component
{
    public Button? button;
    public Text? caption;
    public string readyCaption = "";
    public string waitingCaption = "AD LOADING...";
    public Color readyColor = Color.FromHex("#3CCB6C");
    public Color waitingColor = Color.FromHex("#A8A2B4");

    private bool? shownReady;

    /// <summary>An ad is loaded, so a press shows it at once.</summary>
    public bool IsReady => AdController.instance is { IsRewardedAdReady: true };

    // Shown again, the button says afresh how the ad stands; hidden, it leaves no spinner turning.
    protected override void OnEnable() => shownReady = null;

    protected override void OnDisable() => NotificationCanvas.instance?.SetWaitSpinner(false);

    protected override void Update()
    {
        var ready = IsReady;
        if (ready == shownReady)
            return;
        shownReady = ready;
        NotificationCanvas.instance?.SetWaitSpinner(!ready);
        if (caption is not null)
            caption.Value = ready ? readyCaption : waitingCaption;
        if (button?.GameObject.GetComponent<Image>() is { } face)
            face.Color = ready ? readyColor : waitingColor;
    }
}
