using System.Numerics;
using Raylib_cs;
using Toyworks.Engine.Rendering;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The soft dark disc under every object that casts one: a radial fade laid flat just above the
/// floor, after the solid meshes, blending over the floor without hiding anything standing on it.
/// The discs in view are gathered during the frame and drawn together as one batch of quads.
/// </summary>
internal sealed class GroundShadows : IDisposable
{
    /// <summary>Lifts shadows clear of the floor and of the tiles and pads lying on it.</summary>
    private const float Lift = 0.015f;

    private static readonly Raylib_cs.Color Shade = new(38, 44, 70, 255);
    private const float Opacity = 0.45f;

    private readonly Texture2D fade;
    private readonly DrawStats stats;
    private ShadowDisc[] discs = [];
    private byte[] alphas = [];
    private int count;

    public GroundShadows(DrawStats stats)
    {
        this.stats = stats;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.25f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        fade = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(fade, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Starts a frame of at most <paramref name="casters"/> shadows: room for them all is made here,
    /// so the storage grows only when the scene holds more objects than ever, not each time more of
    /// its toys walk into view.
    /// </summary>
    public void BeginFrame(int casters)
    {
        if (discs.Length < casters)
        {
            var capacity = Math.Max(casters, 2 * discs.Length);
            discs = new ShadowDisc[capacity];
            alphas = new byte[capacity];
        }
        count = 0;
    }

    /// <summary>Adds the shadow of a mesh of the given opacity, when it has one and the view shows it.</summary>
    public void Add(in Matrix4x4 meshToWorld, PrimitiveShape shape, float opacity, in ViewVolume view)
    {
        if (!ShadowCaster.TryGetShadow(meshToWorld, shape, out var disc) || !view.Shows(disc))
            return;
        discs[count] = disc;
        alphas[count] = (byte)(Math.Clamp(Opacity * disc.Strength * opacity, 0f, 1f) * 255f);
        count++;
    }

    public void Draw()
    {
        if (count == 0)
            return;
        // Shadows overlap one another and the floor; they must not cut into each other's depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(fade.Id);
        for (var i = 0; i < count; i++)
            DrawDisc(discs[i], alphas[i]);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive(); // drawn while depth writes are still off
        Rlgl.EnableDepthMask();
        stats.Count(4 * count);
    }

    public void Dispose() => Raylib.UnloadTexture(fade);

    /// <summary>A square the disc's width, counter-clockwise seen from above so back-face culling keeps it.</summary>
    private static void DrawDisc(in ShadowDisc disc, byte alpha)
    {
        var centre = RenderSpace.FromWorld(disc.Centre + new Vector3(0f, Lift, 0f));
        var r = disc.Radius;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Shade.R, Shade.G, Shade.B, alpha);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(centre.X - r, centre.Y, centre.Z - r);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(centre.X - r, centre.Y, centre.Z + r);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(centre.X + r, centre.Y, centre.Z + r);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(centre.X + r, centre.Y, centre.Z - r);
        Rlgl.End();
    }
}
