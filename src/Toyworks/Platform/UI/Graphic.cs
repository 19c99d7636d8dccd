using Toyworks.Platform.Core;
using Toyworks.Platform.Tweening;

namespace Toyworks.Platform.UI;

/// <summary>Something drawn in a UI rectangle: an image or a text, with a colour that motions can fade.</summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press over it is taken by the UI (and so blocks what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A button elsewhere that shows its state on this graphic.</summary>
    internal Button? tintingButton;

    /// <summary>The colour a button lays over its graphic to show its state; white when no button tints it.</summary>
    public Color Tint
    {
        get
        {
            var button = tintingButton ?? GameObject.GetComponent<Button>();
            return button is not null && button.IsActiveAndEnabled && ReferenceEquals(button.TargetGraphic, this) ? button.CurrentTint : Color.White;
        }
    }

    /// <summary>What is drawn: the colour under the tint.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    public RectTransform? RectTransform => GameObject.GetComponent<RectTransform>();
}
