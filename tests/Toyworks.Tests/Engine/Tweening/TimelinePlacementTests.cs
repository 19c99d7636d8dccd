/*
 * Builds timelines from small recording motions, plays them and compares the log of what happened
 * and when. Item and Note write a name and the current game time into the shared events list as
 * steps run, so the tests see only the observable order, not the timeline's inner data. A
 * timeline's contents are placed while it is being built, relative to two moving values: its
 * length and its join point. Most tests then play one zero-length frame before letting time pass.
 */
using System.Globalization;
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Tests.Engine.Tweening;

/// <summary>Where items land on a timeline, seen from when they start and end as game time passes.</summary>
[Collection("Scene")]
public sealed class TimelinePlacementTests : AppTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> events = new();

    /// <summary>
    /// Rounds to at most three decimals, which hides the float drift of 0.1 s frames, and uses the
    /// invariant culture so the decimal sign does not depend on the machine.
    /// </summary>
    private string Now => App.Clock.TimeAsDouble.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A motion of its own little object that notes when it starts and ends.</summary>
    private Tween Item(string name, float duration) =>
        new GameObject(name).Transform.MoveLocalXTo(1f, duration)
            .OnStart(() => events.Add($"{name} starts {Now}"))
            .OnComplete(() => events.Add($"{name} ends {Now}"));

    /// <summary>Game code builds timelines during a frame, whose motions phase then plays them from time 0.</summary>
    private void InTheFrameItIsBuilt() => Step(1, 0f);

    /// <summary>
    /// Returns the step instead of running it, so the time is read when the timeline reaches the
    /// step and not when it is built.
    /// </summary>
    private Action Note(string name) => () => events.Add($"{name} {Now}");

    private List<string> Starts() => events.Where(e => e.Contains(" starts ")).ToList();

    /// <summary>
    /// Each row receives the item factory as an argument, since static data cannot reach the events
    /// list of the test instance. In the insert row, b goes to 0.5 + 0.25 = 0.75 and ends at 1.75;
    /// c joins it at 0.75, and d is appended at the new length, 1.75.
    /// </summary>
    public static TheoryData<string, Func<Func<string, float, Tween>, Timeline>, string[]> PlacingRules() => new()
    {
        {
            "append: one after another, plus the item's own delay",
            item => Timeline.Create().Append(item("a", 1f)).Append(item("b", 0.5f).SetDelay(0.25f)).Append(item("c", 0.25f)),
            ["a starts 0", "b starts 1.25", "c starts 1.75"]
        },
        {
            "join: at the join point, which is where the last item was placed",
            item => Timeline.Create().Append(item("a", 1f)).Append(item("b", 1f)).Join(item("c", 0.5f)).Join(item("d", 0.25f).SetDelay(0.25f)).Join(item("e", 0.25f)),
            ["a starts 0", "b starts 1", "c starts 1", "d starts 1.25", "e starts 1.25"]
        },
        {
            "insert: at the time plus the item's delay; the join point moves there",
            item => Timeline.Create().Append(item("a", 1f)).Insert(0.5f, item("b", 1f).SetDelay(0.25f)).Join(item("c", 0.25f)).Append(item("d", 0.25f)),
            ["a starts 0", "b starts 0.75", "c starts 0.75", "d starts 1.75"]
        },
        {
            "append interval: the join point moves to the old length, and the length grows",
            item => Timeline.Create().Append(item("a", 1f)).Join(item("b", 0.25f)).AppendInterval(0.5f).Join(item("c", 0.25f)).Append(item("d", 0.25f)),
            ["a starts 0", "b starts 0", "c starts 1", "d starts 1.5"]
        },
        {
            "prepend interval: everything so far moves later and the join point goes back to 0",
            item => Timeline.Create().Append(item("a", 0.5f)).Append(item("b", 0.5f)).PrependInterval(0.75f).Join(item("c", 0.25f)).Append(item("d", 0.25f)),
            ["c starts 0", "a starts 0.75", "b starts 1.25", "d starts 1.75"]
        },
        {
            "a timeline on a timeline plays as one item as long as itself",
            item => Timeline.Create().Append(item("a", 0.5f))
                .Append(Timeline.Create().Append(item("inner1", 0.25f)).AppendInterval(0.25f).Append(item("inner2", 0.25f)).SetDelay(0.25f))
                .Append(item("b", 0.25f)),
            ["a starts 0", "inner1 starts 0.75", "inner2 starts 1.25", "b starts 1.5"]
        },
    };

    [Theory]
    [MemberData(nameof(PlacingRules))]
    public void Items_start_where_the_placing_rules_put_them(string rule, Func<Func<string, float, Tween>, Timeline> build, string[] expectedStarts)
    {
        build(Item);
        // Lets items placed at 0 start while the clock still reads 0, as the expected strings say.
        InTheFrameItIsBuilt();
        // The placed times are multiples of the 0.125 s frame, so each start is noted at its exact
        // time and not at the next frame after it.
        RunFor(2.5f, 0.125f);
        // The order matters too: expected starts are listed by time, so after a prepended interval
        // c comes before a although it was added later.
        Assert.True(expectedStarts.SequenceEqual(Starts()), $"{rule}: {string.Join(", ", Starts())}");
    }

    [Fact]
    public void Steps_run_at_their_places_in_time_order_and_the_timeline_completes_at_its_length()
    {
        var timeline = Timeline.Create()
            .Append(Item("a", 0.5f))
            .AppendCallback(Note("appended"))
            .InsertCallback(0.25f, Note("inserted"))
            .AppendInterval(0.25f)
            .AppendCallback(Note("last"))
            .OnComplete(Note("complete"));
        // Only the motion and the interval add length, 0.5 + 0.25; callbacks take none.
        Assert.Equal(0.75f, timeline.Duration);
        InTheFrameItIsBuilt();
        RunFor(1f, 0.125f);
        // Ties are part of the check. At 0.5 the motion ends before the callback appended after
        // it, and at 0.75 the last callback runs before the timeline's own completion step.
        Assert.Equal(new[] { "a starts 0", "inserted 0.25", "a ends 0.5", "appended 0.5", "last 0.75", "complete 0.75" }, events);
        Assert.False(timeline.IsActive);
    }

    /// <summary>
    /// The building show: A punches two nodes staggered by 0.2 s, joined; B moves one node, joined,
    /// then 1 s is prepended; C shrinks one node, inserted at 2 s, then 0.5 s is prepended; a
    /// closing pause of 0.5 s and the closing step follow.
    /// </summary>
    [Fact]
    public void The_building_show_places_each_node_where_the_staged_example_says()
    {
        var nodes = new[] { "A1", "A2", "B", "C" }.ToDictionary(n => n, n => new GameObject(n).Transform);
        nodes["A1"].GameObject.SetActive(false);
        nodes["A2"].GameObject.SetActive(false);
        var show = Timeline.Create();

        var a = Timeline.Create();
        foreach (var name in new[] { "A1", "A2" })
        {
            // Joining moves the join point to where the item landed, delay included, so equal
            // delays add up: A1 starts at 0.2 and A2 at 0.4 within this timeline.
            var node = nodes[name];
            a.Join(node.PunchScale(new Vector3(0.5f), 0.5f, 3, 0f).SetDelay(0.2f)
                .OnStart(() =>
                {
                    // The node is hidden until its turn, so the motion has to start on an inactive
                    // object and switch it on itself.
                    node.GameObject.SetActive(true);
                    Note($"{name} starts")();
                })
                .OnComplete(Note($"{name} ends")));
        }
        show.Join(a);

        var b = nodes["B"].MoveLocalTo(new Vector3(0f, 2f, 0f), 1f).OnStart(Note("B starts")).OnComplete(Note("B ends"));
        show.Join(Timeline.Create().Join(b));
        // Moves A and B to start from 1 s and brings the show's length to 2 s, since B, the longer
        // of the two, lasts 1 s.
        show.PrependInterval(1f);

        var c = nodes["C"];
        var shrink = c.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnStart(Note("C starts")).OnComplete(() =>
        {
            c.GameObject.SetActive(false);
            Note("C ends")();
        });
        // The insert time counts from the show's start as it stands now: C covers 2 to 2.3 s. The
        // pause prepended next moves it to 2.5 to 2.8 s, along with everything placed before.
        show.Insert(2f, Timeline.Create().Join(shrink));
        show.PrependInterval(0.5f);

        // The end of C, 2 + 0.3 + 0.5. The comparison is rounded because these lengths are not
        // exact in binary.
        Assert.Equal(2.8f, show.Duration, 5);
        show.AppendInterval(0.5f).AppendCallback(Note("show complete"));
        Assert.Equal(3.3f, show.Duration, 5);

        RunFor(3.5f, 0.1f);
        Assert.Equal(new[]
        {
            "B starts 1.5", "A1 starts 1.7", "A2 starts 1.9", "A1 ends 2.2", "A2 ends 2.4",
            "B ends 2.5", "C starts 2.5", "C ends 2.8", "show complete 3.3",
        }, events);
        // The final state matters as much as the times: the punched nodes were switched on and are
        // back at scale 1, B stands on its target, and C is hidden at scale 0.
        Assert.True(nodes["A1"].GameObject.ActiveSelf && nodes["A2"].GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, nodes["A1"].LocalScale);
        Assert.Equal(new Vector3(0f, 2f, 0f), nodes["B"].LocalPosition);
        Assert.False(c.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, c.LocalScale);
    }

    /// <summary>The staged show's edge cases, as timelines of each element's nodes and the sequence around them.</summary>
    [Theory]
    [InlineData("three staggered nodes wait a step each, the first one too")]
    [InlineData("an element joined after a sequential one starts at 0, unmoved by the earlier pause")]
    [InlineData("of two sequential elements the first is moved by both pauses, the second by its own")]
    public void The_staged_shows_edge_cases_place_their_nodes_as_described(string edgeCase)
    {
        var show = Timeline.Create();
        string[] expected;
        switch (edgeCase)
        {
            case "three staggered nodes wait a step each, the first one too":
                var staggered = Timeline.Create();
                // The delays add up through the join point: 0.25, 0.5, 0.75. The nodes last 0.5 s
                // each, so they overlap.
                foreach (var name in new[] { "n1", "n2", "n3" })
                    staggered.Join(Item(name, 0.5f).SetDelay(0.25f));
                show.Join(staggered);
                expected = ["n1 starts 0.25", "n2 starts 0.5", "n3 starts 0.75"];
                break;
            case "an element joined after a sequential one starts at 0, unmoved by the earlier pause":
                show.Join(Timeline.Create().Join(Item("sequential", 0.5f)));
                // Shifts the sequential element to 1 s and puts the join point back to 0, which is
                // where the plain element then lands.
                show.PrependInterval(1f);
                show.Join(Timeline.Create().Join(Item("plain", 0.5f)));
                expected = ["plain starts 0", "sequential starts 1"];
                break;
            default:
                show.Join(Timeline.Create().Join(Item("first", 0.25f)));
                show.PrependInterval(1f);
                show.Join(Timeline.Create().Join(Item("second", 0.25f)));
                // Moves both elements: the first goes from 1 to 1.5 s, the second from 0 to 0.5 s.
                show.PrependInterval(0.5f);
                expected = ["second starts 0.5", "first starts 1.5"];
                break;
        }
        InTheFrameItIsBuilt();
        RunFor(2f, 0.125f);
        Assert.Equal(expected, Starts());
    }

    [Fact]
    public void An_empty_show_is_its_closing_pause_and_then_its_closing_step()
    {
        // With no motions placed the interval starts at 0 and is the whole length, so the step
        // behind it runs at 0.5 s and the show is then over.
        var show = Timeline.Create().AppendInterval(0.5f).AppendCallback(Note("complete"));
        RunFor(1f, 0.125f);
        Assert.Equal(new[] { "complete 0.5" }, events);
        Assert.False(show.IsActive);
    }
}
