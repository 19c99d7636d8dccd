using Toyworks.Engine.Core;

namespace Toyworks.Engine.UI;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// A text label in a UI rectangle, in the game's one font. A label does not take presses unless
/// asked to, so the caption on a button lets the press through to the button.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        Color = new Color(0.2f, 0.2f, 0.2f);
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";

    /// <summary>Height of a line, in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A thin rim round the letters, so a light text reads over a light scene; none while transparent. It fades with the text.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float HorizontalFraction => (int)Alignment % 3 / 2f;

    /// <summary>0 bottom, 0.5 middle, 1 top.</summary>
    public float VerticalFraction => 1f - (int)Alignment / 3 / 2f;
}
