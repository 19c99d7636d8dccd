using Raylib_cs;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The game's one bold sans-serif face: DejaVu Sans Bold where the system has it, the drawing
/// library's own font otherwise. Loaded large and filtered, so it stays crisp drawn smaller; a
/// second, much larger copy serves titles, which the first would only blur when stretched.
/// The interface's plain shapes (panels, buttons, bars) are painted from a white texel of the face's
/// atlas: with its text and its shapes on one texture, the drawing library sends a screen of both in
/// a few draw calls instead of one for every switch between them.
/// </summary>
internal sealed class Fonts : IDisposable
{
    private const int LoadedSize = 48;
    private const int TitleSize = 160;

    private static readonly string[] BoldFaceCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "DejaVuSans-Bold.ttf"),
    ];

    private readonly bool ownsFont;

    public Fonts()
    {
        var path = Array.Find(BoldFaceCandidates, File.Exists);
        if (path is not null && TryLoad(path, LoadedSize, out var bold) && TryLoad(path, TitleSize, out var title))
        {
            Bold = bold;
            BoldTitle = title;
            ownsFont = true;
            PaintShapesFrom(bold);
            return;
        }
        Bold = BoldTitle = Raylib.GetFontDefault();
    }

    public Font Bold { get; }

    /// <summary>The same face for text drawn larger than <see cref="Bold"/> was loaded.</summary>
    public Font BoldTitle { get; }

    /// <summary>Text up to this many pixels tall reads best in <see cref="Bold"/>.</summary>
    public static float BoldUpTo => LoadedSize * 1.25f;

    public void Dispose()
    {
        if (!ownsFont)
            return;
        // The library's own white texel again, before the atlas goes.
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        Raylib.UnloadFont(Bold);
        Raylib.UnloadFont(BoldTitle);
    }

    private static bool TryLoad(string path, int size, out Font font)
    {
        font = Raylib.LoadFontEx(path, size, Codepoints(), 0);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            return false;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>The library leaves a white square of 3 by 3 texels in the bottom-right corner of every atlas it makes; shapes take its middle one, white however it is filtered.</summary>
    private static void PaintShapesFrom(Font font)
    {
        var atlas = font.Texture;
        Raylib.SetShapesTexture(atlas, new Rectangle(atlas.Width - 2, atlas.Height - 2, 1f, 1f));
    }

    /// <summary>Latin-1 and the few symbols the interface uses.</summary>
    private static int[] Codepoints()
    {
        var extras = "…•×✓★–—’“”€";
        var codepoints = new List<int>(224 + extras.Length);
        for (var c = 32; c <= 126; c++)
            codepoints.Add(c);
        for (var c = 160; c <= 255; c++)
            codepoints.Add(c);
        foreach (var c in extras)
            codepoints.Add(c);
        return codepoints.ToArray();
    }
}
