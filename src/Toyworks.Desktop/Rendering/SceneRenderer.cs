using System.Numerics;
using Raylib_cs;
using Toyworks.Desktop.Window;
using Toyworks.Engine;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The game's 3D scene: every active mesh renderer the camera can see, lit by the scene's sun, the
/// sky behind them, then their ground shadows. All copies of a shape are one instanced draw; see-through meshes (fading
/// in or out) are drawn after the solid ones, so the solid scene shows through them.
/// </summary>
internal sealed class SceneRenderer : IRenderLayer, IDisposable
{
    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    private readonly PrimitiveMeshes meshes = new(PrimitiveMeshes.Detail.Floor);
    private readonly LitShader shader = new();
    private readonly GroundShadows shadows;
    private readonly InstanceList[] solid = new InstanceList[ShapeCount];
    private readonly InstanceList[] seeThrough = new InstanceList[ShapeCount];

    public SceneRenderer()
    {
        shadows = new GroundShadows(Stats);
        for (var s = 0; s < ShapeCount; s++)
        {
            solid[s] = new InstanceList();
            seeThrough[s] = new InstanceList();
        }
    }

    /// <summary>What the last frame's 3D scene cost the driver.</summary>
    public DrawStats Stats { get; } = new();

    public void Draw3D()
    {
        Stats.BeginFrame();
        if (Camera.Main is not { } camera)
            return;
        var rendering = App.Current.Rendering;
        shader.SetLight(rendering.MainLight);
        Gather(rendering.MeshRenderers, ViewVolume.Of(camera));
        // A solid mesh hides what is behind it: blending it would cost every pixel a read for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawAll(solid);
        Rlgl.EnableColorBlend();
        SkyBackdrop.DrawBehind(RenderSpace.ViewOf(camera), camera.aspect);
        DrawAll(seeThrough);
        shadows.Draw();
    }

    public void Dispose()
    {
        shadows.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }

    private void Gather(IReadOnlyList<MeshRenderer> renderers, in ViewVolume view)
    {
        for (var s = 0; s < ShapeCount; s++)
        {
            solid[s].Clear();
            seeThrough[s].Clear();
        }
        shadows.BeginFrame();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var alpha = renderer.color.A;
            if (alpha <= 0f)
                continue;
            var meshToWorld = renderer.MeshToWorldMatrix;
            if (renderer.castShadow)
                shadows.Add(meshToWorld, renderer.shape, alpha, view);
            if (!view.Shows(meshToWorld, renderer.shape))
                continue;
            var list = alpha >= 1f ? solid : seeThrough;
            list[(int)renderer.shape].Add(LitShader.Instance(meshToWorld, renderer.color));
        }
    }

    private void DrawAll(InstanceList[] lists)
    {
        for (var s = 0; s < ShapeCount; s++)
        {
            var instances = lists[s].Items;
            if (instances.IsEmpty)
                continue;
            var mesh = meshes.Of((PrimitiveShape)s);
            shader.Draw(mesh, instances);
            Stats.Count(mesh.VertexCount, instances.Length);
        }
    }

    /// <summary>The copies of one shape to draw this frame; its storage is kept from frame to frame.</summary>
    private sealed class InstanceList
    {
        private Matrix4x4[] items = new Matrix4x4[64];
        private int count;

        public ReadOnlySpan<Matrix4x4> Items => items.AsSpan(0, count);

        public void Clear() => count = 0;

        public void Add(in Matrix4x4 instance)
        {
            if (count == items.Length)
                Array.Resize(ref items, 2 * count);
            items[count++] = instance;
        }
    }
}
