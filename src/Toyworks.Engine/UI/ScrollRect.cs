using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.UI;

/// <summary>
/// A viewport (the rectangle of this object) onto a larger <see cref="Content"/> rectangle, its
/// direct child, that the wheel and a drag move. The content never leaves a gap at its ends: it
/// stays pinned top (or left) while it fits, and within the viewport's edges once it is longer.
/// Nothing of the content outside the viewport is drawn or can be pressed.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per step of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public RectTransform? Viewport => GameObject.GetComponent<RectTransform>();

    // What it clips can be pressed only inside it: the pointer looks again when that starts or stops.
    protected internal override void OnEnable() => Viewport?.TellPointer();

    protected internal override void OnDisable() => Viewport?.TellPointer();

    /// <summary>One wheel reading: turning it away from the player goes back towards the start of the list.</summary>
    public void ScrollByWheel(float wheel) =>
        ScrollBy(Vertical ? new Vector2(0f, -wheel * ScrollSensitivity) : new Vector2(wheel * ScrollSensitivity, 0f));

    /// <summary>The pointer dragged the content this many pixels.</summary>
    public void DragBy(Vector2 pixels)
    {
        if (Viewport?.GetScreenFrame() is { } frame)
            ScrollBy(frame.ToLocal(frame.Origin + pixels));
    }

    /// <summary>Moves the content by this much in the viewport's units, along the allowed axes, then keeps it in bounds.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content is not { } content || Viewport is not { } viewport)
            return;
        delta = new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        content.AnchoredPosition += delta;
        content.AnchoredPosition += OutOfBounds(viewport.Rect, ContentRect(content));
    }

    private static ScreenRect ContentRect(RectTransform content)
    {
        var rect = content.Rect;
        var local = content.Transform.LocalPosition;
        var scale = content.Transform.LocalScale;
        var pivot = new Vector2(local.X, local.Y);
        var scaled = new Vector2(scale.X, scale.Y);
        return ScreenRect.FromCorners(pivot + rect.Min * scaled, pivot + rect.Max * scaled);
    }

    private Vector2 OutOfBounds(ScreenRect view, ScreenRect content) => new(
        Horizontal ? Correction(view.X, view.X + view.Width, content.X, content.X + content.Width, pinToMin: true) : 0f,
        Vertical ? Correction(view.Y, view.Y + view.Height, content.Y, content.Y + content.Height, pinToMin: false) : 0f);

    /// <summary>How far the content must move on one axis to close a gap at either end.</summary>
    private static float Correction(float viewMin, float viewMax, float contentMin, float contentMax, bool pinToMin)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
            return pinToMin ? viewMin - contentMin : viewMax - contentMax;
        if (contentMin > viewMin)
            return viewMin - contentMin;
        if (contentMax < viewMax)
            return viewMax - contentMax;
        return 0f;
    }
}
