using System.Numerics;
using Raylib_cs;
using Toyworks.Content.Data;
using Toyworks.SceneBuilding;
using Color = Toyworks.Engine.Core.Color;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// Paints a toy's model into a picture with the scene's meshes and light, on a see-through
/// background. Render textures have no multisampling, so the model is drawn at twice the size and
/// shrunk, each pixel the average of four, for smooth edges.
/// </summary>
internal sealed class PortraitPainter : IDisposable
{
    private const int Supersampling = 2;

    private readonly PrimitiveMeshes meshes = new(PrimitiveMeshes.Detail.Portrait);
    private readonly LitShader shader = new();
    private readonly Vector3[][] outlines;
    private readonly RenderTexture2D large;
    private readonly int size;

    public PortraitPainter(int size)
    {
        this.size = size;
        outlines = ShapeOutlines.Of(meshes);
        shader.SetLight(null);
        large = Raylib.LoadRenderTexture(size * Supersampling, size * Supersampling);
        // Sampled halfway between texels, a smooth filter averages the four around each pixel.
        Raylib.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws the model into the picture, which is as large as this painter's size.</summary>
    public void Paint(ToyModelRecord model, RenderTexture2D picture)
    {
        var parts = ToyPart.AllOf(model);
        // The background takes the body's colour, see-through, so edges smoothed into it fade out
        // in the toy's colour instead of darkening.
        var background = parts[0].Color.ToRaylib() with { A = 0 };
        DrawModel(parts, background);
        Shrink(picture, background);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(large);
        shader.Dispose();
        meshes.Dispose();
    }

    private void DrawModel(ToyPart[] parts, Raylib_cs.Color background)
    {
        var view = PortraitFraming.Frame(PortraitFraming.Bounds(parts, shape => outlines[(int)shape]));
        Raylib.BeginTextureMode(large);
        Raylib.ClearBackground(background);
        // The main camera sets its own again before each frame's scene.
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(new Camera3D(view.Position, view.Target, view.Up, view.Height, CameraProjection.Orthographic));
        foreach (var part in parts)
        {
            var instance = LitShader.Instance(part.PartToModel * PortraitFraming.ModelToWorld, part.Color);
            shader.Draw(meshes.Of(part.Shape), new ReadOnlySpan<Matrix4x4>(in instance));
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void Shrink(RenderTexture2D picture, Raylib_cs.Color background)
    {
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(background);
        // Copied as sampled: blending would weigh each edge pixel by its coverage a second time.
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Both are render textures, stored upside down: read flipped, the picture is stored as one too.
        var whole = large.Texture.Height;
        Raylib.DrawTexturePro(large.Texture, new Rectangle(0, 0, whole, -whole), new Rectangle(0, 0, size, size), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }
}
