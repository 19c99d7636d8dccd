using System.Numerics;
using Raylib_cs;
using Toyworks.Desktop.Window;
using Toyworks.Engine;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The game's 3D scene: every active mesh renderer the camera can see, lit by the scene's sun, the
/// sky behind them, then their ground shadows. All copies of a shape at one level of detail are one
/// instanced draw, each round shape cut as finely as its size on screen needs; see-through meshes
/// (fading in or out) are drawn after the solid ones, so the solid scene shows through them. On a
/// software renderer the scene is sent shape by shape, so its threads draw while the rest is sent.
/// </summary>
internal sealed class SceneRenderer : IRenderLayer, IDisposable
{
    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;
    private static readonly int LevelCount = RoundDetail.Sides.Length;

    /// <summary>The shapes' meshes at each level of detail, coarsest first.</summary>
    private readonly PrimitiveMeshes[] meshes = new PrimitiveMeshes[LevelCount];
    private readonly LitShader shader = new();
    private readonly GroundShadows shadows;
    private readonly bool sendInParts;

    /// <summary>This frame's copies to draw by shape and level, at <see cref="Slot"/>: the solid ones, then the see-through.</summary>
    private readonly InstanceSlots copies = new(2 * ShapeCount * LevelCount);

    /// <param name="sendInParts">Whether to have the driver start drawing after each shape (see <see cref="GraphicsDriver.StartDrawing"/>).</param>
    public SceneRenderer(bool sendInParts)
    {
        this.sendInParts = sendInParts;
        shadows = new GroundShadows(Stats);
        for (var level = 0; level < LevelCount; level++)
            meshes[level] = new PrimitiveMeshes(PrimitiveMeshes.Detail.WithSides(RoundDetail.Sides[level]));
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
        Gather(rendering.MeshRenderers, ViewVolume.Of(camera), RoundDetail.PixelsPerUnit(camera));
        // A solid mesh hides what is behind it: blending it would cost every pixel a read for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawAll(seeThrough: false);
        Rlgl.EnableColorBlend();
        SkyBackdrop.DrawBehind(RenderSpace.ViewOf(camera), camera.aspect);
        DrawAll(seeThrough: true);
        shadows.Draw();
        if (sendInParts)
            GraphicsDriver.StartDrawing();
    }

    public void Dispose()
    {
        shadows.Dispose();
        shader.Dispose();
        foreach (var level in meshes)
            level.Dispose();
    }

    private static int Slot(PrimitiveShape shape, int level, bool seeThrough) =>
        (seeThrough ? ShapeCount * LevelCount : 0) + level * ShapeCount + (int)shape;

    private void Gather(IReadOnlyList<MeshRenderer> renderers, in ViewVolume view, float pixelsPerUnit)
    {
        copies.Begin(renderers.Count);
        shadows.BeginFrame(renderers.Count);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var alpha = renderer.color.A;
            if (alpha <= 0f)
                continue;
            var meshToWorld = renderer.MeshToWorldMatrix;
            var shape = renderer.shape;
            if (renderer.castShadow)
                shadows.Add(meshToWorld, shape, alpha, view);
            if (!view.Shows(meshToWorld, shape))
                continue;
            var slot = Slot(shape, RoundDetail.LevelOf(meshToWorld, shape, pixelsPerUnit), seeThrough: alpha < 1f);
            copies.Add(slot, LitShader.Instance(meshToWorld, renderer.color));
        }
        copies.LayOut();
    }

    private void DrawAll(bool seeThrough)
    {
        for (var s = 0; s < ShapeCount; s++)
        {
            var drawn = false;
            for (var level = 0; level < LevelCount; level++)
            {
                var instances = copies.Of(Slot((PrimitiveShape)s, level, seeThrough));
                if (instances.IsEmpty)
                    continue;
                var mesh = meshes[level].Of((PrimitiveShape)s);
                shader.Draw(mesh, instances);
                Stats.Count(mesh.VertexCount, instances.Length);
                drawn = true;
            }
            if (drawn && sendInParts)
                GraphicsDriver.StartDrawing();
        }
    }
}
