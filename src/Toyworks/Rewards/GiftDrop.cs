using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Rewards;

/// <summary>
/// Now and then a gift box drops onto the floor in view and waits there to be opened; tapped, it
/// opens the random gift panel. Left alone, it goes after a while, and the next one comes an
/// interval after the last one went.
/// </summary>
public sealed class GiftDrop : Component
{
    public const float DropHeight = 9f;
    public const float DropSeconds = 0.9f;

    public float interval = 210f;

    /// <summary>How long a gift waits on the floor.</summary>
    public float lifetime = 40f;

    /// <summary>Where a gift may land; they ride with the camera rig, so every spot is on the floor in view.</summary>
    public List<Transform> spots = new();

    /// <summary>The gift box: hidden until it drops, tapped through its <see cref="GiftBox"/>.</summary>
    public GiftBox? gift;

    private double nextAt;
    private double goneAt;

    public bool IsGiftOut => gift is { GameObject.ActiveSelf: true };

    protected override void Start() => nextAt = App.Current.Clock.TimeAsDouble + interval;

    protected override void Update()
    {
        if (gift is null || spots.Count == 0)
            return;
        var clock = App.Current.Clock;
        if (IsGiftOut)
        {
            if (clock.HasReached(goneAt))
                TakeAway();
            return;
        }
        if (!clock.HasReached(nextAt))
            return;
        var spot = spots[App.Current.Random.Range(0, spots.Count)].Position;
        gift.Transform.Position = spot + new Vector3(0f, DropHeight, 0f);
        gift.GameObject.SetActive(true);
        gift.Transform.MoveTo(spot, DropSeconds).SetEase(Ease.OutBounce);
        goneAt = clock.TimeAsDouble + DropSeconds + lifetime;
    }

    /// <summary>The gift was tapped: it goes, and its panel opens.</summary>
    public void Open()
    {
        if (!IsGiftOut)
            return;
        TakeAway();
        UIManager.Instance?.OpenRandomGiftPanel();
    }

    private void TakeAway()
    {
        gift!.GameObject.SetActive(false);
        nextAt = App.Current.Clock.TimeAsDouble + interval;
    }
}
