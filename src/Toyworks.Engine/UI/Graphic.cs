using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Engine.UI;

/// <summary>Something drawn in a UI rectangle: an image or a text, with a colour that motions can fade.</summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    private bool raycastTarget = true;

    /// <summary>Whether a press over it is taken by the UI (and so blocks what lies below).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value)
                return;
            raycastTarget = value;
            if (Lifecycle.EnableCalled)
                RectTransform?.TellPointer();
        }
    }

    /// <summary>A button elsewhere that shows its state on this graphic.</summary>
    internal Button? tintingButton;

    /// <summary>The colour a button lays over its graphic to show its state; white when no button tints it.</summary>
    public Color Tint => TintingButton()?.CurrentTint ?? Color.White;

    /// <summary>What is drawn: the colour under the tint, lifted towards white while its button is hovered.</summary>
    public Color DrawColor
    {
        get
        {
            var button = TintingButton();
            var tint = button?.CurrentTint ?? Color.White;
            var lift = button?.CurrentLift ?? 0f;
            return new Color(
                Lift(Color.R, lift) * tint.R,
                Lift(Color.G, lift) * tint.G,
                Lift(Color.B, lift) * tint.B,
                Color.A * tint.A);
        }
    }

    private static float Lift(float channel, float lift) => channel + (1f - channel) * lift;

    private Button? TintingButton()
    {
        var button = tintingButton ?? GameObject.GetComponent<Button>();
        return button is not null && button.IsActiveAndEnabled && ReferenceEquals(button.TargetGraphic, this) ? button : null;
    }

    public RectTransform? RectTransform => GameObject.GetComponent<RectTransform>();

    protected internal override void OnEnable() => TellPointerIfPressable();

    protected internal override void OnDisable() => TellPointerIfPressable();

    /// <summary>Only a graphic that takes presses changes what the pointer is over as it comes and goes.</summary>
    private void TellPointerIfPressable()
    {
        if (raycastTarget)
            RectTransform?.TellPointer();
    }
}
