using System.Numerics;
using System.Text;
using Raylib_cs;
using Color = Toyworks.Engine.Core.Color;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// Draws and measures text in the game's font. Takes spans, so a caller can format numbers into a
/// buffer of its own, and encodes into a buffer it keeps: unchanged text costs no allocation.
/// </summary>
internal sealed unsafe class TextPainter
{
    private readonly Font font;
    private byte[] utf8 = new byte[256];

    public TextPainter(Font font) => this.font = font;

    /// <summary>Width and height in pixels of the text drawn at <paramref name="size"/> pixels tall.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* bytes = Encode(text))
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, Spacing(size));
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        fixed (byte* bytes = Encode(text))
            Raylib.DrawTextEx(font, (sbyte*)bytes, topLeft, size, Spacing(size), color.ToRaylib());
    }

    /// <summary>Draws the text with its middle at <paramref name="centre"/>.</summary>
    public void DrawCentred(ReadOnlySpan<char> text, Vector2 centre, float size, Color color) =>
        Draw(text, centre - Measure(text, size) / 2f, size, color);

    /// <summary>Draws the text over a soft drop shadow, readable on any background.</summary>
    public void DrawWithShadow(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, Color shadow)
    {
        Draw(text, topLeft + new Vector2(0f, MathF.Max(1f, size * 0.06f)), size, shadow);
        Draw(text, topLeft, size, color);
    }

    private static float Spacing(float size) => size * 0.02f;

    /// <summary>The text as null-terminated UTF-8 in the kept buffer, grown only for a longer text than ever before.</summary>
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        return utf8;
    }
}
