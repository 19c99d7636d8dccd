using Toyworks.Engine.Core;

namespace Toyworks.Engine.UI;

/// <summary>Sees every shown UI element once, in draw order, with where it lands and what clips it.</summary>
public interface IUiVisitor
{
    /// <summary>An active element; <paramref name="clip"/> is the part of the screen its viewports leave visible.</summary>
    void Visit(RectTransform element, in UiFrame frame, in ScreenRect clip);

    /// <summary>A viewport narrows the visible part of the screen for its descendants.</summary>
    void BeginClip(in ScreenRect clip);

    /// <summary>The viewport's descendants are done; <paramref name="restored"/> is visible again (everything when <paramref name="stillClipped"/> is false).</summary>
    void EndClip(in ScreenRect restored, bool stillClipped);
}

/// <summary>
/// Walks the canvases and their active elements in draw order: canvases by sorting order, each
/// tree parent before children and earlier siblings before later ones, so what comes later lies on
/// top. Drawing and pointer hits share this one order. Nothing is allocated.
/// </summary>
public static class UiTraversal
{
    public static void Walk<TVisitor>(UiSystem ui, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        var canvases = ui.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RootFrame(ui) is { } frame)
                VisitTree(canvas.RectTransform, frame, ScreenRect.Unbounded, clipped: false, ref visitor);
        }
    }

    private static void VisitTree<TVisitor>(RectTransform element, UiFrame frame, ScreenRect clip, bool clipped, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        visitor.Visit(element, frame, clip);
        var clipsChildren = element.GameObject.GetComponent<ScrollRect>() is { Enabled: true };
        var childClip = clipsChildren ? clip.Intersect(frame.ScreenRect) : clip;
        if (clipsChildren)
            visitor.BeginClip(childClip);

        var transform = element.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null || child.GetComponent<RectTransform>() is not { } childRect)
                continue;
            VisitTree(childRect, frame.Child(childRect), childClip, clipped || clipsChildren, ref visitor);
        }

        if (clipsChildren)
            visitor.EndClip(clip, clipped);
    }
}
