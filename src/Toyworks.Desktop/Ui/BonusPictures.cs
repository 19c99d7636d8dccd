/*
 * Renders one badge per flying reward into its own render texture, then registers that texture
 * with the UiRenderer under the reward's picture name. The renderer keeps only a texture handle;
 * the memory stays owned here. So construction needs an open raylib window, and Dispose belongs
 * after the last UI draw.
 */
using System.Numerics;
using Raylib_cs;
using Toyworks.Content.Loading;
using Toyworks.Desktop.Rendering;

namespace Toyworks.Desktop.Ui;

/// <summary>
/// The reward panel's picture of every flying bonus, painted once as the window opens: a badge in
/// the bonus's colour with its sign on it, shown as the sprite the content names.
/// </summary>
internal sealed class BonusPictures : IDisposable
{
    private const int Size = 192;

    private readonly List<RenderTexture2D> pictures = new();

    public BonusPictures(GameContent content, UiRenderer ui, Font font)
    {
        var centre = new Vector2(Size / 2f);
        foreach (var reward in content.Rewards.flyingRewards)
        {
            var color = Toyworks.Engine.Core.Color.FromHex(reward.color).ToRaylib() with { A = 255 };
            var picture = Raylib.LoadRenderTexture(Size, Size);
            pictures.Add(picture);
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(picture);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // The dark disc reaches 92 of the 96 pixels to the edge, leaving a clear margin; the
            // coloured disc over it stops at 84, so a ring about 8 wide shows.
            Raylib.DrawCircleV(centre, Size * 0.48f, new Color(59, 47, 74, 255));
            Raylib.DrawCircleV(centre, Size * 0.44f, color);
            Raylib.DrawCircleV(centre - new Vector2(Size * 0.24f), Size * 0.07f, new Color(255, 255, 255, 110));
            // Signs longer than two UTF-16 units drop from 96 to 57.6 pixels so they fit the disc.
            var fontSize = reward.glyph.Length > 2 ? Size * 0.3f : Size * 0.5f;
            var measured = Raylib.MeasureTextEx(font, reward.glyph, fontSize, 0f);
            Raylib.DrawTextEx(font, reward.glyph, centre - measured / 2f, fontSize, 0f, Color.White);
            Raylib.EndTextureMode();
            ui.DefineTextureSprite(reward.picture, picture.Texture, upsideDown: true);
        }
    }

    public void Dispose()
    {
        foreach (var picture in pictures)
            Raylib.UnloadRenderTexture(picture);
        pictures.Clear();
    }
}
