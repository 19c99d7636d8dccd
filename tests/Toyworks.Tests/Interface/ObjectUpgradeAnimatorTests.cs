/*
 * Plays upgrade animations on bare nodes and checks the moment each node changes and the moment
 * the sequence reports completion. A test fills `animSequences`, calls `ManualyStartAnimation` and
 * advances time in steps of 0.05 s. The completion callback appends to `completions`, so the list
 * shows both whether and how often a sequence ended. `currentIndex` moves on with each finished
 * sequence, and a start beyond the last one has no effect.
 */
using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.Core;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class ObjectUpgradeAnimatorTests : AppTestBase
{
    private readonly ObjectUpgradeAnimator animator;
    private readonly List<int> completions = new();

    public ObjectUpgradeAnimatorTests()
    {
        animator = new GameObject("machine").AddComponent<ObjectUpgradeAnimator>();
        animator.onUpgradeComplete = completions.Add;
    }

    private static Transform Node(string name, bool active = true)
    {
        var node = new GameObject(name);
        node.SetActive(active);
        return node.Transform;
    }

    [Fact]
    public void The_worked_example_places_every_node_and_completes_at_3_3_seconds()
    {
        // Both start switched off, so becoming active marks the start of a node's own turn.
        var a1 = Node("A1", active: false);
        var a2 = Node("A2", active: false);
        var b = Node("B");
        var c = Node("C");
        animator.animSequences.Add(new AnimSequenceDetails
        {
            allObjectAnims =
            {
                new() { curentAnimType = AnimationTypes.UpgradableObject, playSequentiallyForNestedObjects = true, timeIntervalForNestedObjects = 0.2f, animCompleteTime = 0.5f, objectsToAnimate = { a1, a2 } },
                new() { curentAnimType = AnimationTypes.Move, playSequentially = true, timeInterval = 1f, animCompleteTime = 1f, targetPosDetails = new Vector3(0, 2, 0), objectsToAnimate = { b } },
                new() { curentAnimType = AnimationTypes.DisableObject, playSequentially = true, tweenIndexToPlayInSeuquence = 2, timeInterval = 0.5f, animCompleteTime = 0.3f, objectsToAnimate = { c } },
            },
        });
        // The intervals and durations of the two sequential elements add up to 1 + 1 + 0.5 + 0.3 =
        // 2.8 s. A closing pause of 0.5 s, the same half second an empty sequence lasts, puts
        // completion at 3.3 s.
        animator.ManualyStartAnimation();

        RunFor(1.65f, 0.05f);
        Assert.False(a1.GameObject.ActiveSelf); // A's first node starts at 1.7
        RunFor(0.1f, 0.05f);
        Assert.True(a1.GameObject.ActiveSelf);
        Assert.False(a2.GameObject.ActiveSelf); // and the second at 1.9
        // By now B has finished its move and C is off, yet the callback must stay silent until the
        // pause is over; the next 0.1 s carries the clock past 3.3 s.
        RunFor(1.5f, 0.05f); // 3.25 s: the 0.5 s pause after 2.8 s is still running
        Assert.False(c.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 2, 0), b.LocalPosition);
        Assert.Empty(completions);
        RunFor(0.1f, 0.05f);
        Assert.Equal(new[] { 4 }, completions);
        // The index has moved from 0 to 1, past the only sequence in the list.
        Assert.Equal(1, animator.GetCurrentUnlockedIndex());
        Assert.Contains(LogLines.Infos, e => e.StartsWith("Sequence Complete"));
        Assert.DoesNotContain(LogLines.Errors, e => e.StartsWith("Sequence Complete")); // a purchase is no failure
    }

    [Fact]
    public void An_empty_sequence_plays_half_a_second_and_a_played_out_animator_does_nothing_more()
    {
        animator.animSequences.Add(new AnimSequenceDetails());
        animator.ManualyStartAnimation();
        RunFor(0.45f, 0.05f);
        Assert.Empty(completions);
        RunFor(0.1f, 0.05f);
        Assert.Equal(new[] { 4 }, completions);

        // The index is 1 and the list holds one sequence, so there is nothing to play. One second
        // is twice an empty sequence's length, so a replay would show up as a second completion.
        animator.ManualyStartAnimation();
        RunFor(1f, 0.05f);
        Assert.Single(completions);
        Assert.Equal(1, animator.currentIndex);
    }

    [Theory]
    [InlineData(AnimationTypes.None)]
    [InlineData(AnimationTypes.Rotate)]
    [InlineData((AnimationTypes)42)]
    public void Elements_without_an_animation_are_reported_and_skipped(AnimationTypes kind)
    {
        var node = Node("n");
        animator.animSequences.Add(new AnimSequenceDetails { allObjectAnims = { new() { curentAnimType = kind, animCompleteTime = 1f, objectsToAnimate = { node } } } });
        animator.ManualyStartAnimation();
        // Only 0.6 s run although the element asks for 1 s. Completion within that time shows that
        // a skipped element adds no duration and leaves just the closing half second.
        RunFor(0.6f, 0.05f);
        Assert.Contains(LogLines.Errors, e => e.StartsWith("Not Valid Anim Type"));
        Assert.Single(completions);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rise_hides_what_the_sequence_hides_and_only_a_staggered_rise_brings_it_back(bool staggered, bool shownAfter)
    {
        var part = Node("chimney");
        animator.animSequences.Add(new AnimSequenceDetails
        {
            objectsToDisableUponStart = { part.GameObject },
            allObjectAnims = { new() { curentAnimType = AnimationTypes.Rise, playSequentiallyForNestedObjects = staggered, timeIntervalForNestedObjects = 0.1f, animCompleteTime = 0.3f, objectsToAnimate = { part } } },
        });
        animator.ManualyStartAnimation();
        // The part is hidden during the start call itself, before any frame runs.
        Assert.False(part.GameObject.ActiveSelf);
        RunFor(1f, 0.05f);
        // Only the staggered rise switches the node on when its turn comes. The other one still
        // brings the scale to full size but leaves the node hidden.
        Assert.Equal(shownAfter, part.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, part.LocalScale);
    }
}
