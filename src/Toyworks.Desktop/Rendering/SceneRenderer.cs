using Toyworks.Desktop.Window;
using Toyworks.Platform;

namespace Toyworks.Desktop.Rendering;

/// <summary>The game's 3D scene: every active mesh renderer lit by the scene's sun, then their ground shadows.</summary>
internal sealed class SceneRenderer : IRenderLayer, IDisposable
{
    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly GroundShadows shadows;

    public SceneRenderer() => shadows = new GroundShadows(meshes.Plane, Stats);

    /// <summary>What the last frame's 3D scene cost the driver.</summary>
    public DrawStats Stats { get; } = new();

    public void Draw3D()
    {
        Stats.BeginFrame();
        var rendering = App.Current.Rendering;
        shader.SetLight(rendering.MainLight);
        var renderers = rendering.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.color.A <= 0f)
                continue;
            var meshToWorld = renderer.MeshToWorldMatrix;
            var color = renderer.color.ToRaylib();
            foreach (var part in meshes.PartsOf(renderer.shape))
            {
                shader.Draw(part.Mesh, color, part.Local * meshToWorld);
                Stats.Count(part.Mesh.VertexCount);
            }
        }
        shadows.Draw(renderers);
    }

    public void Dispose()
    {
        shadows.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }
}
