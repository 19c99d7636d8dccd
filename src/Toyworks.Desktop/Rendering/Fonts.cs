using Raylib_cs;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The game's one bold sans-serif face: DejaVu Sans Bold where the system has it, the drawing
/// library's own font otherwise. Loaded large and filtered, so it stays crisp drawn smaller.
/// </summary>
internal sealed class Fonts : IDisposable
{
    private const int LoadedSize = 48;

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
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, LoadedSize, Codepoints(), 0);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Bold = font;
                ownsFont = true;
                return;
            }
        }
        Bold = Raylib.GetFontDefault();
    }

    public Font Bold { get; }

    public void Dispose()
    {
        if (ownsFont)
            Raylib.UnloadFont(Bold);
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
