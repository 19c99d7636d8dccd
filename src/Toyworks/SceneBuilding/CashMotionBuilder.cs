using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.SceneBuilding;

/// <summary>What shows cash coming in: the cash pill's counting figure and pulse, and the coins flying up to it from the collect button.</summary>
internal static class CashMotionBuilder
{
    private const int CoinCount = 8;

    public static void Build(RectTransform hud, Text cashText, RectTransform collect, Button collectButton)
    {
        var pill = hud.Transform.Find("cash pill")!;
        var counter = pill.GameObject.AddComponent<CashCounter>();
        counter.label = cashText;
        counter.pulseTarget = pill;

        var flight = hud.GameObject.AddComponent<CollectCoins>();
        flight.from = collect.Transform;
        flight.to = pill.Find("cash icon") ?? pill;
        flight.coins = new RectTransform[CoinCount];
        for (var i = 0; i < CoinCount; i++)
        {
            // Drawn after the pills and the button, so the coins fly over both.
            var coin = Ui.Rect(hud, $"flying coin {i}", new Vector2(0.5f), new Vector2(52, 52), Vector2.Zero);
            Ui.Panel(coin, Ui.Gold, "pill").RaycastTarget = false;
            var face = Ui.Rect(coin, "coin face", new Vector2(0.5f), new Vector2(30, 30), Vector2.Zero);
            Ui.Panel(face, Color.FromHex("#FFE28A"), "pill").RaycastTarget = false;
            coin.GameObject.SetActive(false);
            flight.coins[i] = coin;
        }
        collectButton.OnClick.AddPersistentListener(flight.Fly);
    }
}
