using System.Runtime.InteropServices;
using Raylib_cs;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The drawing library gathers the shapes drawn one by one (the sky, the shadows, the particles, the
/// interface) in one vertex buffer and refills it each time it sends them off. A software renderer
/// draws behind the game's back, so refilling a buffer it has not finished drawing from makes the game
/// wait until everything sent so far is drawn, several times a frame. This batch has enough buffers,
/// taken in turn, that each of a frame's sends fills one the renderer is already done with.
/// </summary>
internal sealed unsafe class ImmediateBatches : IDisposable
{
    /// <summary>More than the times a frame sends its shapes off (a few in the scene, a few in the interface).</summary>
    private const int Buffers = 16;

    /// <summary>Quads a buffer holds: the shadows and the interface's text of a full floor each fit in one.</summary>
    private const int QuadsPerBuffer = 4096;

    private readonly RenderBatch* batch;

    /// <summary>Call with the window open; the batch is the library's active one until disposed.</summary>
    public ImmediateBatches()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null); // sends what is left, then gives the library its own batch back
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
    }
}
