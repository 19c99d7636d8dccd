using System.Numerics;

namespace Toyworks.Engine.UI;

/// <summary>Finds the topmost graphic that takes presses at a screen point: the last one drawn there.</summary>
internal static class UiRaycaster
{
    public static Graphic? Topmost(UiSystem ui, Vector2 point)
    {
        var search = new TopmostSearch(point);
        UiTraversal.Walk(ui, ref search);
        return search.Hit;
    }

    private struct TopmostSearch(Vector2 point) : IUiVisitor
    {
        public Graphic? Hit;

        public void Visit(RectTransform element, in UiFrame frame, in ScreenRect clip)
        {
            // The point misses most elements, so the rectangles are asked first and the graphic only for those it hits.
            if (!clip.Contains(point) || !frame.ScreenRect.Contains(point) || element.GameObject.GetComponent<Graphic>() is not { } graphic)
                return;
            if (graphic.RaycastTarget && graphic.IsActiveAndEnabled)
                Hit = graphic;
        }

        public void BeginClip(in ScreenRect clip)
        {
        }

        public void EndClip(in ScreenRect restored, bool stillClipped)
        {
        }
    }
}
