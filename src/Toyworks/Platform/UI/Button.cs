using Toyworks.Platform.Core;

namespace Toyworks.Platform.UI;

/// <summary>
/// A pressable UI element. A click is a press and a release of the primary button both over this
/// button while it is interactable; a button that is not interactable still takes the press (so it
/// does not fall through to the scene) but does nothing, and shows it with a grey tint on its graphic.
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

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.85f);

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    protected internal override void OnDisable() => IsPressed = false;
}
