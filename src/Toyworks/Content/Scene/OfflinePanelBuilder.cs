/*
 * Adds the offline-earning component to the managers object, fills its limits and rate from the
 * content record, and builds the card it shows. The panel is built closed, and the component keeps
 * references to the panel, the amount text and the button so that it can drive them itself. Both
 * ways out of the card, the close button and COLLECT, run the same collect method.
 */
using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Economy;
using Toyworks.Platform.Core;

namespace Toyworks.Content.Scene;

/// <summary>The welcome-back panel that offers what the factory made while the game was closed, and the closing-time keeper.</summary>
internal static class OfflinePanelBuilder
{
    public static OfflineEarning Build(GameObject managers, OfflineEarningRecord record)
    {
        managers.AddComponent<DeviceSystemUtils>();
        var offline = managers.AddComponent<OfflineEarning>();
        offline.earningPerMin = record.earningPerMin;
        offline.minutesAfterRewardAvailable = record.minutesAfterRewardAvailable;
        offline.defaultMaxHours = record.defaultMaxHours;

        // Passing a close action replaces the plain closing of the panel, so dismissing the card
        // also goes through CollectFreeReward.
        var (panel, card) = PanelCard.Build("Offline Earnings Panel", "Welcome back!", new Vector2(1000, 640), offline.CollectFreeReward);
        offline.offlinePanel = panel;
        var note = Ui.Rect(card, "offline note", new Vector2(0.5f), new Vector2(900, 70), new Vector2(0, 120));
        Ui.Label(note, "offline note text", "While you were away, your factory made", 40, Ui.Ink);
        var amount = Ui.Rect(card, "offline amount", new Vector2(0.5f), new Vector2(900, 120), new Vector2(0, 20));
        // Left empty here; the component holds the label and supplies the amount.
        offline.offlineEarningText = Ui.Label(amount, "offline amount text", "", 96, Color.FromHex("#C98A00"));

        var collect = Ui.Rect(card, "offline collect", new Vector2(0.5f, 0f), new Vector2(360, 120), new Vector2(0, 90));
        offline.collectBtn = Ui.Button(collect, Ui.Go, "COLLECT", 48).Button;
        offline.collectBtn.OnClick.AddPersistentListener(offline.CollectFreeReward);
        return offline;
    }
}
