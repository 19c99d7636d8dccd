namespace Toyworks.Engine.Rendering;

/// <summary>
/// What the window draws this frame: every active mesh renderer, in the order they were switched on,
/// and the lights. Renderers keep themselves in it, so drawing never searches the scene. A renderer
/// knows its own slot, so switching one off costs the same however many there are; the gaps left
/// are closed up together, when the list is next read or once they are half of it.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<DirectionalLight> lights = new();
    private int gaps;

    public IReadOnlyList<MeshRenderer> MeshRenderers
    {
        get
        {
            if (gaps > 0)
                CloseGaps();
            return meshRenderers;
        }
    }

    /// <summary>The light the scene is lit by, or none (the window then uses its own).</summary>
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    internal void Add(MeshRenderer renderer)
    {
        // Without a window nobody reads the list: gaps are closed once they are half of it, so it
        // cannot grow without end.
        if (gaps > 0 && 2 * gaps >= meshRenderers.Count)
            CloseGaps();
        renderer.registrySlot = meshRenderers.Count;
        meshRenderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var slot = renderer.registrySlot;
        if (slot < 0 || slot >= meshRenderers.Count || !ReferenceEquals(meshRenderers[slot], renderer))
            return;
        meshRenderers[slot] = null!;
        renderer.registrySlot = -1;
        gaps++;
    }

    internal void Add(DirectionalLight light) => lights.Add(light);

    internal void Remove(DirectionalLight light) => lights.Remove(light);

    private void CloseGaps()
    {
        var kept = 0;
        for (var i = 0; i < meshRenderers.Count; i++)
        {
            var renderer = meshRenderers[i];
            if (renderer is null)
                continue;
            renderer.registrySlot = kept;
            meshRenderers[kept++] = renderer;
        }
        meshRenderers.RemoveRange(kept, meshRenderers.Count - kept);
        gaps = 0;
    }
}
