using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Tweening;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>
/// Draws the eye to a button: it glides to a marked spot and back, over and over, with a pause
/// before each glide. A press sends it home at once, and the cycles start again from there.
/// </summary>
public sealed class ButtonAnimation : Component
{
    public const float GlideSeconds = 2f;

    public GameObject? buttonToAnimate;
    public Transform? moveTo;

    /// <summary>Seconds of pause before each glide.</summary>
    public int delay;

    public Vector3 startingPosition;
    public Timeline mySequence;
    public Button? btn;

    private Tween homecoming;
    private bool started;

    // Made once, so that each cycle queues the next without allocating.
    private Action? animate;

    protected override void Start()
    {
        startingPosition = Transform.Position;
        btn = buttonToAnimate?.GetComponent<Button>();
        btn?.OnClick.AddListener(OnBtnPressed);
        started = true;
        AnimateBtn();
    }

    // Switched off, the button stops at home; switched on again, its cycles start over.
    protected override void OnEnable()
    {
        if (started)
            AnimateBtn();
    }

    protected override void OnDisable()
    {
        StopGliding();
        if (started)
            Transform.Position = startingPosition;
    }

    protected override void OnDestroy() => StopGliding();

    private void StopGliding()
    {
        mySequence.Kill();
        homecoming.Kill();
    }

    public void AnimateBtn()
    {
        var target = moveTo is null ? startingPosition : moveTo.Position;
        mySequence = Timeline.Create()
            .AppendInterval(delay)
            .Append(Transform.MoveTo(target, GlideSeconds))
            .AppendInterval(delay)
            .Append(Transform.MoveTo(startingPosition, GlideSeconds))
            .AppendCallback(animate ??= AnimateBtn);
    }

    public void OnBtnPressed()
    {
        Log.Info("here");
        if (!IsActiveAndEnabled)
            return;
        mySequence.Kill();
        // A second press on the way home starts the way home again, not a second cycle beside the first.
        homecoming.Kill();
        homecoming = Transform.MoveTo(startingPosition, GlideSeconds).OnComplete(animate ??= AnimateBtn);
    }
}
