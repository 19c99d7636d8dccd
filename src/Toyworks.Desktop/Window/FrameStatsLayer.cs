/*
 * Writes Raylib's frame rate over the picture as a 2D-only render layer, formatting it into one
 * reused buffer so that no string is made each frame.
 */
using System.Numerics;
using Raylib_cs;
using Toyworks.Desktop.Rendering;
using Color = Toyworks.Engine.Core.Color;

namespace Toyworks.Desktop.Window;

/// <summary>Frames per second in the top-left corner while switched on (F3), for checking the game runs smoothly.</summary>
internal sealed class FrameStatsLayer : IRenderLayer
{
    private static readonly Color Ink = Color.White;
    private static readonly Color Shadow = Color.Black.WithAlpha(0.5f);

    private readonly TextPainter text;
    private readonly char[] line = new char[32];

    public FrameStatsLayer(TextPainter text) => this.text = text;

    public bool Visible { get; set; }

    public void Draw2D()
    {
        if (!Visible)
            return;
        Span<char> buffer = line;
        var fps = Raylib.GetFPS();
        "fps ".CopyTo(buffer);
        // The digits follow the four characters of "fps ", so 60 gives written = 2 and a slice of
        // 6; an int needs at most 11 characters, which fits.
        fps.TryFormat(buffer[4..], out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
        text.DrawWithShadow(buffer[..(4 + written)], new Vector2(12f, 10f), 20f, Ink, Shadow);
    }
}
