/*
 * Steps well over a hundred counters at once and checks which of them update, and in what order.
 * Each counter adds its number to one shared list, so the list is the update order of the frame.
 * MakeCounters returns counters that have already started, and the tests then switch or destroy
 * some and compare the list with the expected numbers.
 */
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Engine.Core;

/// <summary>
/// The update step over many components, well past a handful: which of them a frame steps when
/// earlier ones switch others on or off, and that the order and the right components survive
/// destroys.
/// </summary>
[Collection("Scene")]
public sealed class UpdateStepTests : AppTestBase
{
    private readonly List<int> updated = new();

    private sealed class Counter : Component
    {
        public int Number;
        public List<int> Updated = null!;
        public Action? OnUpdate;

        protected internal override void Update()
        {
            Updated.Add(Number);
            OnUpdate?.Invoke();
        }
    }

    private Counter[] MakeCounters(int count)
    {
        var counters = new Counter[count];
        // Each counter is built by hand so that its number and list are in place before it joins
        // an object.
        for (var i = 0; i < count; i++)
            counters[i] = (Counter)new GameObject($"counter {i}").AddComponent(new Counter { Number = i, Updated = updated });
        Step();
        updated.Clear();
        return counters;
    }

    /// <summary>
    /// With trigger 0 and target 100, switching off makes the target miss the frame and switching
    /// on lets it join, as its turn is still to come. With trigger 100 and target 0 the turn has
    /// passed, so the change shows only in the next frame.
    /// </summary>
    [Theory]
    [InlineData(0, 100, "off", false)]
    [InlineData(1, 50, "off", false)]
    [InlineData(2, 40, "enabled", true)]
    [InlineData(100, 0, "off", true)]
    [InlineData(0, 100, "on", true)]
    [InlineData(100, 0, "on", false)]
    [InlineData(63, 64, "off", false)]
    [InlineData(64, 63, "on", false)]
    [InlineData(62, 63, "on", true)]
    [InlineData(127, 129, "disabled", false)]
    [InlineData(10, 129, "enabled", true)]
    public void A_component_switched_by_an_earlier_update_is_stepped_as_it_stands_when_its_turn_comes(int trigger, int target, string how, bool targetStepped)
    {
        var counters = MakeCounters(130);
        var wasOn = how is "off" or "disabled";
        // Puts the target in the opposite state to the one the trigger will set, and steps a frame
        // so that this state has settled.
        Switch(counters[target], wasOn);
        Step();
        updated.Clear();

        counters[trigger].OnUpdate = () => Switch(counters[target], !wasOn);
        Step();

        Assert.Equal(targetStepped, updated.Contains(target));
        // Every other one steps once, in the order they were made.
        var others = Enumerable.Range(0, 130).Where(i => i != target);
        Assert.Equal(others, updated.Where(i => i != target));

        void Switch(Counter counter, bool on)
        {
            if (how is "off" or "on")
                counter.GameObject.SetActive(on);
            else
                counter.Enabled = on;
        }
    }

    [Fact]
    public void After_destroys_the_survivors_step_in_order_and_each_switches_off_alone()
    {
        var counters = MakeCounters(140);
        foreach (var i in new[] { 0, 5, 63, 64, 100 })
            EngineObject.Destroy(counters[i].GameObject);
        // Destroyed objects go at the end of a frame, so this step completes the removal before
        // the switches below.
        Step();
        updated.Clear();

        // Four of the destroyed counters came before number 70, so it now has 66 ahead of it;
        // switching it must still hit this counter and not a neighbour.
        counters[70].GameObject.SetActive(false);
        counters[139].Enabled = false;
        Step();

        var expected = Enumerable.Range(0, 140).Except(new[] { 0, 5, 63, 64, 100, 70, 139 });
        Assert.Equal(expected, updated);
    }
}
