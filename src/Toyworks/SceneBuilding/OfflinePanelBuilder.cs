/*
 * Adds the offline-earnings component to the managers object, copies its tuning from the record,
 * and builds the panel it drives. The component holds the panel object, the amount label and both
 * buttons as fields, so it must exist before the panel is wired. Closing the panel and pressing
 * COLLECT both end in the same CollectFreeReward, while the x3 button goes to OnClickTripleBtn.
 */
using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Core;

namespace Toyworks.SceneBuilding;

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

        var (panel, card, _) = ModalPanelBuilder.Build("Offline Earnings Panel", "WELCOME BACK!", new Vector2(1000, 640));
        offline.offlinePanel = panel.GameObject;
        // However the panel is closed (its X, Esc, or collect), the offer is paid rather than lost.
        panel.GetComponent<UIPanelAnimation>()!.OnDisableActions.Add(offline.CollectFreeReward);
        ModalPanelBuilder.CardLabel(card, "offline note", new Vector2(0.5f, 0.68f), new Vector2(900, 70), "While you were away, your factory made", 40, Ui.Ink);
        // Starts empty: the amount is not known here, so the label is handed to the component to
        // fill.
        offline.offlineEarningText = ModalPanelBuilder.CardLabel(card, "offline amount", new Vector2(0.5f, 0.5f), new Vector2(900, 120), "", 96, Color.FromHex("#C98A00"));

        // Both buttons hang from the card's bottom centre; 360 wide at -200 and +200, they leave a
        // gap of 40.
        var collect = Ui.Rect(card, "offline collect", new Vector2(0.5f, 0f), new Vector2(360, 120), new Vector2(-200, 70));
        offline.collectBtn = Ui.Button(collect, Ui.Go, "COLLECT", 48).Button;
        offline.collectBtn.OnClick.AddPersistentListener(offline.CollectFreeReward);
        var triple = Ui.Rect(card, "offline x3", new Vector2(0.5f, 0f), new Vector2(360, 120), new Vector2(200, 70));
        offline.x3Btn = Ui.Button(triple, Ui.Gold, "x3 WITH AD", 44).Button;
        offline.x3Btn.OnClick.AddPersistentListener(offline.OnClickTripleBtn);
        return offline;
    }
}
