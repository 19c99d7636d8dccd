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

    private string value = "";
    private char[] written = Array.Empty<char>();
    private int writtenLength;
    private bool valueIsWritten;

    /// <summary>What the label says. After <see cref="Write"/>, the string is made when first read.</summary>
    public string Value
    {
        get
        {
            if (valueIsWritten)
            {
                value = new string(written, 0, writtenLength);
                valueIsWritten = false;
            }
            return value;
        }
        set
        {
            this.value = value;
            valueIsWritten = false;
            Version++;
        }
    }

    /// <summary>What the label says, read without making a string of letters put in by <see cref="Write"/>: what a drawing reads every frame.</summary>
    public ReadOnlySpan<char> Letters => valueIsWritten ? written.AsSpan(0, writtenLength) : value.AsSpan();

    /// <summary>Goes up whenever what the label says may have changed, so a reader that keeps its own copy knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Height of a line, in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A thin rim round the letters, so a light text reads over a light scene; none while transparent. It fades with the text.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>
    /// Says <paramref name="text"/>. For a label rewritten often (an amount that counts up): the
    /// letters are copied only when they differ from what it says, and no string is made until
    /// someone reads <see cref="Value"/>, so a run that never draws never allocates for it.
    /// </summary>
    public void Write(ReadOnlySpan<char> text)
    {
        var says = valueIsWritten ? written.AsSpan(0, writtenLength) : value.AsSpan();
        if (text.SequenceEqual(says))
            return;
        if (written.Length < text.Length)
            written = new char[Math.Max(text.Length, 16)];
        text.CopyTo(written);
        writtenLength = text.Length;
        valueIsWritten = true;
        Version++;
    }

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float HorizontalFraction => (int)Alignment % 3 / 2f;

    /// <summary>0 bottom, 0.5 middle, 1 top.</summary>
    public float VerticalFraction => 1f - (int)Alignment / 3 / 2f;
}
