using System.Globalization;
using Toyworks.Interface;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Services;
using Toyworks.Engine.UI;
using Toyworks.Services;

namespace Toyworks.Economy;

/// <summary>
/// The offline earnings panel: at start-up it measures the minutes since the game was last closed
/// and, when enough have passed, offers a fixed rate per minute, up to a cap. Collecting pays the
/// amount into the cash; the x3 button pays three times it once a rewarded ad has been watched.
/// </summary>
public sealed class OfflineEarning : Component
{
    public GameObject? offlinePanel;
    public Text? offlineEarningText;
    public Button? x2Btn;
    public Button? x3Btn;
    public Button? collectBtn;
    public int earningPerMin;
    public int minutesAfterRewardAvailable;
    public double availableReward;
    public float defaultMaxHours;

    private readonly Action<TypeOfReward> onAdReward;
    private AdController? ads;
    private bool tripleAdShowing;

    public OfflineEarning() => onAdReward = OnAdReward;

    /// <summary>What was offered at this start; 0 when nothing was.</summary>
    public double OfferedAtStart { get; private set; }

    protected override void Start()
    {
        ads = AdController.instance;
        if (ads is not null)
            ads.OnRewardEarned += onAdReward;
        var text = SaveManager.LoadGameClosedTime();
        if (!GameCalendar.TryParse(text, out var closedTime))
        {
            // The first run has no closing time; anything else unreadable is worth a line.
            if (text.Length > 0)
                Log.Info($"Closing time '{text}' cannot be read; no offline earnings this time.");
            return;
        }
        Log.Info("Game closed at " + GameCalendar.Format(closedTime));
        CheckForOfflineEarning(closedTime);
    }

    protected override void OnDestroy()
    {
        if (ads is not null)
            ads.OnRewardEarned -= onAdReward;
    }

    // The x3 button works while an ad is there to be watched.
    protected override void Update()
    {
        if (availableReward > 0 && x3Btn is not null)
            x3Btn.Interactable = ads is { IsRewardedAdReady: true };
    }

    public void CheckForOfflineEarning(DateTime closedTime)
    {
        var minutes = GameCalendar.MinutesBetween(closedTime, App.Current.LocalClock.Now);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Minutes away: {minutes}"));
        if (minutes < minutesAfterRewardAvailable)
            return;
        var cap = defaultMaxHours * 60f;
        if (minutes > cap)
            minutes = cap;
        GiveReward(minutes);
    }

    public void GiveReward(double totalMints)
    {
        Open();
        availableReward = Math.Round((double)(float)(earningPerMin * totalMints), 2, MidpointRounding.ToEven);
        OfferedAtStart = availableReward;
        if (offlineEarningText is not null)
            offlineEarningText.Value = availableReward.ToString(CultureInfo.InvariantCulture);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Offline earnings offered: {availableReward}"));
        EnableCollectButtons();
    }

    public void EnableCollectButtons()
    {
        collectBtn?.GameObject.SetActive(true);
        x2Btn?.GameObject.SetActive(false);
        x3Btn?.GameObject.SetActive(true);
    }

    /// <summary>The collect button.</summary>
    public void CollectFreeReward() => OnRewardCollected();

    /// <summary>Pays the offer into the cash, closes the panel and withdraws the offer.</summary>
    public void OnRewardCollected() => Pay(1);

    /// <summary>The x3 button: shows a rewarded ad that pays no bonus of its own; watching it to the end pays three times the offer.</summary>
    public void OnClickTripleBtn()
    {
        if (availableReward <= 0 || ads is not { IsRewardedAdReady: true })
            return;
        tripleAdShowing = true;
        ads.ShowRewardedAd(TypeOfReward.None);
    }

    /// <summary>The x3 button's ad was watched to the end: three times the offer is paid.</summary>
    public void OnTripleRewardWatched() => Pay(3);

    /// <summary>The cap on the time that counts, in minutes.</summary>
    public float GetMaxHoursToReward() => defaultMaxHours * 60f;

    /// <summary>An offer pays once: a second press, or an ad reward arriving after the panel closed, pays nothing.</summary>
    private void Pay(int times)
    {
        if (availableReward > 0)
            ResourceManager.Instance?.AddCash(new BigFloat((float)(availableReward * times)));
        availableReward = 0;
        Close();
    }

    // Only the ad the x3 button asked for pays the triple; an ad watched for any bonus carries that bonus's kind.
    private void OnAdReward(TypeOfReward reward)
    {
        if (!tripleAdShowing || reward != TypeOfReward.None)
            return;
        tripleAdShowing = false;
        OnTripleRewardWatched();
    }

    private void Open() => offlinePanel?.SetActive(true);

    private void Close()
    {
        if (offlinePanel?.GetComponent<ModalPanel>() is { } panel)
            panel.Close();
        else
            offlinePanel?.SetActive(false);
    }
}
