namespace Toyworks.Platform.Rendering;

/// <summary>
/// What the window draws this frame: every active mesh renderer, in the order they were switched on,
/// and the lights. Renderers keep themselves in it, so drawing never searches the scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<DirectionalLight> lights = new();

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;

    /// <summary>The light the scene is lit by, or none (the window then uses its own).</summary>
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    internal void Add(MeshRenderer renderer) => meshRenderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => meshRenderers.Remove(renderer);

    internal void Add(DirectionalLight light) => lights.Add(light);

    internal void Remove(DirectionalLight light) => lights.Remove(light);
}
