/*
 * Checks how a singleton manager is found, kept and given up: with a duplicate, with a lookup
 * before its own wake, with none present and after destruction. Tests add components to the base
 * class's app, call Step where an effect comes later, and read the static Manager.Instance. That
 * property is shared by all the tests here, which run one at a time in their collection.
 */
using Toyworks.Economy;
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Economy;

[Collection("Scene")]
public sealed class BaseSingletonTests : AppTestBase
{
    private sealed class Manager : BaseSingleton<Manager>
    {
    }

    /// <summary>
    /// Compared word for word and in order with the logged errors.
    /// </summary>
    private static readonly string[] MissingLines = { "No Sigleton Found of this class...", "Creating New Singleton" };

    [Fact]
    public void A_second_manager_of_the_same_type_removes_its_whole_object_and_the_first_stays()
    {
        var first = new GameObject("first").AddComponent<Manager>();
        var secondObject = new GameObject("second");
        var sibling = secondObject.AddComponent<OtherPart>();
        secondObject.AddComponent<Manager>();
        Step();
        // The variable still holds a reference; the engine's own == reports a destroyed object as
        // null, which Assert.Null would not.
        Assert.True(secondObject == null);
        Assert.True(sibling == null);
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void A_lookup_before_the_manager_wakes_finds_it_and_its_own_wake_keeps_it()
    {
        Manager? seenByEarlierObject = null;
        App.Scenes.Register(1, "Game", _ =>
        {
            // Built first, so it wakes first and looks the manager up before the manager's own wake.
            new GameObject("caller").AddComponent<Caller>().OnAwake = () => seenByEarlierObject = Manager.Instance;
            new GameObject("manager").AddComponent<Manager>();
        });
        App.Scenes.LoadScene(1);
        Step();
        Assert.NotNull(seenByEarlierObject);
        // A manager that took itself for a duplicate on waking would have lost its object by now.
        Assert.True(seenByEarlierObject!.GameObject != null);
        Assert.Same(seenByEarlierObject, Manager.Instance);
        Assert.Empty(LogLines.Errors);
    }

    private sealed class Caller : Component
    {
        /// <summary>
        /// Set after AddComponent returns, so it takes effect only because waking waits until the
        /// scene is built.
        /// </summary>
        public Action? OnAwake;

        protected internal override void Awake() => OnAwake?.Invoke();
    }

    [Fact]
    public void A_lookup_with_no_manager_logs_both_lines_in_order_and_a_later_one_finds_a_new_manager()
    {
        Assert.Null(Manager.Instance);
        Assert.Equal(MissingLines, LogLines.Errors);
        var added = new GameObject("late").AddComponent<Manager>();
        Assert.Same(added, Manager.Instance);
    }

    [Fact]
    public void A_destroyed_manager_leaves_the_slot_empty_and_the_next_lookup_searches_again()
    {
        var gone = new GameObject("old").AddComponent<Manager>();
        EngineObject.Destroy(gone.GameObject);
        Step();
        Assert.Null(Manager.Instance);
        // The two lines show that a fresh search was made and found nothing.
        Assert.Equal(MissingLines, LogLines.Errors);
    }

    private sealed class OtherPart : Component
    {
    }
}
