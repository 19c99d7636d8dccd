/*
 * Checks which renderers and which light App.Rendering offers for drawing, and in what order. The
 * tests create game objects, switch them or their components on and off, and compare the list
 * after each stage. Reading MeshRenderers is itself a step that matters: some tests make several
 * changes between two reads to show that the result does not depend on when the list was last
 * read.
 */
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;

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
        // The child stays enabled itself and drops out only through its inactive parent.
        child.Transform.SetParent(hidden.Transform);

        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        EngineObject.Destroy(destroyed.GameObject);
        // Lets a frame pass so that the destruction has taken effect before the list is read.
        Step();

        Assert.Equal([shown], App.Rendering.MeshRenderers);

        hidden.GameObject.SetActive(true);
        // Renderers that come back join at the end, parent before child, while the one disabled by
        // itself stays out.
        Assert.Equal([shown, hidden, child], App.Rendering.MeshRenderers);
    }

    [Fact]
    public void Switching_renderers_off_and_on_again_keeps_the_rest_in_the_order_they_were_switched_on()
    {
        var renderers = Enumerable.Range(0, 6).Select(i => new GameObject($"R{i}").AddComponent<MeshRenderer>()).ToArray();

        renderers[4].Enabled = false;
        renderers[1].Enabled = false;
        Assert.Equal([renderers[0], renderers[2], renderers[3], renderers[5]], App.Rendering.MeshRenderers);

        renderers[1].Enabled = true;
        renderers[0].GameObject.SetActive(false);
        renderers[5].Enabled = false;
        renderers[4].Enabled = true;
        renderers[4].Enabled = false; // off again before the list was read

        // Renderer 1 returns behind 2 and 3 instead of in its old place, and 4 is missing because
        // its last change was off.
        Assert.Equal([renderers[2], renderers[3], renderers[1]], App.Rendering.MeshRenderers);
    }

    [Fact]
    public void Renderers_switched_off_and_on_over_and_over_without_the_list_being_read_leave_no_trail()
    {
        var toy = new GameObject("Toy").AddComponent<MeshRenderer>();
        // The list is deliberately not read inside the loop, so tidying up cannot depend on a
        // reader.
        for (var i = 0; i < 1000; i++)
        {
            toy.Enabled = false;
            toy.Enabled = true;
        }

        // If each switch left a gap, the slot would be near 1000; under 4 leaves room for a few
        // gaps awaiting clean-up.
        Assert.True(toy.registrySlot < 4, $"The toy is in slot {toy.registrySlot}: the gaps it left are still there.");
        Assert.Equal([toy], App.Rendering.MeshRenderers);
    }

    [Fact]
    public void The_first_light_switched_on_lights_the_scene_until_it_goes_out()
    {
        Assert.Null(App.Rendering.MainLight);
        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        var lamp = new GameObject("Lamp").AddComponent<DirectionalLight>();
        Assert.Same(sun, App.Rendering.MainLight);

        // Lamp has been on all along, so it takes over without being switched again.
        sun.GameObject.SetActive(false);

        Assert.Same(lamp, App.Rendering.MainLight);
    }
}
