using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;
using Toyworks.Engine.UI;
using Toyworks.Rewards;

namespace Toyworks.Interface;

/// <summary>
/// Pops a panel in when it is shown and shrinks it away when it is closed. While any such panel is
/// up, the flying reward behind it cannot be taken.
/// </summary>
public sealed class UIPanelAnimation : Component
{
    public const float PopInSeconds = 0.6f;
    public const float CloseSeconds = 0.1f;

    public Ease animEase = Ease.OutBack;
    public GameObject? BG;
    public RectTransform? animatableObject;
    public GameObject? objectToDisable;
    public List<Action> OnEnableActions = new();
    public List<Action> OnDisableActions = new();

    private Tween motion;

    /// <summary>The close motion is running: the panel is still on screen but on its way out.</summary>
    public bool IsClosing { get; private set; }

    protected override void OnEnable()
    {
        ShowEnableAnimation();
        foreach (var action in OnEnableActions)
            action();
    }

    public void ShowEnableAnimation()
    {
        SetTouchDisabled(true);
        BG?.SetActive(true);
        if (animatableObject is null)
            return;
        // A panel shown again while it shrinks away must not be put out by the end of that close.
        motion.Kill();
        IsClosing = false;
        animatableObject.Transform.LocalScale = System.Numerics.Vector3.Zero;
        motion = animatableObject.Transform.ScaleTo(1f, PopInSeconds).SetEase(animEase);
    }

    public void ShowDisableAnimation()
    {
        foreach (var action in OnDisableActions)
            action();
        if (animatableObject is not null)
        {
            motion.Kill();
            IsClosing = true;
            motion = animatableObject.Transform.ScaleTo(0f, CloseSeconds).OnComplete(FinishClose);
        }
        else
            FinishClose();
        SetTouchDisabled(false);
    }

    private void FinishClose()
    {
        IsClosing = false;
        objectToDisable?.SetActive(false);
    }

    // One flag for every animated panel: the last pop-in or close decides, whichever panel it was.
    private static void SetTouchDisabled(bool value)
    {
        if (App.Current.Slots.Get<BonusRewardsManager>() is { } bonuses)
            bonuses.isTouchDisabled = value;
    }
}
