using System.Numerics;
using Raylib_cs;
using Toyworks.Platform.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The soft dark disc under every object that casts one: a radial fade drawn flat just above the
/// floor, after the solid meshes, blending over the floor without hiding anything standing on it.
/// </summary>
internal sealed unsafe class GroundShadows : IDisposable
{
    /// <summary>Lifts shadows clear of the floor and of the tiles and pads lying on it.</summary>
    private const float Lift = 0.015f;

    private static readonly Raylib_cs.Color Shade = new(38, 44, 70, 255);
    private const float Opacity = 0.45f;

    private readonly Mesh plane;
    private Material material;

    private readonly DrawStats stats;

    public GroundShadows(Mesh plane, DrawStats stats)
    {
        this.plane = plane;
        this.stats = stats;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.25f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        var fade = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(fade, TextureFilter.Bilinear);
        material = Raylib.LoadMaterialDefault();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = fade;
    }

    public void Draw(IReadOnlyList<MeshRenderer> renderers)
    {
        // Shadows overlap one another and the floor; they must not cut into each other's depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.castShadow || renderer.color.A <= 0f)
                continue;
            if (!ShadowCaster.TryGetShadow(renderer.MeshToWorldMatrix, renderer.shape, out var disc))
                continue;
            var diameter = 2f * disc.Radius;
            var placement = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(disc.Centre + new Vector3(0f, Lift, 0f));
            var alpha = Opacity * disc.Strength * renderer.color.A;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(Shade.R, Shade.G, Shade.B, (byte)(alpha * 255f));
            Raylib.DrawMesh(plane, material, Matrix4x4.Transpose(RenderSpace.FromWorld(placement)));
            stats.Count(plane.VertexCount);
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        // Frees the material's maps and the fade texture; the shader is the library's own and stays.
        Raylib.UnloadMaterial(material);
    }
}
