using Raylib_cs;
using Toyworks.Content.Loading;
using Toyworks.Desktop.Ui;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// A picture of every kind of toy, painted once from its model as the window opens; the interface
/// shows it as the sprite named after the kind, such as "Duck".
/// </summary>
internal sealed class ToyPortraits : IDisposable
{
    private const int Size = 128;

    private readonly List<RenderTexture2D> pictures = new();

    public ToyPortraits(GameContent content, UiRenderer ui)
    {
        // The painter's meshes and shader are needed only now: the pictures keep what they show.
        using var painter = new PortraitPainter(Size);
        foreach (var (kind, model) in content.Toys)
        {
            var picture = Raylib.LoadRenderTexture(Size, Size);
            pictures.Add(picture);
            // The interface shows it larger or smaller than it is: smooth, not blocky.
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
            painter.Paint(model, picture);
            ui.DefineTextureSprite(kind.ToString(), picture.Texture, upsideDown: true);
        }
    }

    public void Dispose()
    {
        foreach (var picture in pictures)
            Raylib.UnloadRenderTexture(picture);
        pictures.Clear();
    }
}
