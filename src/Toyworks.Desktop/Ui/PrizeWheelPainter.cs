/*
 * Paints the wheel back to front on each Draw, which UiRenderer calls after drawing the image on
 * the same element. Slices and labels go over a rim disc, then the hub and pointer cover them.
 * Only the wheel's Angle turns the slices; the pointer stays put. LabelOf and ColorOf cache by
 * string, so repeated frames reuse the bytes and parsed colours.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Toyworks.Desktop.Rendering;
using Toyworks.Rewards;
using RlColor = Raylib_cs.Color;

namespace Toyworks.Desktop.Ui;

/// <summary>
/// Draws a prize wheel into its screen rectangle: a slice per piece in the piece's colour (its
/// <see cref="PrizeWheelPiece.Icon"/> names a colour such as #FFC93C), the piece's label along the
/// slice, a hub, and the fixed pointer at twelve o'clock. Labels are turned into raylib's bytes once.
/// </summary>
internal sealed class PrizeWheelPainter(Font font)
{
    private const int SliceSegments = 24;
    private static readonly RlColor Rim = new(59, 47, 74, 255);
    private static readonly RlColor Hub = new(255, 253, 247, 255);
    private static readonly RlColor Ink = new(59, 47, 74, 255);
    private static readonly RlColor Fallback = new(200, 196, 210, 255);

    private readonly Dictionary<string, byte[]> labels = new();
    private readonly Dictionary<string, RlColor> colors = new();

    public unsafe void Draw(PrizeWheel wheel, Rectangle rect)
    {
        var count = wheel.pieces.Count;
        if (count == 0)
            return;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        Raylib.DrawCircleV(centre, radius, Rim);
        var inner = radius * 0.94f;
        var slice = wheel.SliceDegrees;
        var fontSize = MathF.Max(10f, inner * 0.12f);
        for (var i = 0; i < count; i++)
        {
            var piece = wheel.pieces[i];
            // Raylib's angles turn clockwise on screen from three o'clock; the pointer stands at -90.
            var start = -90f + wheel.Angle + i * slice;
            // With 45-degree slices and Angle 0, piece 0 spans -90 to -45, clockwise from the
            // pointer; a larger Angle turns the wheel clockwise.
            Raylib.DrawCircleSector(centre, inner, start, start + slice, SliceSegments, ColorOf(piece.Icon));
            var middle = (start + slice / 2f) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(middle), MathF.Sin(middle));
            var text = LabelOf(piece.Label);
            fixed (byte* utf8 = text)
            {
                var size = Raylib.MeasureTextEx(font, (sbyte*)utf8, fontSize, 0f);
                var anchor = centre + direction * inner * 0.9f;
                // The origin is the middle of the text's right edge, so each label ends at 90% of
                // the inner radius whatever its length, and reads outward from the hub.
                Raylib.DrawTextPro(font, (sbyte*)utf8, anchor, new Vector2(size.X, size.Y / 2f), start + slice / 2f, fontSize, 0f, Ink);
            }
        }
        Raylib.DrawCircleV(centre, radius * 0.16f, Rim);
        Raylib.DrawCircleV(centre, radius * 0.12f, Hub);
        var tip = new Vector2(centre.X, centre.Y - inner * 0.82f);
        var left = new Vector2(centre.X - radius * 0.1f, centre.Y - radius * 1.08f);
        var right = new Vector2(centre.X + radius * 0.1f, centre.Y - radius * 1.08f);
        // Raylib wants triangle corners counter-clockwise on screen, hence left, tip, right;
        // another winding would be culled. At radius 100 the tip lies 77 above the centre and the
        // base 108, just outside the rim.
        Raylib.DrawTriangle(left, tip, right, Hub);
        Raylib.DrawTriangleLines(left, tip, right, Rim);
    }

    private byte[] LabelOf(string label)
    {
        if (!labels.TryGetValue(label, out var bytes))
        {
            // The extra byte stays zero from allocation and ends the string for raylib: a two-byte
            // label gets three bytes.
            bytes = new byte[Encoding.UTF8.GetByteCount(label) + 1];
            Encoding.UTF8.GetBytes(label, bytes);
            labels[label] = bytes;
        }
        return bytes;
    }

    private RlColor ColorOf(string hex)
    {
        if (colors.TryGetValue(hex, out var color))
            return color;
        try
        {
            color = Toyworks.Engine.Core.Color.FromHex(hex).ToRaylib();
        }
        catch (FormatException)
        {
            color = Fallback;
        }
        // The fallback is cached too, so an icon that is no colour throws only on its first
        // lookup.
        colors[hex] = color;
        return color;
    }
}
