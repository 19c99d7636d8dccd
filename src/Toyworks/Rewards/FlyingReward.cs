using System.Numerics;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;
using Toyworks.Services;

namespace Toyworks.Rewards;

/// <summary>
/// A bonus that drifts across the factory along one of its flight paths: to the middle, a turn, on
/// to the end, a turn, gone — 12 s in all. Tapped on the way, it stops and opens the reward panel.
/// </summary>
public sealed class FlyingReward : Component
{
    public const float LegSeconds = 4f;
    public const float TurnSeconds = 2f;

    /// <summary>A flight that is never tapped lasts this long.</summary>
    public const float FlightSeconds = 2 * (LegSeconds + TurnSeconds);

    public List<AnimationPoints> points = new();
    public TypeOfReward rewardType;
    public string panelTitle = "";
    public string panelDescriptionText = "";

    /// <summary>The sprite the reward panel shows.</summary>
    public string Image = "";

    public string buttonText = "";

    public Timeline mySequence;

    /// <summary>Made once, so a flight starts without allocating.</summary>
    private readonly Action onMovementComplete;

    public FlyingReward() => onMovementComplete = OnMovementComplete;

    protected override void OnEnable()
    {
        mySequence = Timeline.Create();
        StartMoving();
    }

    public void StartMoving()
    {
        if (points.Count == 0)
            return;
        var path = points[App.Current.Random.Range(0, points.Count)].floatingPoints;
        Transform.Position = path[0].Position;
        mySequence
            .Append(Transform.MoveTo(path[1].Position, LegSeconds))
            .Append(Transform.RotateBy(Vector3.UnitY, 360f, TurnSeconds))
            .Append(Transform.MoveTo(path[2].Position, LegSeconds))
            .Append(Transform.RotateBy(Vector3.UnitY, 360f, TurnSeconds))
            .OnComplete(onMovementComplete);
    }

    protected override void OnMouseDown() => Tap();

    /// <summary>A tap on the reward in the air: it lands and its panel opens. The bot taps it the same way.</summary>
    public void Tap()
    {
        var manager = BonusRewardsManager.Instance;
        if (manager is null || manager.isTouchDisabled)
            return;
        mySequence.Kill();
        GameObject.SetActive(false);
        manager.TurnOnPannel();
    }

    public void OnMovementComplete()
    {
        if (BonusRewardsManager.Instance is { } manager)
            manager.isFlyingRewardMoving = false;
        GameObject.SetActive(false);
    }
}
