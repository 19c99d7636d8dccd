using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>A handful of coins that fly from the collect button up to the cash pill when the stack is collected.</summary>
public sealed class CollectCoins : Component
{
    public const float FlightSeconds = 0.55f;
    private const float Stagger = 0.06f;

    /// <summary>The coins, hidden while they are not flying.</summary>
    public RectTransform[] coins = Array.Empty<RectTransform>();
    public Transform? from;
    public Transform? to;

    private Tween[] flights = Array.Empty<Tween>();

    public void Fly()
    {
        if (from is null || to is null)
            return;
        if (flights.Length != coins.Length)
            flights = new Tween[coins.Length];
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            flights[i].Kill();
            coin.GameObject.SetActive(true);
            // Spread over the button, so the coins leave as a small burst rather than a single file.
            var angle = i * 2.4f;
            coin.Transform.Position = from.Position + new Vector3(MathF.Cos(angle) * 60f, MathF.Sin(angle) * 24f, 0f);
            flights[i] = coin.Transform.MoveTo(to.Position, FlightSeconds)
                .SetEase(Ease.InQuad)
                .SetDelay(i * Stagger)
                .OnComplete(() => coin.GameObject.SetActive(false));
        }
    }
}
