/*
 * Checks what EngineObject.Instantiate does with a tree of objects: references and delegates that
 * point inside the tree must lead to the copy, while those that point outside must stay as they
 * are. Each test builds a small tree with the private Linked or Caller component, copies it, and
 * compares copy and original by identity, so a shared inner object or list shows up at once.
 * Placement and waking are checked on the same copies, since field values are carried over before
 * the copy wakes.
 */
using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Engine.Core;

[Collection("Scene")]
public sealed class CloneTests : AppTestBase
{
    private sealed class Linked : Component
    {
        public Transform? inside;
        public Linked? sibling;
        public GameObject? outside;
        public List<Transform> slots = new();
        /// <summary>
        /// Copied like the other fields, so the copy of an awake component does not start from
        /// zero: the original woke once and holds 1, and its copy then wakes and holds 2.
        /// </summary>
        public int awakeCount;

        protected internal override void Awake() => awakeCount++;
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_copy_and_outside_ones_are_kept()
    {
        var shared = new GameObject("shared manager");
        var root = new GameObject("toy");
        var child = new GameObject("wheel");
        child.Transform.SetParent(root.Transform);
        var rootLink = root.AddComponent<Linked>();
        var childLink = child.AddComponent<Linked>();
        rootLink.inside = child.Transform;
        rootLink.sibling = childLink;
        rootLink.outside = shared;
        // One inside and one outside entry in the same list show that elements are redirected one
        // by one, not the list as a whole.
        rootLink.slots.Add(child.Transform);
        rootLink.slots.Add(shared.Transform);

        var copy = EngineObject.Instantiate(root, new Vector3(5, 0, 0), Quaternion.Identity);
        var copyLink = copy.GetComponent<Linked>()!;
        var copyChild = copy.Transform.GetChild(0);

        Assert.Same(copyChild, copyLink.inside);
        Assert.Same(copyChild.GameObject.GetComponent<Linked>(), copyLink.sibling);
        Assert.Same(shared, copyLink.outside);
        Assert.NotSame(rootLink.slots, copyLink.slots);
        Assert.Equal(new[] { copyChild, shared.Transform }, copyLink.slots);
        Assert.Same(child.Transform, rootLink.inside); // the original is untouched
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        Assert.Equal(rootLink.awakeCount + 1, copyLink.awakeCount); // field values are copied, then the copy wakes
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_local_placement_and_an_inactive_template_gives_a_sleeping_copy()
    {
        var template = new GameObject("template");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.SetActive(false);
        // Added while the object is off, so Awake has not run and the copied count is 0.
        template.AddComponent<Linked>();
        var parent = new GameObject("shelf");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // With only a parent given, the template's local (1, 2, 3) is kept under the shelf at x =
        // 10, which puts the copy at (11, 2, 3) in the world.
        var copy = EngineObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Equal(0, copy.GetComponent<Linked>()!.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Linked>()!.awakeCount);
    }

    private sealed class Caller : Component
    {
        public Action? own;
        public Action? shared;
        public int calls;

        public void Ping() => calls++;
    }

    [Fact]
    public void Callbacks_bound_inside_the_tree_call_the_copy_and_outside_ones_are_kept()
    {
        var outsider = new GameObject("outsider").AddComponent<Caller>();
        var original = new GameObject("toy").AddComponent<Caller>();
        // The delegate's target is a component in the copied tree, so the copy needs a delegate
        // bound to its own Ping; otherwise the call below would count on the original.
        original.own = original.Ping;
        original.shared = outsider.Ping;

        var copy = EngineObject.Instantiate(original);
        copy.own!();
        copy.shared!();

        Assert.Equal((1, 0, 1), (copy.calls, original.calls, outsider.calls));
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        var template = new GameObject("toy");
        var link = template.AddComponent<Linked>();
        // Passing a component copies its whole object, which is why the copy's GameObject differs
        // from the template too.
        var copy = EngineObject.Instantiate(link);
        Assert.NotSame(link, copy);
        Assert.NotSame(template, copy.GameObject);
    }
}
