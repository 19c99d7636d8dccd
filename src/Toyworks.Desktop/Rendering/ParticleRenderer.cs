using System.Numerics;
using Raylib_cs;
using Toyworks.Desktop.Window;
using Toyworks.Engine;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Rendering;
using EngineColor = Toyworks.Engine.Core.Color;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// Draws every live particle of the active effects as a flat round disc that faces the camera,
/// in the particle's colour. Call it inside the 3D pass (BeginMode3D), after the solid scene and
/// outside any shader mode: machines still hide the puffs behind them, while puffs write no depth
/// and so never cut holes in one another. Particles live in world space and are drawn in the
/// drawing library's mirrored space, like every mesh. Nothing is allocated per frame.
/// </summary>
public sealed class ParticleRenderer : IRenderLayer
{
    /// <summary>Points round the rim: even, so the fan's triangles pair up into quads.</summary>
    private const int RimPoints = 10;

    /// <summary>Cosine and sine around the disc, worked out once.</summary>
    private readonly Vector2[] rim = new Vector2[RimPoints + 1];

    public ParticleRenderer()
    {
        for (var i = 0; i <= RimPoints; i++)
        {
            var angle = MathF.Tau * i / RimPoints;
            rim[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    public void Draw3D()
    {
        if (!App.IsRunning || Camera.Main is not { } camera)
            return;
        var right = RenderSpace.FromWorld(camera.ScreenRight);
        var up = RenderSpace.FromWorld(camera.Transform.Up);
        var systems = App.Current.Particles;

        Rlgl.DrawRenderBatchActive(); // what the solid scene has queued is drawn with depth writes on
        Rlgl.DisableDepthMask();
        for (var s = 0; s < systems.Count; s++)
            foreach (ref readonly var particle in systems[s].Particles)
                DrawDisc(RenderSpace.FromWorld(particle.Position), particle.Size * 0.5f, particle.Color, right, up);
        Rlgl.DrawRenderBatchActive(); // drawn while depth writes are still off
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// A fan of triangles in drawing space, counter-clockwise on screen so the usual back-face culling
    /// keeps it, sent as quads of two neighbouring triangles each: a third fewer vertices to send.
    /// </summary>
    private void DrawDisc(Vector3 center, float radius, EngineColor color, Vector3 right, Vector3 up)
    {
        if (radius <= 0f || color.A <= 0f)
            return;
        Rlgl.CheckRenderBatchLimit(RimPoints * 2);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        for (var i = 0; i < RimPoints; i += 2)
        {
            Rlgl.Vertex3f(center.X, center.Y, center.Z);
            RimVertex(center, i, radius, right, up);
            RimVertex(center, i + 1, radius, right, up);
            RimVertex(center, i + 2, radius, right, up);
        }
        Rlgl.End();
    }

    private void RimVertex(Vector3 center, int point, float radius, Vector3 right, Vector3 up)
    {
        var at = center + (right * rim[point].X + up * rim[point].Y) * radius;
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
