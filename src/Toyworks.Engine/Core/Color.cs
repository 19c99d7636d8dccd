/*
 * Holds an immutable colour as four floats; hex input is unpacked to bytes and scaled by 1/255,
 * while channels passed in directly are stored without clamping.
 */
namespace Toyworks.Engine.Core;

/// <summary>A colour with straight alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From 0–255 channels, as designers write them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, System.Globalization.NumberStyles.HexNumber, null, out var packed))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        // Six digits carry no alpha, so they move up one byte and gain FF: #FF8000 becomes
        // 0xFF8000FF, fully opaque.
        if (digits.Length == 6)
            packed = (packed << 8) | 0xFF;
        // Red sits in the top byte and alpha in the lowest; each cast drops the higher bits.
        return FromBytes((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Since t is not clamped, 1.5 between channels 0 and 1 gives 1.5, outside the usual range.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
