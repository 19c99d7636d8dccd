using Toyworks.Platform.Core;
using Toyworks.Platform.Rendering;

namespace Toyworks.Tests.DesktopGame;

[Collection("Scene")]
public sealed class RenderRegistryTests : AppTestBase
{
    [Fact]
    public void Only_renderers_that_are_active_and_enabled_are_drawn()
    {
        var shown = new GameObject("Shown").AddComponent<MeshRenderer>();
        var hidden = new GameObject("Hidden").AddComponent<MeshRenderer>();
        var disabled = new GameObject("Disabled").AddComponent<MeshRenderer>();
        var destroyed = new GameObject("Destroyed").AddComponent<MeshRenderer>();
        var child = new GameObject("Child").AddComponent<MeshRenderer>();
        child.Transform.SetParent(hidden.Transform);

        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        EngineObject.Destroy(destroyed.GameObject);
        Step();

        Assert.Equal([shown], App.Rendering.MeshRenderers);

        hidden.GameObject.SetActive(true);
        Assert.Equal([shown, hidden, child], App.Rendering.MeshRenderers);
    }

    [Fact]
    public void The_first_light_switched_on_lights_the_scene_until_it_goes_out()
    {
        Assert.Null(App.Rendering.MainLight);
        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        var lamp = new GameObject("Lamp").AddComponent<DirectionalLight>();
        Assert.Same(sun, App.Rendering.MainLight);

        sun.GameObject.SetActive(false);

        Assert.Same(lamp, App.Rendering.MainLight);
    }
}
