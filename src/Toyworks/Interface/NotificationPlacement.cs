using System.Numerics;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>
/// Keeps a notice off the button it answers: a notice that pops up on the press of a button (such
/// as "Not Enough Cash" on an unlock button) stands just above that button, or just below it where
/// there is no room above, so the price it refers to stays in sight. Any other notice stands where
/// the scene put it.
/// </summary>
public sealed class NotificationPlacement : Component
{
    /// <summary>Canvas units between the button and the notice.</summary>
    public const float Gap = 16f;

    /// <summary>The notice; it must be a child of this component's rectangle.</summary>
    public RectTransform? card;

    private Action<Button>? onClick;
    private ScreenRect? pressed;
    private long pressedFrame = -1;
    private bool wasShown;
    private Vector3 scenePosition;

    protected override void Start()
    {
        if (card is not null)
            scenePosition = card.Transform.LocalPosition;
    }

    protected override void OnEnable() => App.Current.Ui.ButtonClicked += onClick ??= Remember;

    protected override void OnDisable() => App.Current.Ui.ButtonClicked -= onClick;

    // After the frame's clicks, so a notice shown by a press this frame is placed before it is drawn.
    protected override void Update()
    {
        if (card is null)
            return;
        var shown = card.GameObject.ActiveSelf;
        if (shown && !wasShown)
            Place();
        wasShown = shown;
    }

    private void Remember(Button button)
    {
        pressed = button.GameObject.GetComponent<RectTransform>()?.GetScreenRect();
        pressedFrame = App.Current.Clock.FrameCount;
    }

    private void Place()
    {
        var parent = GameObject.GetComponent<RectTransform>()?.GetScreenFrame();
        if (pressed is not { } button || pressedFrame != App.Current.Clock.FrameCount || parent is not { } frame)
        {
            card!.Transform.LocalPosition = scenePosition;
            return;
        }
        var size = card!.Rect.Size;
        var bounds = frame.LocalRect;
        var low = frame.ToLocal(button.Min);
        var high = frame.ToLocal(button.Max);
        var centreY = high.Y + Gap + size.Y / 2f;
        if (centreY + size.Y / 2f > bounds.Max.Y)
            centreY = low.Y - Gap - size.Y / 2f;
        var centreX = Math.Clamp((low.X + high.X) / 2f, bounds.Min.X + size.X / 2f, MathF.Max(bounds.Min.X + size.X / 2f, bounds.Max.X - size.X / 2f));
        // The card is placed by its pivot, which need not be its middle.
        var pivotOffset = (card.Pivot - new Vector2(0.5f)) * size;
        card.Transform.LocalPosition = new Vector3(centreX + pivotOffset.X, centreY + pivotOffset.Y, scenePosition.Z);
    }
}
