namespace Toyworks.Desktop.Rendering;

/// <summary>What the 3D scene handed the graphics driver this frame: draw calls and the vertices they carry.</summary>
internal sealed class DrawStats
{
    public int DrawCalls { get; private set; }

    public long Vertices { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        Vertices = 0;
    }

    /// <summary>One draw of a mesh with this many vertices, repeated for each instance.</summary>
    public void Count(int vertices, int instances = 1)
    {
        DrawCalls++;
        Vertices += (long)vertices * instances;
    }
}
