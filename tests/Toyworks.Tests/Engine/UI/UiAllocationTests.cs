/*
 * Checks that a UI which has settled costs no heap memory per frame when it is walked, pointed at
 * and clicked. The test calls the traversal, the input read and the pointer dispatch directly
 * instead of stepping the whole app, so only their allocations count.
 */
using System.Numerics;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Engine.UI;

[Collection("Scene")]
public sealed class UiAllocationTests : UiTestBase
{
    /// <summary>
    /// Being a struct passed by reference, a fresh visitor each frame needs no heap object.
    /// </summary>
    private struct CountingVisitor : IUiVisitor
    {
        public int Seen;

        public void Visit(RectTransform element, in UiFrame frame, in ScreenRect clip) => Seen++;

        public void BeginClip(in ScreenRect clip)
        {
        }

        public void EndClip(in ScreenRect restored, bool stillClipped)
        {
        }
    }

    [Fact]
    public void Walking_pointing_and_clicking_a_steady_ui_allocates_nothing()
    {
        var root = MakeCanvas().RectTransform;
        var list = ImageBox(root, "list", 0, 0, 500, 500).GameObject.AddComponent<ScrollRect>();
        for (var i = 0; i < 20; i++)
            ButtonBox(list.Viewport!, $"row{i}", 0, i * 30, 500, 30).OnClick.AddListener(() => { });
        PointerTo(new Vector2(100, 100));
        Step();

        var frame = 0;
        void OneFrame()
        {
            // Down on even frames and up on odd ones, with the pointer resting on row3, which
            // spans y 90 to 120.
            App.Input.SetPrimaryButton(frame++ % 2 == 0); // a click every other frame
            var visitor = new CountingVisitor();
            UiTraversal.Walk(App.Ui, ref visitor);
            App.Input.ReadDevices();
            App.Ui.DispatchPointer();
            _ = App.Ui.IsPointerOverUi;
        }

        // Unmeasured rounds let buffers and other first-use objects be made before counting
        // starts.
        for (var i = 0; i < 3; i++)
            OneFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
            OneFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
