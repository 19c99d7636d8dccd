/*
 * Checks that a scroll list moves by wheel and by drag, stops at its ends, hides what lies outside
 * its viewport, and tells a drag from a click. BuildList must run first in each test, since it
 * fills the list, its rows and the click log. The content's AnchoredPosition.Y is the scroll
 * offset: 0 shows the first row at the top, and larger values move the rows up.
 */
using System.Numerics;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Engine.UI;

[Collection("Scene")]
public sealed class ScrollRectTests : UiTestBase
{
    private ScrollRect list = null!;
    private readonly List<Button> rows = new();
    private readonly List<string> clicked = new();

    /// <summary>A 300-unit-high viewport at (100, 100) over a list of ten 100-unit rows, top aligned.</summary>
    private void BuildList()
    {
        var root = MakeCanvas().RectTransform;
        var viewport = ImageBox(root, "viewport", 100, 100, 400, 300);
        list = viewport.GameObject.AddComponent<ScrollRect>();
        list.ScrollSensitivity = 50;
        var content = viewport.RectTransform!.AddChild("content");
        // Stretched across the viewport's width and hung from its top edge, 1000 high, so at
        // offset 0 it reaches from y 400 down to -600.
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(0, 1000), Vector2.Zero);
        list.Content = content;
        for (var i = 0; i < 10; i++)
        {
            // Measured from the content's bottom, so row0 at 900 is the top one. On screen row i
            // starts at 300 - 100 * i, which puts row2 at 100 to 200.
            var row = ButtonBox(content, $"row{i}", 0, 900 - 100 * i, 400, 100);
            var name = row.name;
            row.OnClick.AddListener(() => clicked.Add(name));
            rows.Add(row);
        }
    }

    private float ContentY => list.Content!.AnchoredPosition.Y;

    /// <summary>
    /// One wheel unit moves 50, and the offset is held between 0 and 1000 - 300 = 700. So -100 asks
    /// for 5000 and stops at 700, while 2 asks for -100 and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 50f)]
    [InlineData(-3f, 150f)]
    [InlineData(-100f, 700f)]  // no further than the last row at the viewport's bottom
    [InlineData(2f, 0f)]       // and no further back than the first row at its top
    public void The_wheel_over_the_list_scrolls_it_within_its_ends(float wheel, float expectedY)
    {
        BuildList();
        PointerTo(new Vector2(200, 200));
        App.Input.AddScroll(wheel);
        Step();
        Assert.Equal(expectedY, ContentY, 3);
    }

    [Fact]
    public void The_wheel_elsewhere_leaves_the_list_alone()
    {
        BuildList();
        PointerTo(new Vector2(1000, 1000));
        App.Input.AddScroll(-1f);
        Step();
        Assert.Equal(0f, ContentY);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_can_be_neither_seen_nor_pressed()
    {
        BuildList();
        // row3 lies just below the viewport, where nothing of the list is shown.
        Assert.Equal(new ScreenRect(100, 0, 400, 100), rows[3].GetComponent<RectTransform>()!.GetScreenRect());
        // The point is inside row3's rectangle, so only the viewport's clipping can make this
        // null.
        Assert.Null(App.Ui.Raycast(new Vector2(200, 50)));
        Assert.Equal("row0", App.Ui.Raycast(new Vector2(200, 350))?.name);
    }

    [Fact]
    public void A_drag_scrolls_the_list_and_clicks_no_row()
    {
        BuildList();
        Press(new Vector2(200, 150));
        PointerTo(new Vector2(200, 250));
        Step();
        PointerTo(new Vector2(200, 300));
        Step();
        Release(new Vector2(200, 300));
        // The pointer rose from 150 to 300 and the offset matches all of it, so the distance spent
        // passing the drag threshold is not lost.
        Assert.Equal(150f, ContentY, 3);
        // The content followed the pointer, so the release is still on row2, where the press was;
        // only the drag keeps it from clicking.
        Assert.Empty(clicked);
    }

    [Fact]
    public void A_press_that_stays_put_in_the_list_clicks_its_row()
    {
        BuildList();
        Press(new Vector2(200, 150));
        PointerTo(new Vector2(205, 155)); // a tremble below the drag threshold
        Step();
        Release(new Vector2(205, 155));
        Assert.Equal(new[] { "row2" }, clicked);
        Assert.Equal(0f, ContentY);
    }
}
