/*
 * Checks which listeners a button's OnClick event calls, and in what order. Persistent listeners,
 * the ones bound by content, run before those added from code, survive RemoveAllListeners and go
 * along with a copied button. The listeners write to one shared list, so a comparison shows both
 * who was called and the order.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Engine.UI;

[Collection("Scene")]
public sealed class ClickEventTests : UiTestBase
{
    private readonly List<string> heard = new();

    private Button MakeButton() => ButtonBox(MakeCanvas().RectTransform, "button", 0, 0, 100, 100);

    [Fact]
    public void Removing_all_listeners_keeps_the_ones_content_bound()
    {
        // The code listener added after the removal shows that the event still takes new ones.
        var button = MakeButton();
        button.OnClick.AddPersistentListener(() => heard.Add("bound"));
        button.OnClick.AddListener(() => heard.Add("code"));
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => heard.Add("new code"));
        Tap(new Vector2(50, 50));
        Assert.Equal(new[] { "bound", "new code" }, heard);
    }

    [Fact]
    public void Removing_a_listener_removes_that_one_however_often_it_was_added()
    {
        var button = MakeButton();
        void Upgrade() => heard.Add("upgrade");
        button.OnClick.AddListener(Upgrade);
        button.OnClick.AddListener(() => heard.Add("other"));
        button.OnClick.AddListener(Upgrade);
        // Delegates made from the same method and target are equal, so this call matches both
        // earlier additions without a stored instance.
        button.OnClick.RemoveListener(Upgrade);
        button.OnClick.Invoke();
        Assert.Equal(new[] { "other" }, heard);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Bound_listeners_run_first_and_edits_during_a_click_count_from_the_next()
    {
        var button = MakeButton();
        // Declared first so that the lambda can name itself for removal.
        Action? once = null;
        once = () =>
        {
            heard.Add("once");
            button.OnClick.RemoveListener(once!);
            button.OnClick.AddListener(() => heard.Add("late"));
        };
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(() => heard.Add("second"));
        button.OnClick.AddPersistentListener(() => heard.Add("bound"));
        button.OnClick.Invoke();
        // Removing a listener mid-click must not make the event skip "second", and "late" waits
        // for the next click. The bound listener runs first although it was added last.
        Assert.Equal(new[] { "bound", "once", "second" }, heard);
        heard.Clear();
        button.OnClick.Invoke();
        Assert.Equal(new[] { "bound", "second", "late" }, heard);
    }

    [Fact]
    public void A_copied_button_keeps_its_bound_listeners_but_not_the_originals_code_listeners()
    {
        var original = MakeButton();
        original.OnClick.AddPersistentListener(() => heard.Add("bound"));
        original.OnClick.AddListener(() => heard.Add("original code"));
        var copy = EngineObject.Instantiate(original, original.Transform.Parent);
        copy.OnClick.AddListener(() => heard.Add("copy code"));

        copy.OnClick.Invoke();
        Assert.Equal(new[] { "bound", "copy code" }, heard);
        heard.Clear();
        // Invoking the original after the copy proves that the two lists are separate: "copy code"
        // is not heard here.
        original.OnClick.Invoke();
        Assert.Equal(new[] { "bound", "original code" }, heard);
    }
}
