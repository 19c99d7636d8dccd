using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.UI;

/// <summary>
/// What a resting pointer is over, worked out again only when that can have changed. A full look
/// walks every shown element, as a press does, and keeps where each press target lay; after it,
/// the same answer stands while the pointer keeps still, the buttons and the wheel rest, nothing
/// that can be pressed comes, goes or changes order (<see cref="UiChanges"/>), no world-anchored
/// canvas moves on the screen and no target is scaled. A target that only moved is laid out alone:
/// the answer stands if the pointer is over it neither where it was nor where it is now.
/// </summary>
internal sealed class PointerHover(UiSystem ui)
{
    private readonly List<PressArea> areas = new();
    private readonly List<(Canvas Canvas, UiFrame? Frame)> worldCanvases = new();
    private Graphic? topmost;
    private Vector2 lookedFrom;
    private int lookedAtVersion = -1;

    /// <summary>The topmost press target under the pointer; <paramref name="pointerBusy"/> when a button or the wheel is in use, which always looks afresh.</summary>
    public Graphic? Under(Vector2 pointer, bool pointerBusy)
    {
        var changes = ui.Changes;
        if (pointerBusy || changes.Look == 0 || pointer != lookedFrom || changes.Version != lookedAtVersion || !StillStands(pointer))
            LookAtAll(pointer);
        changes.ForgetMoves();
        return topmost;
    }

    private void LookAtAll(Vector2 pointer)
    {
        var changes = ui.Changes;
        lookedFrom = pointer;
        lookedAtVersion = changes.Version;
        changes.BeginLook();
        areas.Clear();
        var look = new FullLook(pointer, changes.Look, areas);
        UiTraversal.Walk(ui, ref look);
        topmost = look.Hit;

        worldCanvases.Clear();
        // Without a projection no world-anchored canvas shows, and giving one makes the pointer look again.
        if (ui.WorldProjection is null)
            return;
        var canvases = ui.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].Mode == CanvasMode.WorldAnchored)
                worldCanvases.Add((canvases[i], canvases[i].RootFrame(ui)));
    }

    private bool StillStands(Vector2 pointer)
    {
        // A target on its way out (destroyed this frame) stops taking presses before it is switched off.
        if (topmost is not null && !topmost.IsActiveAndEnabled)
            return false;
        for (var i = 0; i < worldCanvases.Count; i++)
            if (worldCanvases[i].Canvas.RootFrame(ui) != worldCanvases[i].Frame)
                return false;
        // A target's own growth is heard by nothing below it that can be pressed, so it is looked at here.
        for (var i = 0; i < areas.Count; i++)
            if (areas[i].Transform.LocalScale != areas[i].Scale)
                return false;
        return FollowMoves(pointer);
    }

    /// <summary>Lays out again what moved and was shown, as a full look would, and says whether the answer still stands.</summary>
    private bool FollowMoves(Vector2 pointer)
    {
        var changes = ui.Changes;
        var moved = changes.Moved;
        for (var i = 0; i < moved.Count; i++)
        {
            var element = moved[i];
            if (!changes.Saw(element))
                continue;
            if (element.shownSinceLook)
            {
                // A leaf that takes no presses, shown since the look: laid out now, as the look would have.
                element.shownSinceLook = false;
                if (element.GameObject.ActiveInHierarchy && element.GameObject.GetComponent<Canvas>() is null)
                    element.GetScreenFrame();
                continue;
            }
            var index = element.pressAreaIndex;
            if (index < 0 && !element.AwaitsTakeOver)
                continue;
            if (element.GameObject.GetComponent<Canvas>() is not null || element.GetScreenFrame() is not { } frame)
                return false;
            if (index < 0)
                continue;
            var area = areas[index];
            var now = area with { Rect = frame.ScreenRect };
            if (area.Clipped || area.Holds(pointer) || now.Holds(pointer))
                return false;
            areas[index] = now;
        }
        return true;
    }

    /// <summary>Where a press target lay at the latest look, and the clip of the scroll lists above it.</summary>
    private readonly record struct PressArea(Transform Transform, ScreenRect Rect, ScreenRect Clip, bool Clipped, Vector3 Scale)
    {
        public bool Holds(Vector2 point) => Clip.Contains(point) && Rect.Contains(point);
    }

    private struct FullLook(Vector2 point, int look, List<PressArea> areas) : IUiVisitor
    {
        public Graphic? Hit;
        private bool clipped;

        public void Visit(RectTransform element, in UiFrame frame, in ScreenRect clip)
        {
            element.seenInLook = look;
            element.pressAreaIndex = -1;
            element.shownSinceLook = false;
            // Whether it is switched on is asked only where the point is, as a press asks: everything
            // walked is shown, and the question climbs every parent. An area kept for a graphic that
            // turns out to be off only makes the pointer look again sooner.
            if (element.GameObject.GetComponent<Graphic>() is not { RaycastTarget: true } graphic)
                return;
            var transform = element.Transform;
            var area = new PressArea(transform, frame.ScreenRect, clip, clipped, transform.LocalScale);
            element.pressAreaIndex = areas.Count;
            areas.Add(area);
            // Drawn later, lies on top: the last target under the point wins, as for a press.
            if (area.Holds(point) && graphic.IsActiveAndEnabled)
                Hit = graphic;
        }

        public void BeginClip(in ScreenRect clip) => clipped = true;

        public void EndClip(in ScreenRect restored, bool stillClipped) => clipped = stillClipped;
    }
}
