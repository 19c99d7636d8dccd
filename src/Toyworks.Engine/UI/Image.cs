namespace Toyworks.Engine.UI;

/// <summary>How much of an image shows: the whole, or a share of it growing in one direction.</summary>
public enum ImageFill
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge to the top.</summary>
    Vertical,

    /// <summary>A sweep clockwise from twelve o'clock.</summary>
    Radial,
}

/// <summary>
/// A picture in a UI rectangle. <see cref="Sprite"/> names the picture; the desktop draws a named
/// picture as its icon or rounded shape, and no name at all as a plain rectangle of the colour
/// (which is what a dimmed backdrop is).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public string? Sprite { get; set; }

    public ImageFill Fill { get; set; } = ImageFill.None;

    /// <summary>The share shown, 0 to 1; anything outside is held at the nearer end, and a value that is no number shows nothing.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
