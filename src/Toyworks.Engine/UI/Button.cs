using Toyworks.Engine.Core;

namespace Toyworks.Engine.UI;

/// <summary>
/// A pressable UI element. A click is a press and a release of the primary button both over this
/// button while it is interactable; a button that is not interactable still takes the press (so it
/// does not fall through to the scene) but does nothing, and shows it with a grey tint on its graphic.
/// The pointer resting over an interactable button lightens it, so a mouse player sees what will take the click.
/// </summary>
public sealed class Button : Component
{
    private ClickEvent onClick;
    private Graphic? targetGraphic;

    public Button() => onClick = new ClickEvent(this);

    public ClickEvent OnClick
    {
        get
        {
            if (!ReferenceEquals(onClick.Owner, this))
                onClick = onClick.CopyFor(this);
            return onClick;
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The press under way has done its work already (held to repeat): its release clicks nothing.</summary>
    public bool PressConsumed { get; private set; }

    /// <summary>Marks the press under way as used, so its release is not a click as well.</summary>
    public void ConsumePress()
    {
        if (IsPressed)
            PressConsumed = true;
    }

    internal void BeginPress()
    {
        IsPressed = true;
        PressConsumed = false;
    }

    /// <summary>The pointer is over this button, as the latest frame's clicks phase saw it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The graphic that shows the button's state; by default the one on the button's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GameObject.GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null)
                targetGraphic.tintingButton = null;
            targetGraphic = value;
            if (value is not null)
                value.tintingButton = this;
        }
    }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>How far a hovered button's graphic is lifted towards white, 0 to 1.</summary>
    public float HoverLift { get; set; } = 0.22f;

    /// <summary>The share of white mixed into the graphic now: only while hovered, interactable and not held down.</summary>
    public float CurrentLift => Interactable && IsHovered && !IsPressed ? HoverLift : 0f;

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.85f);

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
